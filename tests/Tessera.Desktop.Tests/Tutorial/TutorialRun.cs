using System.Globalization;
using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests.Tutorial;

/// <summary>
/// The window runs of the tutorial, shared by the checks of <see cref="TutorialWindowTests"/>:
/// the plan is recorded in the headless host, then the program plays level 0 in a real window
/// from an empty data folder, and level 1 from the data that level 0's "next" saved, each through
/// its input script, with two screenshots of every step and one at the end. Made on first use,
/// so nothing runs when the window tests are skipped.
/// </summary>
public sealed class TutorialRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-tutorial-").FullName;
    private readonly Lazy<Outcome> _outcome;

    public TutorialRun()
    {
        _outcome = new Lazy<Outcome>(PlayInWindow);
    }

    /// <summary>A window run: its part of the plan, the screenshots by name, and its data folder.</summary>
    internal sealed record RunOutcome(TutorialPlan.Part Part, IReadOnlyDictionary<string, Window.Screenshot> Shots, string DataFolder);

    internal sealed record Outcome(TutorialPlan Plan, RunOutcome LevelZero, RunOutcome LevelOne);

    internal Outcome Played => _outcome.Value;

    private Outcome PlayInWindow()
    {
        var plan = TutorialPlan.Record(Width, Height, CacheFolder);
        var zero = Run("level0", plan.LevelZero, null);
        var one = Run("level1", plan.LevelOne, plan.LevelOneStartData);
        return new Outcome(plan, zero, one);
    }

    private RunOutcome Run(string name, TutorialPlan.Part part, byte[]? startData)
    {
        var script = Path.Combine(_folder, name + ".txt");
        File.WriteAllLines(script, [$"# {name}: the tutorial's steps, done as each one shows", .. part.Script]);
        var data = Path.Combine(_folder, name + "-data");
        Directory.CreateDirectory(data);
        if (startData != null)
        {
            File.WriteAllBytes(Path.Combine(data, "prefs.json"), startData);
        }
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
        var args = new List<string> { "--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script };
        var shots = new Dictionary<string, string>();
        foreach (var step in part.Steps)
        {
            shots[$"step{step.Uid}a"] = S(step.FirstShot);
            shots[$"step{step.Uid}b"] = S(step.SecondShot);
        }
        shots["end"] = S(part.EndShot);
        foreach (var (shot, at) in shots)
        {
            args.AddRange(["--screenshot-after", at, Path.Combine(_folder, $"{name}-{shot}.png")]);
        }
        args.AddRange(["--quit-after", S(part.QuitSeconds)]);
        var result = WindowRun.Run(args, new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder }, timeoutSeconds: (int)part.QuitSeconds + 90);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return new RunOutcome(part, shots.Keys.ToDictionary(k => k, k => new Window.Screenshot(Path.Combine(_folder, $"{name}-{k}.png"))), data);
    }

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots and the scripts for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Tutorial window runs kept in " + _folder);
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
