using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Languages;

/// <summary>
/// Plans a window run that opens the language window from the home screen of a returning player,
/// made first in the headless host: the top bar's settings button, then the settings window's
/// language button. The window lists the ten languages, each under its own name in its own
/// script, so one screenshot shows Latin, Cyrillic, Chinese (both forms), Japanese and Korean
/// glyphs. The caption box of each language is noted in window pixels.
/// </summary>
internal sealed class LanguageWindowPlan
{
    private const float StartSlack = 3f;
    private const float SettleWait = 1.5f;

    private readonly ScriptRecorder _recorder;

    private LanguageWindowPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>Each language's caption box in window pixels (left, top, right, bottom).</summary>
    public Dictionary<LanguageCode, (int X0, int Y0, int X1, int Y1)> Captions { get; } = [];

    public double ShotSeconds { get; private set; }

    public double QuitSeconds => ShotSeconds + 0.5;

    /// <summary>Writes a returning player (tutorial done, a few levels in) into <paramref name="dataFolder"/>'s prefs.json.</summary>
    public static void WriteStartingState(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var store = new PreferenceStore(Path.Combine(dataFolder, "prefs.json"));
        store.SetInt("tutorialStep", 13);
        store.SetInt("level", 3);
        store.Save();
    }

    public static LanguageWindowPlan Record(int width, int height, string cacheFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-language-plan-").FullName;
        try
        {
            WriteStartingState(data);
            var plan = new LanguageWindowPlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, plan.OpenLanguages);
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void OpenLanguages()
    {
        GameScene.Register();
        Scene.LoadNow();
        _recorder.StepFor(StartSlack);
        var bar = Scene.FindObjectOfType<UITopBar>() ?? throw new InvalidOperationException("The game scene has no top bar.");
        _recorder.Press(bar.mButtonSettings?.Node ?? throw new InvalidOperationException("The top bar has no settings button."));
        var settings = Window<UIPopSettings>();
        _recorder.Await(() => settings.Node.ActiveInHierarchy, 2f, "the settings window's opening");
        _recorder.StepFor(SettleWait);
        _recorder.Press(settings.Node.FindDeep("language") ?? throw new InvalidOperationException("The settings window has no language button."));
        var languages = Window<UIPopLanguage>();
        _recorder.Await(() => languages.Node.ActiveInHierarchy, 2f, "the language window's opening");
        _recorder.StepFor(SettleWait);
        NoteCaptions(languages.mLanguageList ?? throw new InvalidOperationException("The language window has no list."));
        ShotSeconds = _recorder.Clock + 0.5;
    }

    private static T Window<T>()
        where T : Component =>
        Scene.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}.");

    private void NoteCaptions(Node list)
    {
        Canvas.ForceUpdateCanvases();
        foreach (var code in LanguageCodes.All)
        {
            var caption = list.Find(code + "/Text") ?? throw new InvalidOperationException($"The language window has no caption for {code}.");
            var corners = caption.Rect!.GetWorldCorners();
            var a = ScriptRecorder.ToWindow(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)));
            var b = ScriptRecorder.ToWindow(new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
            Captions[code] = ((int)MathF.Round(a.X), (int)MathF.Round(b.Y), (int)MathF.Round(b.X), (int)MathF.Round(a.Y));
        }
    }
}
