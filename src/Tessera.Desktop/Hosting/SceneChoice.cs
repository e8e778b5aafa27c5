namespace Tessera.Desktop;

/// <summary>Which scene the window shows: the frame-cost scene, the feature demo, or by default the demo until the game's scene exists.</summary>
internal static class SceneChoice
{
    public static Action Builder(DesktopOptions options)
    {
        if (options.BenchScene)
        {
            return Demo.BenchScene.Build;
        }
        return Demo.DemoScene.Build;
    }
}
