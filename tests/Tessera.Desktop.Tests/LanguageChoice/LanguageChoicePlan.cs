using System.Globalization;
using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Engine.Drawing;
using Tessera.Game;

namespace Tessera.Desktop.Tests.LanguageChoice;

/// <summary>
/// Plans the language run by playing it first in the headless host, on an English system, from a
/// saved game past the tutorial: the home screen, the settings window, Japanese chosen, English
/// chosen again, Japanese once more and the settings closed. Each screenshot's time is kept, and
/// every text the player reads on the settings window and on the home screen, with its box in
/// window pixels and what it says in English and in Japanese.
/// </summary>
internal sealed class LanguageChoicePlan
{
    // Under a fixed step the window meets the plan frame for frame; this much more lets a window
    // come in and a changed text be drawn before a press or a screenshot.
    private const float Slack = 1f;
    private const float StartSlack = 3f;

    private readonly ScriptRecorder _recorder;

    private LanguageChoicePlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    /// <summary>A text on screen: its box in window pixels (x right, y down) and what it says in each language.</summary>
    internal sealed record ShownText(string Name, string English, string Japanese, int X0, int Y0, int X1, int Y1)
    {
        public bool Changes => English != Japanese;

        public override string ToString() => $"{Name} \"{English}\" / \"{Japanese}\" at ({X0}, {Y0})-({X1}, {Y1})";
    }

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>Screenshots by name, at seconds since the first frame.</summary>
    public Dictionary<string, double> Shots { get; } = [];

    public List<ShownText> SettingsTexts { get; } = [];

    public List<ShownText> HomeTexts { get; } = [];

    public double QuitSeconds { get; private set; }

    private double Clock => _recorder.Clock;

    public static LanguageChoicePlan Record(int width, int height, string cacheFolder, string startData)
    {
        var data = Directory.CreateTempSubdirectory("tessera-language-plan-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(startData))
            {
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            }
            var plan = new LanguageChoicePlan(width, height);
            AppPaths.SetDataDirectory(data);
            ScriptRecorder.InGame(data, cacheFolder, plan.Play);
            return plan;
        }
        finally
        {
            AppPaths.SetDataDirectory(null);
            Device.ClearLanguageOverride();
            Directory.Delete(data, recursive: true);
        }
    }

    private void Play()
    {
        // An English system, as the window's first run is given (set here: the game world was
        // just reset, and with it any language set before).
        Device.Language = DeviceLanguage.English;
        GameScene.Register();
        Scene.LoadNow();
        _recorder.Await(() => Scene.FindObjectOfType<UIHome>() is { } home && ScriptRecorder.Settled(home.mStartText!), 15f, "the home screen");
        _recorder.StepFor(StartSlack);
        NoteShot("home-en");
        var home = Visible(Scene.FindObjectOfType<UIHome>()!.Node.Parent!);

        _recorder.Press(Scene.FindObjectOfType<UITopBar>()!.mButtonSettings!.Node);
        _recorder.Await(() => Settings is { } s && ScriptRecorder.Settled(s.Node.FindDeep("language")!), 5f, "the settings window");
        _recorder.StepFor(Slack);
        NoteShot("settings-en");
        var settings = Visible(Settings!.Node);

        Choose("JP");
        NoteShot("settings-ja");
        Note(SettingsTexts, settings);
        Choose("EN");
        NoteShot("settings-en-back");
        Choose("JP");
        _recorder.Press(Settings!.Node.FindDeep("close")!);
        _recorder.Await(() => Settings == null, 5f, "the settings closing");
        _recorder.StepFor(Slack);
        NoteShot("home-ja");
        Note(HomeTexts, home);
        _recorder.StepFor(0.5f);
        QuitSeconds = Clock + 0.5;
    }

    private static UIPopSettings? Settings => Scene.FindObjectOfType<UIPopSettings>() is { Node.ActiveInHierarchy: true } s ? s : null;

    // The settings' language button, then the language in its list; the list closes on the choice.
    private void Choose(string code)
    {
        _recorder.Press(Settings!.Node.FindDeep("language")!);
        _recorder.Await(() => Scene.FindObjectOfType<UIPopLanguage>() is { } list && ScriptRecorder.Settled(list.mLanguageList!.Find(code)!), 5f, "the language list");
        _recorder.StepFor(Slack);
        _recorder.Press(Scene.FindObjectOfType<UIPopLanguage>()!.mLanguageList!.Find(code)!);
        _recorder.Await(() => Scene.FindObjectOfType<UIPopLanguage>() == null, 5f, "the language list closing");
        _recorder.StepFor(Slack);
    }

    // The texts drawn now under a screen object, by the element that draws them, with what they say now.
    private static Dictionary<Text, string> Visible(Node under)
    {
        var frame = new FrameDrawing();
        frame.BuildInterface();
        return frame.Interface.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Color.A > 0.05f && c.Source is Text t && IsUnder(t.Node, under))
            .Select(c => (Text)c.Source!)
            .Distinct()
            .ToDictionary(t => t, t => t.Value);
    }

    private static bool IsUnder(Node node, Node parent)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == parent)
            {
                return true;
            }
        }
        return false;
    }

    // Each text seen in English, with its box and what it says now (in Japanese).
    private static void Note(List<ShownText> into, Dictionary<Text, string> english)
    {
        foreach (var (text, value) in english)
        {
            var box = text.RectTransform.WorldRect;
            var topLeft = ScriptRecorder.ToWindow(new System.Numerics.Vector2(box.X, box.YMax));
            var bottomRight = ScriptRecorder.ToWindow(new System.Numerics.Vector2(box.XMax, box.Y));
            into.Add(new ShownText(text.Node.Name, value, text.Value,
                (int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(bottomRight.X), (int)MathF.Ceiling(bottomRight.Y)));
        }
    }

    private void NoteShot(string name) => Shots[name] = Clock;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Script.Count} lines, {QuitSeconds:0.0} s");
}
