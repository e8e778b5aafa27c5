using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Gives memory back to the system once a scene's textures have settled on the GPU and let go of
/// their CPU pixels: the large pixel arrays they held, and the cache reads and shrunk copies made
/// on the way, are garbage by then, but the managed heap keeps the space it grew to until a full
/// collection compacts it, and the C heap keeps what the GL driver freed until it is trimmed. One
/// aggressive collection and a trim after each batch of released pixels brings resident memory back
/// to what the scene holds; at most one a few seconds, so a run of small releases costs no more.
/// </summary>
internal sealed partial class MemoryTrim
{
    /// <summary>Released pixel bytes that make a trim worth its pause.</summary>
    public const long Threshold = 4L << 20;

    private const double MinimumSeconds = 5;

    private long _pending;
    private long _lastTrim;

    /// <summary>How many trims ran and how long the last one took (for the memory report).</summary>
    public int Count { get; private set; }

    public double LastMilliseconds { get; private set; }

    public void Released(long bytes) => _pending += bytes;

    /// <summary>Once a frame: trims when enough was released and nothing more is about to be.</summary>
    public void EndFrame(bool moreToCome)
    {
        if (moreToCome || _pending < Threshold || (_lastTrim != 0 && Stopwatch.GetElapsedTime(_lastTrim).TotalSeconds < MinimumSeconds))
        {
            return;
        }
        var start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Count++;
        _pending = 0;
        _lastTrim = Stopwatch.GetTimestamp();
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap is left as it is.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
