namespace Tessera.Desktop;

/// <summary>
/// Which scene the window shows: the game by default (with its generated content registered),
/// the feature demo with --demo, the fixed frame-cost scene with --bench-scene, the game
/// started straight in play at a large level with --bench-level, or the gallery of widgets,
/// behaviours and effects with --gallery, or the texts of a --text-layout file.
/// </summary>
internal static class SceneChoice
{
    public static Action Builder(DesktopOptions options)
    {
        if (options.BenchScene)
        {
            return Demo.BenchScene.Build;
        }
        if (options.Demo)
        {
            return Demo.DemoScene.Build;
        }
        if (options.TextLayoutPath is { } samples)
        {
            return () => TextLayoutProbe.Build(TextSample.Load(samples));
        }
        Tessera.Content.ContentLibrary.Register();
        if (options.BenchGrid is { } grid)
        {
            BenchLevel.UseGrid(grid);
        }
        // Sounds, music and the starting art are made on worker threads now rather than when first
        // used; pictures are made when their level is loaded and kept in the cache from then on.
        var progress = new Tessera.Content.PrefetchProgress();
        var made = Tessera.Content.ContentLibrary.IsInDiskCache(StartingArt());
        var ready = Tessera.Content.ContentLibrary.Prefetch([], StartingArt(), progress);
        // The game's first frame reads its configuration and saved layouts as JSON.
        _ = Task.Run(PrepareJson);
        if (options.BenchLevel)
        {
            return BenchLevel.Build;
        }
        if (options.Gallery)
        {
            return Tessera.Game.GalleryScene.Build;
        }
        // With all of it in the cache the game's first frame only waits for files to be read; on a
        // first start (an empty cache, or new content) the loading screen shows while it is made.
        return made ? Tessera.Game.GameScene.Build : () => LoadingScreen.Build(ready, progress, Tessera.Game.GameScene.Build);
    }

    /// <summary>The art every start of the game shows or is a tap away from: the interface, the
    /// room's furnishings and the skin shop's art. (The frame and wallpaper follow the saved
    /// choice and are read when the room is dressed.)</summary>
    private static IEnumerable<string> StartingArt() =>
    [
        .. UiPaths.All,
        .. HomePaths.All,
        .. RoomPaths.Decor,
        .. ShopPaths.All,
        .. TutorialPaths.All,
        .. MyPicturesPaths.All,
    ];

    private static void PrepareJson()
    {
        try
        {
            Json.Prepare(typeof(Tessera.Game.GameConfig), typeof(Tessera.Game.SdkConfig), typeof(Tessera.Game.GamePieceResult));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Only a head start: the first real read works it out again and reports any problem.
            Log.Warning($"Could not prepare the game's JSON types in advance: {e.Message}");
        }
    }
}
