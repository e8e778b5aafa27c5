namespace Tessera.Desktop;

/// <summary>
/// Which scene the window shows: the frame-cost scene, the game (with its generated content
/// registered), or the feature demo — the default until the game's screens are all in place.
/// </summary>
internal static class SceneChoice
{
    public static Action Builder(DesktopOptions options)
    {
        if (options.BenchScene)
        {
            return Demo.BenchScene.Build;
        }
        if (options.Game)
        {
            Tessera.Content.ContentLibrary.Register();
            return Tessera.Game.GameScene.Build;
        }
        return Demo.DemoScene.Build;
    }
}
