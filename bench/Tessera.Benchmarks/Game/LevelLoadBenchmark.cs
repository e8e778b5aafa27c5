using BenchmarkDotNet.Attributes;
using Tessera.Content;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Benchmarks.Game;

/// <summary>
/// Loading the picture of the largest level (level 59, picture 60: 10 × 12 = 120 pieces) into the
/// real game scene, the way the level flow does when a level is chosen (target: 150 ms).
/// <see cref="FromDiskCache"/> is the first load of the picture in a run of the program: the
/// generated picture is already in the disk cache, nothing of it is in memory, so the load reads
/// the cache file, makes the atlas and template, lays out the 120 target pieces and the paper.
/// <see cref="AgainFromMemory"/> is the same level chosen again in the same run (assets still held).
/// To see where the time of <see cref="FromDiskCache"/> goes: <see cref="ReadCacheFileOnly"/> is the
/// disk-cache read alone, <see cref="ResourceLoadsFromDiskCache"/> the three resource loads the
/// level makes (atlas, template, paper) without the scene work of placing the template, and
/// <see cref="PaperLoadOnly"/> the paper alone (painted when asked for, not kept on disk).
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(15)]
[InvocationCount(1)]
public class LevelLoadBenchmark
{
    private const int LargeLevel = 59;

    private string _folder = "";
    private HeadlessHost _host = null!;
    private FolderResourceProvider _shipped = null!;
    private PictureEntry _entry = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessera-bench-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Scene.ResetForTests();
        Preferences.Use(new PreferenceStore(Path.Combine(_folder, "prefs.json")));
        _shipped = new FolderResourceProvider();
        Resources.AddProvider(_shipped);
        RegisterContent();
        _host = new HeadlessHost(720, 1280, 1f / 60f);
        GameScene.Register();
        Scene.LoadNow();
        _host.StepFor(1f);

        var picture = GameConfig.Instance.GetLevelData(LargeLevel)?.picture
            ?? throw new InvalidOperationException("level " + LargeLevel + " is not in the shipped levels table");
        // Fills the disk cache with the picture, as an earlier run (or the start-up prefetch) has.
        ContentLibrary.Prefetch([picture]).Wait();
        _entry = ContentLibrary.Catalogue.Find(picture) ?? throw new InvalidOperationException("picture " + picture + " is not in the catalogue");
        Load();
        if (Pictures.TargetCount < 100)
        {
            throw new InvalidOperationException("level " + LargeLevel + " has only " + Pictures.TargetCount + " pieces");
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

    // The catalogue from the shipped content, the generated pictures in the bench's own cache folder.
    private void RegisterContent() =>
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), CacheFolder);

    private string CacheFolder => Path.Combine(_folder, "cache");

    private static int Load()
    {
        Pictures.LoadPictureResources(LargeLevel);
        return Pictures.TargetCount;
    }

    /// <summary>A frame ends the previous load (its picture is destroyed at the end of it); then the
    /// content is registered anew, which drops every loaded asset and the in-memory pictures.</summary>
    [IterationSetup(Target = nameof(FromDiskCache))]
    public void ForgetLoadedPictures()
    {
        _host.Step();
        RegisterContent();
    }

    [IterationSetup(Targets = [nameof(ResourceLoadsFromDiskCache), nameof(PaperLoadOnly)])]
    public void ForgetLoadedAssets() => RegisterContent();

    [IterationSetup(Target = nameof(AgainFromMemory))]
    public void EndPreviousLoad() => _host.Step();

    [Benchmark]
    public int FromDiskCache() => Load();

    [Benchmark]
    public int AgainFromMemory() => Load();

    [Benchmark]
    public int ResourceLoadsFromDiskCache()
    {
        var row = GameConfig.Instance.GetLevelData(LargeLevel)!;
        var atlas = Resources.Load<SpriteAtlas>(PictureManager.SPRITE_LOAD_PATH + row.picture);
        var template = Resources.Load<Node>(PictureManager.TEMPLATE_LOAD_PATH + row.picture);
        var paper = Resources.Load<Sprite>(PictureManager.PAPER_LOAD_PATH + row.bg);
        return atlas!.Sprites.Count + template!.ChildCount + (paper != null ? 1 : 0);
    }

    [Benchmark]
    public int PaperLoadOnly() =>
        Resources.Load<Sprite>(PictureManager.PAPER_LOAD_PATH + GameConfig.Instance.GetLevelData(LargeLevel)!.bg)?.Texture.Width
        ?? throw new InvalidOperationException("no paper image for level " + LargeLevel);

    [Benchmark]
    public int ReadCacheFileOnly() => new ContentCache(CacheFolder).TryReadPicture(_entry)?.Pieces.Length
        ?? throw new InvalidOperationException("picture " + _entry.Id + " is not in the disk cache");
}
