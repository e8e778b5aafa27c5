using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using QadNative.Analytics;
using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests.Kill;

/// <summary>
/// The real game killed at chosen moments while it plays level 0 and saves: each trial starts
/// the program in a fresh data folder on a display of its own with the level played from a
/// script, kills it (SIGKILL) after the given time, then checks every file it saved against the
/// saves its journal noted and starts the game again on them.
/// </summary>
internal sealed class KillTrials : IDisposable
{
    private const int Width = 720;
    private const int Height = 1280;

    // Shared with the level-0 window tests: only the first run on a machine makes the content.
    private static readonly string SharedCache = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-kill-").FullName;
    private readonly XvfbServer _display = XvfbServer.Start();
    private readonly string _script;
    private readonly double _quitSeconds;

    // Recorded once: the headless run shares the engine's process-wide state with nothing else.
    private static readonly Lazy<GameLevelZeroPlan> Plan = new(() => GameLevelZeroPlan.Record(Width, Height, SharedCache));

    public KillTrials()
    {
        _script = Path.Combine(_folder, "level0.txt");
        File.WriteAllLines(_script, Plan.Value.Script);
        _quitSeconds = Plan.Value.QuitSeconds;
    }

    /// <summary>What one trial found.</summary>
    internal sealed record Outcome(int Trial, double KillSeconds, string Holds, string? Problem);

    /// <summary>A whole run, not killed: when its saves began (seconds after the program started) and how long it ran.</summary>
    public (List<double> SaveSeconds, double RunSeconds) Reference()
    {
        var trial = Path.Combine(_folder, "reference");
        var clock = Stopwatch.StartNew();
        using (var game = StartGame(trial, SharedCache))
        {
            if (!game.WaitForExit((int)(_quitSeconds + 90) * 1000))
            {
                game.Kill();
                throw new TimeoutException("The reference run did not end.");
            }
        }
        var runSeconds = clock.Elapsed.TotalSeconds;
        var saves = SaveRecord.Read(Path.Combine(trial, "journal.txt")).Saves.Select(s => s.Milliseconds / 1000.0).ToList();
        return (saves, runSeconds);
    }

    /// <summary>
    /// One trial: killed <paramref name="killSeconds"/> after the start, or, with <paramref name="atSave"/>,
    /// that many milliseconds' worth of <paramref name="killSeconds"/> after save number
    /// <paramref name="atSave"/> noted its beginning, so the kill falls while it is being written.
    /// </summary>
    public Outcome Run(int index, double killSeconds, bool freshCache, int? atSave = null)
    {
        var trial = Path.Combine(_folder, "trial-" + index.ToString(CultureInfo.InvariantCulture));
        var cache = freshCache ? Path.Combine(trial, "cache") : SharedCache;
        var clock = Stopwatch.StartNew();
        using (var game = StartGame(trial, cache))
        {
            var killAt = atSave is { } save ? WaitForSave(trial, game, save) + killSeconds : killSeconds;
            var wait = (int)Math.Max(0, (killAt - clock.Elapsed.TotalSeconds) * 1000);
            if (!game.WaitForExit(wait))
            {
                game.Kill();
                game.WaitForExit();
            }
            killSeconds = clock.Elapsed.TotalSeconds;
        }
        var (holds, problem) = CheckSavedFiles(trial);
        problem ??= CheckStartsAgain(trial, cache);
        if (problem == null)
        {
            Directory.Delete(trial, recursive: true);
        }
        return new Outcome(index, killSeconds, holds, problem);
    }

    /// <summary>Seconds since the start when the journal noted save number <paramref name="save"/> (from 1) begin, or when the game ended first.</summary>
    private static double WaitForSave(string trial, Process game, int save)
    {
        var clock = Stopwatch.StartNew();
        var journal = Path.Combine(trial, "journal.txt");
        while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(120))
        {
            try
            {
                using var stream = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                if (reader.ReadToEnd().Split('\n').Count(line => line.StartsWith("begin ", StringComparison.Ordinal)) >= save)
                {
                    break;
                }
            }
            catch (IOException)
            {
                // Not written yet.
            }
            Thread.Sleep(1);
        }
        return clock.Elapsed.TotalSeconds;
    }

    private Process StartGame(string trial, string cache, bool play = true)
    {
        Directory.CreateDirectory(trial);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(WindowRun.ProgramDll);
        string[] args = play
            ? ["--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(trial, "data"), "--script", _script,
               "--save-journal", Path.Combine(trial, "journal.txt"), "--quit-after", _quitSeconds.ToString("0.000", CultureInfo.InvariantCulture)]
            : ["--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(trial, "data"), "--quit-after", "2"];
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = _display.Display;
        info.Environment["TESSERA_CACHE_DIR"] = cache;
        var process = Process.Start(info)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        _errors[process] = errors;
        return process;
    }

    private readonly System.Collections.Concurrent.ConcurrentDictionary<Process, System.Text.StringBuilder> _errors = [];

    /// <summary>Which save the file holds ("last", "the one being written", "none yet") and what is wrong, if anything.</summary>
    private static (string Holds, string? Problem) CheckSavedFiles(string trial)
    {
        var record = SaveRecord.Read(Path.Combine(trial, "journal.txt"));
        var main = Path.Combine(trial, "data", "prefs.json");
        var backup = main + ".bak";
        string holds;
        if (!File.Exists(main))
        {
            if (record.LastDone != null)
            {
                return ("nothing", "prefs.json is gone although a save was finished");
            }
            holds = "none yet";
        }
        else
        {
            var hash = Hash(main);
            holds = hash == record.LastDone ? "last" : hash == record.Unfinished ? "the one being written" : "neither";
            if (holds == "neither")
            {
                return (holds, $"prefs.json holds neither the last save nor the one begun at the kill ({record.Saves.Count} begun)");
            }
            if (!OpensCleanly(main, out var why))
            {
                return (holds, "prefs.json does not open cleanly: " + why);
            }
        }
        if (File.Exists(backup))
        {
            var hash = Hash(backup);
            if (hash != record.LastDone && hash != record.BeforeLastDone)
            {
                return (holds, "prefs.json.bak holds neither of the last two finished saves");
            }
            if (!OpensCleanly(backup, out var why))
            {
                return (holds, "prefs.json.bak does not open cleanly: " + why);
            }
        }
        return (holds, CheckEventLog(Path.Combine(trial, "data")));
    }

    // Every line of the event log but a last one the kill cut short is a whole event.
    private static string? CheckEventLog(string data)
    {
        using var log = Log.Capture();
        EventLogReader.ReadFolder(data);
        var bad = log.Warnings.FirstOrDefault(w => !w.Contains("is incomplete", StringComparison.Ordinal));
        return bad == null ? null : "events: " + bad;
    }

    private static bool OpensCleanly(string path, out string why)
    {
        var folder = Directory.CreateTempSubdirectory("tessera-kill-open-").FullName;
        try
        {
            var copy = Path.Combine(folder, "prefs.json");
            File.Copy(path, copy);
            using var log = Log.Capture();
            _ = new PreferenceStore(copy);
            why = string.Join(" | ", log.Warnings.Concat(log.Errors));
            return why.Length == 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game started again on what the trial left: it opens it without finding anything damaged.</summary>
    private string? CheckStartsAgain(string trial, string cache)
    {
        using var game = StartGame(trial, cache, play: false);
        if (!game.WaitForExit(60_000))
        {
            game.Kill();
            return "the game did not start again";
        }
        game.WaitForExit();
        string errors;
        lock (_errors[game])
        {
            errors = _errors[game].ToString();
        }
        _errors.TryRemove(game, out _);
        string[] signs = ["damaged", "unreadable", "Corrupt", "[error]"];
        var found = errors.Split('\n').FirstOrDefault(line => signs.Any(s => line.Contains(s, StringComparison.Ordinal)));
        var tail = string.Join(" | ", errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(6));
        return game.ExitCode != 0 ? $"the game started again exited with {game.ExitCode}: {tail}" : found == null ? null : "started again: " + found.Trim();
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    public void Dispose()
    {
        _display.Dispose();
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") != "1")
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
