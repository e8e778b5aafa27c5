using BenchmarkDotNet.Attributes;
using Tessera.Content.Art;
using Tessera.Content.Cache;

namespace Tessera.Benchmarks.Content;

/// <summary>
/// The room art a level load asks for, by the two ways it can be had: painted with Skia (what
/// every request cost before the art was cached) and read back from the disk cache (every later
/// request: art read ahead is held in memory only until it is taken, and a texture that let go of
/// its pixels reads them back from there too).
/// Measured on the shared 15-core build machine (short job, load average about 9): paper
/// 1152 × 1280 painted in 101 ms, read from disk in 5.5 ms; frame painted in 205 ms, read in
/// 5.9 ms; wallpaper painted in 6.2 ms, read in 1.1 ms.
/// </summary>
[MemoryDiagnoser]
public class RoomArtBenchmarks
{
    private string _folder = null!;
    private ContentCache _cache = null!;

    [Params("bg/bg1", "skins/frame/0", "skins/wallpaper/0")]
    public string Path { get; set; } = "bg/bg1";

    [GlobalSetup]
    public void Setup()
    {
        _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessera-bench-art-" + Guid.NewGuid().ToString("N"));
        _cache = new ContentCache(_folder);
        _cache.WriteArt(Path, Paint());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private ArtImage Paint() => Path switch
    {
        "bg/bg1" => RoomArt.Paper(1),
        "skins/frame/0" => RoomArt.Frame(0),
        _ => RoomArt.Wallpaper(0),
    };

    [Benchmark]
    public int PaintNow() => Paint().Image.Width;

    [Benchmark]
    public int ReadFromDiskCache() => _cache.TryReadArt(Path)!.Image.Width;
}
