using BenchmarkDotNet.Attributes;
using Tessera.Content;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Benchmarks.Game;

/// <summary>
/// The largest levels: level 59's picture cut into a 12 × 12 (144 pieces) or 20 × 20 (400 pieces)
/// grid, as `--bench-level COLSxROWS` plays it (targets for 400 pieces: the cutter 1.5 s, the level
/// load from the disk cache 300 ms). <see cref="Cut"/> is the cutter alone on the painted picture,
/// <see cref="GenerateAndCut"/> the whole set (paint, cut, uncoloured base, previews),
/// <see cref="FromDiskCache"/> the level's picture loaded into the real game scene the way the
/// level flow loads it, with the set in the disk cache and nothing of it in memory, and
/// <see cref="ReadCacheFileOnly"/> the cache file's read alone.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(1)]
[IterationCount(8)]
[InvocationCount(1)]
public class LargeLevelBenchmark
{
    private const int LargeLevel = 59;

    private string _folder = "";
    private HeadlessHost _host = null!;
    private FolderResourceProvider _shipped = null!;
    private PictureCatalogue _catalogue = null!;
    private PictureEntry _entry = null!;
    private RgbaImage _painted = null!;

    [Params("12x12", "20x20")]
    public string Grid { get; set; } = "20x20";

    private (int Cols, int Rows) Cells => Grid.Split('x') is [var c, var r] ? (int.Parse(c), int.Parse(r)) : throw new FormatException(Grid);

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessera-bench-large-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Scene.ResetForTests();
        Preferences.Use(new PreferenceStore(Path.Combine(_folder, "prefs.json")));
        _shipped = new FolderResourceProvider();
        Resources.AddProvider(_shipped);
        var shipped = ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json"));
        ContentLibrary.Register(shipped, CacheFolder);
        _host = new HeadlessHost(720, 1280, 1f / 60f);
        GameScene.Register();
        Scene.LoadNow();
        _host.StepFor(1f);
        var picture = GameConfig.Instance.GetLevelData(LargeLevel)?.picture
            ?? throw new InvalidOperationException("level " + LargeLevel + " is not in the shipped levels table");
        var (cols, rows) = Cells;
        _catalogue = new PictureCatalogue(shipped.Entries.Select(e => e.Id == picture ? e with { Cols = cols, Rows = rows } : e));
        RegisterContent();
        _entry = _catalogue.Find(picture) ?? throw new InvalidOperationException("picture " + picture + " is not in the catalogue");
        // Fills the disk cache with the set, as the level's first play has.
        ContentLibrary.Prefetch([picture]).Wait();
        _painted = PictureGenerator.Paint(_entry);
        Load();
        if (Pictures.TargetCount != cols * rows)
        {
            throw new InvalidOperationException($"the level has {Pictures.TargetCount} pieces, not {cols * rows}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Scene.ResetForTests();
        ContentLibrary.Unregister();
        Resources.RemoveProvider(_shipped);
        Preferences.Use(null);
        Directory.Delete(_folder, recursive: true);
    }

    private static PictureManager Pictures => PictureManager.Instance ?? throw new InvalidOperationException("the scene has no picture component");

    private string CacheFolder => Path.Combine(_folder, "cache");

    private void RegisterContent() => ContentLibrary.Register(_catalogue, CacheFolder);

    private static int Load()
    {
        Pictures.LoadPictureResources(LargeLevel);
        return Pictures.TargetCount;
    }

    /// <summary>A frame ends the previous load; registering the content anew drops every loaded asset and the in-memory pictures.</summary>
    [IterationSetup(Target = nameof(FromDiskCache))]
    public void ForgetLoadedPictures()
    {
        _host.Step();
        RegisterContent();
    }

    [Benchmark]
    public int Cut()
    {
        var (atlas, pieces) = PieceCutter.Cut(_painted, JigsawLayout.For(_entry, _painted.Width, _painted.Height));
        return atlas.Width + pieces.Length;
    }

    [Benchmark]
    public int GenerateAndCut() => PictureBuilder.Build(_entry).Pieces.Length;

    [Benchmark]
    public int FromDiskCache() => Load();

    [Benchmark]
    public int ReadCacheFileOnly() => new ContentCache(CacheFolder).TryReadPicture(_entry)?.Pieces.Length
        ?? throw new InvalidOperationException("picture " + _entry.Id + " is not in the disk cache");
}
