using System.Globalization;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The two window runs of the whole game loop, shared by the checks of
/// <see cref="WholeLoopWindowTests"/>: a new player's first run (level 0, its result, level 1, its
/// result, the home screen), then the program started again on the same data folder (the home
/// screen, the album, a level card, that level in play). Each run is planned in the headless
/// host first; the screenshots and the saved games of both runs are kept for the checks. Made on
/// first use, so nothing runs when the window tests are skipped.
/// </summary>
public sealed class WholeLoopRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    // The headless plans and the window programs read the same generated content.
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-whole-loop-").FullName;
    private readonly Lazy<Outcome> _outcome;

    public WholeLoopRun()
    {
        _outcome = new Lazy<Outcome>(PlayBothRuns);
    }

    /// <summary>One window run: its plan, its screenshots by name and the saved game it left.</summary>
    internal sealed record Played(WholeLoopPlan Plan, Dictionary<string, Window.Screenshot> Shots, SavedGame Save);

    /// <summary>What prefs.json holds when a run has ended.</summary>
    internal sealed record SavedGame(float Coins, int Level, Dictionary<int, int> Stars);

    internal sealed record Outcome(Played First, Played Second);

    internal Outcome Result => _outcome.Value;

    public string File(string name) => Path.Combine(_folder, name);

    private string Data => File("data");

    private Outcome PlayBothRuns()
    {
        var first = PlayInWindow("first", WholeLoopPlan.RecordFirstRun(Width, Height, CacheFolder));
        var second = PlayInWindow("second", WholeLoopPlan.RecordSecondRun(Width, Height, CacheFolder, Data));
        return new Outcome(first, second);
    }

    private Played PlayInWindow(string run, WholeLoopPlan plan)
    {
        var script = File(run + ".txt");
        System.IO.File.WriteAllLines(script, [$"# the whole loop, {run} run", .. plan.Script]);
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
        // Adverts off, as in the headless plan: a banner would lift the tray the plan pressed on.
        List<string> args = ["--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", Data, "--script", script];
        foreach (var (name, seconds) in plan.Shots)
        {
            args.AddRange(["--screenshot-after", S(seconds), File($"{run}-{name}.png")]);
        }
        args.AddRange(["--quit-after", S(plan.QuitSeconds)]);
        var result = WindowRun.Run(args, new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder }, timeoutSeconds: (int)plan.QuitSeconds + 120);
        Assert.True(result.ExitCode == 0, $"The {run} run failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        var shots = plan.Shots.Keys.ToDictionary(name => name, name => new Window.Screenshot(File($"{run}-{name}.png")));
        return new Played(plan, shots, ReadSave());
    }

    private SavedGame ReadSave()
    {
        Preferences.Use(new PreferenceStore(Path.Combine(Data, "prefs.json")));
        try
        {
            GameSave.Destroy();
            var save = GameSave.Instance;
            save.Load();
            return new SavedGame(save.coins, save.level, new Dictionary<int, int>(save.levelsUnlock));
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots, scripts and data for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Whole-loop window runs kept in " + _folder);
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
