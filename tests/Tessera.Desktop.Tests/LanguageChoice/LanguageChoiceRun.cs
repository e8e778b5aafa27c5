using System.Globalization;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.LanguageChoice;

/// <summary>
/// The window runs of the language choice, shared by <see cref="LanguageChoiceWindowTests"/>, on one
/// data folder: the switching run on an English system (planned headless first), then a plain
/// start of the program on a French system, screenshotted when the home screen has settled. The
/// screenshots and the saved language are kept. Made on first use, so nothing runs when the
/// window tests are skipped.
/// </summary>
public sealed class LanguageChoiceRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-language-").FullName;
    private readonly Lazy<Outcome> _outcome;

    public LanguageChoiceRun()
    {
        _outcome = new Lazy<Outcome>(PlayBothRuns);
    }

    /// <summary>The plan, the screenshots of both runs by name, and the language the saved game holds at the end.</summary>
    internal sealed record Outcome(LanguageChoicePlan Plan, Dictionary<string, Window.Screenshot> Shots, string? SavedLanguage);

    internal Outcome Result => _outcome.Value;

    private string File(string name) => Path.Combine(_folder, name);

    private Outcome PlayBothRuns()
    {
        var data = File("data");
        Directory.CreateDirectory(data);
        MyPicturesPlan.WriteStartingSave(data);
        var plan = LanguageChoicePlan.Record(Width, Height, CacheFolder, data);
        var script = File("switching.txt");
        System.IO.File.WriteAllLines(script, ["# the language: Japanese, English again, Japanese and the settings closed", .. plan.Script]);
        var args = Arguments(data, "--script", script);
        foreach (var (name, seconds) in plan.Shots)
        {
            args.AddRange(["--screenshot-after", S(seconds), File(name + ".png")]);
        }
        args.AddRange(["--quit-after", S(plan.QuitSeconds)]);
        Run("switching", args, "en_GB.UTF-8", plan.QuitSeconds);

        // Started again as a player would, on a system in another language, and screenshotted at
        // the times of the first run's home screens in English and in Japanese: the home screen's
        // buttons bob and breathe, and the same time since the start shows them alike.
        var (early, late) = (plan.Shots["home-en"], plan.Shots["home-ja"]);
        var restart = Arguments(data, "--screenshot-after", S(early), File("restart.png"), "--screenshot-after", S(late), File("restart-late.png"));
        restart.AddRange(["--quit-after", S(late + 0.5)]);
        Run("restart", restart, "fr_FR.UTF-8", late);

        var shots = plan.Shots.Keys.Concat(["restart", "restart-late"]).ToDictionary(name => name, name => new Window.Screenshot(File(name + ".png")));
        return new Outcome(plan, shots, SavedLanguage(data));
    }

    // Adverts off, as in the headless plan (a banner would move what the plan pressed on), and a
    // fixed step of game time a frame, so the script meets the game as the plan left it.
    private static List<string> Arguments(string data, params string[] more) =>
        ["--ads", "off", "--fixed-step", "--size", $"{Width}x{Height}", "--data-dir", data, .. more];

    private static void Run(string run, List<string> args, string locale, double seconds)
    {
        // The system's language comes from LC_MESSAGES: a blank LC_ALL (which would come first)
        // keeps a machine's own setting out of it.
        var environment = new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder, ["LC_ALL"] = "", ["LC_MESSAGES"] = locale };
        var result = WindowRun.Run(args, environment, timeoutSeconds: (int)seconds + 120);
        Assert.True(result.ExitCode == 0, $"The {run} run failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
    }

    private static string? SavedLanguage(string data)
    {
        var store = new PreferenceStore(Path.Combine(data, "prefs.json"));
        return store.HasKey(QadUtils.I18n.I18N.GAME_LANG) ? store.GetString(QadUtils.I18n.I18N.GAME_LANG) : null;
    }

    private static string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots, script and data for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Language window runs kept in " + _folder);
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
