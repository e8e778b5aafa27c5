using System.Globalization;
using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests.Tutorial;

/// <summary>
/// The window run of the tutorial, shared by the checks of <see cref="TutorialWindowTests"/>: the
/// plan is recorded in the headless host, then the program plays it in a real window from an
/// empty data folder through its input script (level 0, the result screen's "next", level 1),
/// with two screenshots of every step and one at the end. Made on first use, so nothing runs when
/// the window tests are skipped.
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

    internal sealed record Outcome(TutorialPlan Plan, IReadOnlyDictionary<string, Window.Screenshot> Shots, string DataFolder);

    internal Outcome Played => _outcome.Value;

    private Outcome PlayInWindow()
    {
        var plan = TutorialPlan.Record(Width, Height, CacheFolder);
        var script = Path.Combine(_folder, "tutorial.txt");
        File.WriteAllLines(script, ["# a new player: the tutorial's steps, done as each one shows", .. plan.Script]);
        var data = Path.Combine(_folder, "data");
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
        var args = new List<string> { "--game", "--ads", "off", "--fixed-step", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script };
        var shots = new Dictionary<string, string>();
        foreach (var step in plan.Steps)
        {
            shots[$"step{step.Uid}a"] = S(step.FirstShot);
            shots[$"step{step.Uid}b"] = S(step.SecondShot);
        }
        shots["end"] = S(plan.EndShot);
        foreach (var (shot, at) in shots)
        {
            args.AddRange(["--screenshot-after", at, Path.Combine(_folder, $"{shot}.png")]);
        }
        args.AddRange(["--quit-after", S(plan.QuitSeconds)]);
        // The program's arguments, one a line, for running it again by hand.
        File.WriteAllLines(Path.Combine(_folder, "arguments.txt"), args);
        Assert.False(Directory.Exists(data));
        var result = WindowRun.Run(args, new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder }, timeoutSeconds: (int)plan.QuitSeconds + 90);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return new Outcome(plan, shots.Keys.ToDictionary(k => k, k => new Window.Screenshot(Path.Combine(_folder, $"{k}.png"))), data);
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
