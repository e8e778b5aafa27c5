using System.Collections.Concurrent;

namespace Tessera.Engine.UserInput;

/// <summary>
/// Files the player hands to the program from outside: dropped on the window, or named when it
/// was started. The host pushes their paths (from any thread); the game takes them, in the order
/// they came, on the main thread. The paths are only handed on: opening them is the game's job.
/// </summary>
public static class FileDrops
{
    private static readonly ConcurrentQueue<string> Pending = new();

    static FileDrops()
    {
        EngineLoop.ResetHooks += Pending.Clear;
    }

    /// <summary>A file arrived.</summary>
    public static void Push(string path)
    {
        if (!string.IsNullOrWhiteSpace(path))
        {
            Pending.Enqueue(path);
        }
    }

    /// <summary>The oldest file not yet taken; false when none is waiting.</summary>
    public static bool TryTake(out string path) => Pending.TryDequeue(out path!);

    public static bool HasPending => !Pending.IsEmpty;
}
