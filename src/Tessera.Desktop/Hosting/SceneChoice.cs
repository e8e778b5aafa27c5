namespace Tessera.Desktop;

/// <summary>
/// Which scene the window shows: the game by default (with its generated content registered),
/// the feature demo with --demo, the fixed frame-cost scene with --bench-scene, or the game
/// started straight in play at a large level with --bench-level.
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
        Tessera.Content.ContentLibrary.Register();
        // Sounds and music are composed on worker threads now rather than when first played;
        // pictures are made when their level is loaded and kept in the cache from then on.
        _ = Tessera.Content.ContentLibrary.Prefetch([]);
        if (options.BenchLevel)
        {
            return BenchLevel.Build;
        }
        return Tessera.Game.GameScene.Build;
    }
}
