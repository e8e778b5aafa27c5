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
/// Between them the youngest generation is collected every few megabytes (see
/// <see cref="KeepYoungGenerationSmall"/>), so memory stays flat while a level is played.
/// </summary>
internal sealed partial class MemoryTrim
{
    /// <summary>Released pixel bytes that make a trim worth its pause.</summary>
    public const long Threshold = 4L << 20;

    private const double MinimumSeconds = 5;

    /// <summary>Bytes allocated between the small collections that keep the youngest generation small.</summary>
    public const long YoungBudget = 4L << 20;

    private long _pending;
    private long _lastTrim;
    private long _allocatedAtLastLook;
    private int _youngCollections = -1;

    /// <summary>How many trims ran and how long the last one took (for the memory report).</summary>
    public int Count { get; private set; }

    public double LastMilliseconds { get; private set; }

    public void Released(long bytes) => _pending += bytes;

    /// <summary>Once a frame: trims when enough was released and nothing more is about to be.</summary>
    public void EndFrame(bool moreToCome)
    {
        KeepYoungGenerationSmall();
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

    /// <summary>
    /// A frame of play allocates a few kilobytes; left to itself the runtime lets the youngest
    /// generation grow to a budget sized by the processor's cache (tens of megabytes on a large
    /// machine) before it collects, and that growth shows as resident memory. Collecting it once
    /// every <see cref="YoungBudget"/> keeps the heap where the scene left it; such a collection
    /// takes well under a millisecond, since almost nothing in it survives.
    /// </summary>
    private void KeepYoungGenerationSmall()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections != _youngCollections)
        {
            (_youngCollections, _allocatedAtLastLook) = (collections, allocated);
            return;
        }
        if (allocated - _allocatedAtLastLook >= YoungBudget)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            (_youngCollections, _allocatedAtLastLook) = (GC.CollectionCount(0), allocated);
        }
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
