namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// A first start with an empty content cache: the window shows the loading screen from its first
/// frame while the art and sounds are made, then the game; the times of --screenshot-after and
/// --quit-after count from the game's first frame, so a run replays alike with any cache.
/// Started again with the cache now full, the game comes straight up.
/// </summary>
public sealed class FirstStartWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-first-start-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string File(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void AnEmptyCacheShowsTheLoadingScreenFirstAndAFullOneTheGameAtOnce()
    {
        var environment = new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = File("cache") };
        var first = Start("first", environment);
        Assert.Contains("The game's content is made", first.Output + first.Errors);
        var loading = new Screenshot(File("first-0.png"));
        var game = new Screenshot(File("first-1.png"));
        // The first frame: the loading screen's background and, in the middle, its bar.
        Assert.True(Screenshot.Distance(loading.Around(20, 20), LoadingScreen.Background) < 0.03f, $"The first frame is not the loading screen: {loading.Around(20, 20)}.");
        var bar = loading.Around(Width / 2, Height / 2, 2);
        Assert.True(Screenshot.Distance(bar, LoadingScreen.TrackColor) < 0.03f || Screenshot.Distance(bar, LoadingScreen.FillColor) < 0.03f, $"No bar in the middle of the loading screen: {bar}.");
        // A second after the game opened, the board is where the bar was.
        Assert.True(Screenshot.Distance(game.Around(Width / 2, Height / 2, 2), bar) > 0.1f, "The loading screen is still up a second after the game opened.");

        var again = Start("again", environment);
        Assert.DoesNotContain("The game's content is made", again.Output + again.Errors);
        var straight = new Screenshot(File("again-0.png"));
        Assert.True(Screenshot.Distance(straight.Around(Width / 2, Height / 2, 2), bar) > 0.1f, "The loading screen showed although the cache was full.");
    }

    private WindowRun.Result Start(string name, Dictionary<string, string> environment)
    {
        var result = WindowRun.Run(
            ["--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", File(name + "-data"),
             "--screenshot-after", "0", File(name + "-0.png"), "--screenshot-after", "1", File(name + "-1.png"), "--quit-after", "1.2"],
            environment,
            timeoutSeconds: 120);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return result;
    }
}
