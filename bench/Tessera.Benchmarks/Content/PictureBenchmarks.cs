using BenchmarkDotNet.Attributes;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;

namespace Tessera.Benchmarks.Content;

/// <summary>
/// Making one 1024-pixel picture cut into 48 pieces (target: 150 ms for the whole set: painting,
/// cutting, uncoloured base and previews) and loading it back from the disk cache (target: 30 ms).
/// Measured on the shared 15-core build machine (short job, load average 4–8): the whole set in
/// 91–116 ms by theme, cache loads in 5–15 ms; before the soft backdrop layer, direct atlas
/// writes and striped cache blocks they took 143–323 ms and 21–35 ms.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private readonly PictureEntry _entry = new(1, PictureThemes.Dusk, 1001, 6, 8);
    private ContentCache _cache = null!;
    private string _folder = null!;
    private RgbaImage _picture = null!;

    [Params(PictureThemes.Dusk, PictureThemes.Sea, PictureThemes.Skyline, PictureThemes.Garden, PictureThemes.Mosaic, PictureThemes.Space)]
    public string Theme { get; set; } = PictureThemes.Dusk;

    private PictureEntry Entry => _entry with { Theme = Theme };

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessera-bench-" + Guid.NewGuid().ToString("N"));
        _cache = new ContentCache(_folder);
        _cache.WritePicture(PictureBuilder.Build(Entry));
        _picture = PictureGenerator.Paint(Entry);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>The whole set: paint, cut into 48 pieces, uncoloured base, previews.</summary>
    [Benchmark]
    public int GenerateAndCut() => PictureBuilder.Build(Entry).Pieces.Length;

    [Benchmark]
    public int Paint() => PictureGenerator.Paint(Entry).Width;

    [Benchmark]
    public int Cut()
    {
        var (atlas, pieces) = PieceCutter.Cut(_picture, JigsawLayout.For(Entry, _picture.Width, _picture.Height));
        return atlas.Width + pieces.Length;
    }

    [Benchmark]
    public int LoadFromCache() => _cache.TryReadPicture(Entry)!.Pieces.Length;
}
