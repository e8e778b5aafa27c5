namespace Tessera.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain text lines at info, warning and error level. Lines go to standard error
/// (unless <see cref="Quiet"/>) and to every attached listener, so tests can capture what was said.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = [];

    /// <summary>When true, lines are not echoed to standard error (listeners still get them).</summary>
    public static bool Quiet { get; set; }

    /// <summary>The lowest level echoed to standard error.</summary>
    public static LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogEntry>[] listeners;
        lock (Gate)
        {
            listeners = Listeners.ToArray();
        }
        var entry = new LogEntry(level, message);
        foreach (var listener in listeners)
        {
            listener(entry);
        }
        if (!Quiet && level >= EchoLevel)
        {
            Console.Error.WriteLine(level switch
            {
                LogLevel.Warning => "[warning] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            });
        }
    }

    /// <summary>Adds a listener; dispose the result to remove it.</summary>
    public static IDisposable Listen(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }
        return new Subscription(listener);
    }

    /// <summary>Collects every line written until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Listeners.Remove(listener);
            }
        }
    }
}
