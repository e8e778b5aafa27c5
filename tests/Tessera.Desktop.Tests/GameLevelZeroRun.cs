using System.Globalization;
using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests;

/// <summary>
/// One window run of level 0, shared by the checks of <see cref="GameLevelZeroWindowTests"/>: the
/// plan is recorded in the headless host, then the program plays it in a real window with an
/// empty data folder and takes a screenshot before the first drag and one after the completion.
/// Made on first use, so nothing runs when the window tests are skipped.
/// </summary>
public sealed class GameLevelZeroRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    // Generated content is kept between runs, so only the first run on a machine makes it; the
    // headless plan and the window program read the same folder.
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-level-zero-").FullName;
    private readonly Lazy<Outcome> _outcome;

    public GameLevelZeroRun()
    {
        _outcome = new Lazy<Outcome>(PlayInWindow);
    }

    internal sealed record Outcome(GameLevelZeroPlan Plan, Window.Screenshot Before, Window.Screenshot After, string DataFolder, WindowRun.Result Result);

    internal Outcome Played => _outcome.Value;

    public string File(string name) => Path.Combine(_folder, name);

    private Outcome PlayInWindow()
    {
        var plan = GameLevelZeroPlan.Record(Width, Height, CacheFolder);
        var script = File("level0.txt");
        System.IO.File.WriteAllLines(script, ["# level 0 by hand: each tray piece, in the order the tutorial leads, pulled up and dropped on its place", .. plan.Script]);
        var data = File("data");
        Assert.False(Directory.Exists(data));
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
        var result = WindowRun.Run(
            [
                // Planned in the headless host, which has no adverts: the window runs without them too.
                "--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script,
                "--screenshot-after", S(plan.BeforeShotSeconds), File("before.png"),
                "--screenshot-after", S(plan.AfterShotSeconds), File("after.png"),
                "--screenshot-after", S(plan.ResultShotSeconds), File("result.png"),
                "--screenshot-after", S(plan.NextLevelShotSeconds), File("level1.png"),
                "--quit-after", S(plan.QuitSeconds),
            ],
            new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder },
            timeoutSeconds: (int)plan.QuitSeconds + 90);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return new Outcome(plan, new Window.Screenshot(File("before.png")), new Window.Screenshot(File("after.png")), data, result);
    }

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots and the script for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Level 0 window run kept in " + _folder);
            return;
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
