using System.Diagnostics;
using System.Globalization;
using Tessera.Desktop.Tests.Kill;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Resume;

/// <summary>
/// The window runs of a level left part-way, shared by <see cref="ResumeWindowTests"/>, on one
/// data folder: a saved game at level 3; the laying run (half the pieces laid, then the window
/// closes); the resuming run (continued, one more piece laid, and the program killed with SIGKILL
/// as the save of that drop begins); and the run after the kill (continued once more). Each run
/// is planned headless on the data the window left, and its screenshots and the saved progress
/// are kept. Made on first use, so nothing runs when the window tests are skipped.
/// </summary>
public sealed class ResumeRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-resume-").FullName;
    private readonly Lazy<Outcome> _outcome;

    public ResumeRun()
    {
        _outcome = new Lazy<Outcome>(PlayAllRuns);
    }

    /// <summary>One window run: its plan, its screenshots by name, and the level's progress saved when it ended.</summary>
    internal sealed record Played(ResumePlan Plan, Dictionary<string, Window.Screenshot> Shots, LevelProgress? Saved);

    internal sealed record Outcome(Played Laying, Played Killed, Played AfterKill, bool KilledDuringItsSave);

    internal Outcome Result => _outcome.Value;

    private string File(string name) => Path.Combine(_folder, name);

    private string Data => File("data");

    private Outcome PlayAllRuns()
    {
        Directory.CreateDirectory(Data);
        ResumePlan.WriteSave(Data, CacheFolder);
        var laying = PlayToTheEnd("laying", ResumePlan.RecordLaying(Width, Height, CacheFolder, Data));
        var (killed, duringSave) = PlayAndKill("killed", ResumePlan.RecordResuming(Width, Height, CacheFolder, Data, layOneMore: true));
        var after = PlayToTheEnd("after-kill", ResumePlan.RecordResuming(Width, Height, CacheFolder, Data, layOneMore: false));
        return new Outcome(laying, killed, after, duringSave);
    }

    private Played PlayToTheEnd(string run, ResumePlan plan)
    {
        var args = Arguments(run, plan);
        args.AddRange(["--quit-after", S(plan.QuitSeconds)]);
        var result = WindowRun.Run(args, new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder }, timeoutSeconds: (int)plan.QuitSeconds + 120);
        Assert.True(result.ExitCode == 0, $"The {run} run failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return new Played(plan, Shots(run, plan), ReadProgress());
    }

    // The program runs on a display of the test's own, and is killed with SIGKILL the moment its
    // save journal notes the beginning of the save that follows the last drop.
    private (Played, bool) PlayAndKill(string run, ResumePlan plan)
    {
        using var display = XvfbServer.Start();
        var journal = File(run + "-journal.txt");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(WindowRun.ProgramDll);
        foreach (var a in Arguments(run, plan).Concat(["--save-journal", journal, "--quit-after", S(plan.QuitSeconds + 30)]))
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display.Display;
        info.Environment["TESSERA_CACHE_DIR"] = CacheFolder;
        using var game = Process.Start(info)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        // The drop's save cannot begin before the drop's time on the script's clock (the journal's
        // clock starts before the first frame, the script's at it).
        var dropMilliseconds = (long)(plan.DropSeconds * 1000);
        var clock = Stopwatch.StartNew();
        var killedDuringSave = false;
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(plan.QuitSeconds + 90))
        {
            var record = SaveRecord.Read(journal);
            if (record.Saves.Any(s => s.Milliseconds >= dropMilliseconds))
            {
                game.Kill();
                killedDuringSave = !SaveRecord.Read(journal).Saves[^1].Done;
                break;
            }
            Thread.Sleep(1);
        }
        if (!game.HasExited)
        {
            game.Kill();
        }
        game.WaitForExit();
        return (new Played(plan, Shots(run, plan), ReadProgress()), killedDuringSave);
    }

    private List<string> Arguments(string run, ResumePlan plan)
    {
        var script = File(run + ".txt");
        System.IO.File.WriteAllLines(script, [$"# a level left part-way, {run} run", .. plan.Script]);
        // Adverts off, as in the headless plan: a banner would lift the tray the plan pressed on.
        // A fixed step: the two runs compared after the kill are then shot in the same game state.
        List<string> args = ["--ads", "off", "--fixed-step", "--size", $"{Width}x{Height}", "--data-dir", Data, "--script", script];
        foreach (var (name, seconds) in plan.Shots)
        {
            args.AddRange(["--screenshot-after", S(seconds), File($"{run}-{name}.png")]);
        }
        return args;
    }

    private Dictionary<string, Window.Screenshot> Shots(string run, ResumePlan plan) =>
        plan.Shots.Keys.Where(name => System.IO.File.Exists(File($"{run}-{name}.png"))).ToDictionary(name => name, name => new Window.Screenshot(File($"{run}-{name}.png")));

    private static string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

    private LevelProgress? ReadProgress()
    {
        var resume = new GameResume();
        resume.Read(new PreferenceStore(Path.Combine(Data, "prefs.json")));
        return resume.Find(ResumePlan.Level);
    }

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots, scripts and data for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Resume window runs kept in " + _folder);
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
