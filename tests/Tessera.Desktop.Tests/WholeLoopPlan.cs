using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plans the two window runs of the whole game loop by playing them first in the headless host.
/// The first run starts from an empty data folder: level 0 plays by itself, its result screen's
/// "next" leads to level 1's ready phase, and level 1's "next" to level 2, which opens on the home
/// screen. The second run is the program started again on that data folder: the home screen, the
/// album, a level card, and that level's play. Each run's input script, screenshot times and the
/// window points the checks look at are kept.
/// </summary>
internal sealed class WholeLoopPlan
{
    /// <summary>The level the second run picks in the album: free, open, and not the current one.</summary>
    public const int PickedLevel = 3;

    // A window's game clock falls behind the script's wall clock when frames stall (start-up,
    // scene changes), so the plan waits this much longer than the headless run before each press.
    private const float Slack = 2.5f;
    private const float StartSlack = 4f;
    private const float RelayoutWait = 2f;

    // Before a tutorial step's action the window may still be showing the step's arrival.
    private const float ActionSlack = 1f;

    private readonly ScriptRecorder _recorder;

    private WholeLoopPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    /// <summary>A point of a screenshot and what it must show there.</summary>
    public sealed record Probe(string Shot, string What, Vector2 Window);

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>Screenshots by name, at seconds since the first frame.</summary>
    public Dictionary<string, double> Shots { get; } = [];

    public List<Probe> Probes { get; } = [];

    public double QuitSeconds { get; private set; }

    /// <summary>The coins and the level the saved game holds when the run ends.</summary>
    public float Coins { get; private set; }

    public int Level { get; private set; }

    /// <summary>The coins each result screen gave, in order.</summary>
    public List<float> Rewards { get; } = [];

    private double Clock => _recorder.Clock;

    public static WholeLoopPlan RecordFirstRun(int width, int height, string cacheFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-loop-plan-").FullName;
        try
        {
            var plan = new WholeLoopPlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, plan.PlayFirstRun);
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The second run, on a copy of <paramref name="dataFolder"/> (the data the first window run left).</summary>
    public static WholeLoopPlan RecordSecondRun(int width, int height, string cacheFolder, string dataFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-loop-plan-").FullName;
        try
        {
            File.Copy(Path.Combine(dataFolder, "prefs.json"), Path.Combine(data, "prefs.json"));
            var plan = new WholeLoopPlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, plan.PlaySecondRun);
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static UIManager Windows => UIManager.Instance ?? throw new InvalidOperationException("the game scene has no window manager");

    private void PlayFirstRun()
    {
        GameScene.Register();
        Scene.LoadNow();
        NoteGiftWindow();
        PlayLevel(0);
        TakeResultAndGoOn(0);
        _recorder.Await(() => GameManager.Instance is { level: 1 } && Windows.mUIReadyStart?.ActiveInHierarchy == true, 20f, "level 1's ready phase");
        var start = Windows.mUIReadyStart!.FindDeep("StartButton")!;
        _recorder.Await(() => Settled(start) && start.GetComponent<Button>()!.IsInteractable(), 10f, "level 1's start button");
        _recorder.StepFor(Slack);
        _recorder.Press(start);
        PlayLevel(1);
        TakeResultAndGoOn(1);
        _recorder.Await(() => GameManager.Instance is { level: 2 } && HomeSettled(), 20f, "level 2's home screen");
        _recorder.StepFor(Slack);
        NoteHome("home");
        Finish();
    }

    private void PlaySecondRun()
    {
        GameScene.Register();
        Scene.LoadNow();
        _recorder.Await(HomeSettled, 10f, "the home screen after the restart");
        _recorder.StepFor(StartSlack);
        NoteHome("home-again");
        // The shot is taken before the press, so it shows the screen as it rests.
        _recorder.StepFor(0.5f);
        _recorder.Press(Home.Node.FindDeep("album")!);
        var album = Windows.mUIPopAlbum!;
        _recorder.Await(() => album.ActiveInHierarchy && Settled(album.FindDeep("panel")!), 5f, "the album");
        _recorder.StepFor(Slack);
        NoteShot("album");
        Probes.Add(new Probe("album", "ribbon", ScriptRecorder.WindowOf(FirstBoard().mTitleIndex!.Node)));
        var card = FirstBoard().mLayoutGroup!.Children.Select(c => c.GetComponent<CellLevelCard>()!).First(c => c.levelId == PickedLevel);
        _recorder.Press(card.mButtonGroup!.GetActiveChild()!);
        _recorder.Await(() => GameManager.Instance is { level: PickedLevel } && Windows.mUIReadyStart?.ActiveInHierarchy == true, 10f, "the picked level's ready phase");
        var start = Windows.mUIReadyStart!.FindDeep("StartButton")!;
        _recorder.Await(() => Settled(start) && start.GetComponent<Button>()!.IsInteractable(), 10f, "the picked level's start button");
        _recorder.StepFor(Slack);
        _recorder.Press(start);
        WaitForTray();
        var piece = ScriptRecorder.ShownTrayPieces()[0];
        _recorder.DragOnto(piece, ScriptRecorder.TargetOf(piece.id));
        _recorder.Await(() => ScriptRecorder.Pictures.hasPlacePiece.Contains(piece.id), 5f, $"piece {piece.id} settling on its place");
        _recorder.StepFor(Slack);
        NoteShot("play");
        Probes.Add(new Probe("play", "tray", ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(ScriptRecorder.ShownTrayPieces()[0]))));
        Finish();
    }

    // The timed rewards of a first start come through the get-item window over level 0.
    private void NoteGiftWindow()
    {
        _recorder.Await(() => GiftWindow() != null, 5f, "the get-item window of the first start");
        _recorder.StepFor(1.2f);
        NoteShot("getitem");
        _recorder.Await(() => GiftWindow() == null, 15f, "the get-item window closing");
    }

    private static Node? GiftWindow() =>
        Windows.Node.Children.FirstOrDefault(c => c.ActiveInHierarchy && c.Components.Any(x => x.GetType().Name == "UIPopGetItem"));

    private void PlayLevel(int level)
    {
        WaitForTray();
        for (var guard = 0; ScriptRecorder.ShownTrayPieces().Count > 0; guard++)
        {
            if (guard >= 20)
            {
                throw new InvalidOperationException($"Pieces of level {level} keep coming back to the tray in the headless run.");
            }
            var piece = _recorder.NextPieceToPlay(ActionSlack);
            _recorder.DragOnto(piece, ScriptRecorder.TargetOf(piece.id));
            _recorder.StepFor(RelayoutWait);
        }
        _recorder.Await(() => GameManager.Instance?.isGameCompleted == true, 5f, $"level {level}'s picture completing");
    }

    private void WaitForTray()
    {
        _recorder.Await(() => ScriptRecorder.ShownTrayPieces().Count > 0, 15f, "the tray filling");
        // The pieces slide in one after another; then they rest in their slots.
        _recorder.StepFor(ScriptRecorder.ShownTrayPieces().Count * 0.15f + 1f + StartSlack);
    }

    // The result screen: once its buttons have come, the shot, then "next".
    private void TakeResultAndGoOn(int level)
    {
        var result = Windows.mUIPopResult ?? throw new InvalidOperationException("the game scene has no result screen");
        _recorder.Await(() => result.ActiveInHierarchy && result.FindDeep("next") is { ActiveInHierarchy: true } next && Settled(next), 30f, $"level {level}'s result screen and its next button");
        _recorder.StepFor(Slack);
        var before = GameSave.Instance.coins;
        if (level == 0)
        {
            NoteShot("result");
            Probes.Add(new Probe("result", "next", FaceOf(result.FindDeep("next")!)));
        }
        _recorder.Press(result.FindDeep("next")!);
        _recorder.Await(() => GameSave.Instance.coins > before, 10f, $"level {level}'s coins arriving");
        Rewards.Add(GameSave.Instance.coins - before);
    }

    private static UIHome Home => Scene.FindObjectOfType<UIHome>() ?? throw new InvalidOperationException("no home screen is shown");

    private static bool HomeSettled() =>
        Scene.FindObjectOfType<UIHome>() is { } home && home.Node.FindDeep("button") is { } start && start.ActiveInHierarchy && Settled(home.mStartText!);

    private void NoteHome(string shot)
    {
        NoteShot(shot);
        Probes.Add(new Probe(shot, "start", FaceOf(Home.Node.FindDeep("button")!)));
        Probes.Add(new Probe(shot, "coins", ScriptRecorder.WindowOf(Home.Node.FindDeep("count")!)));
    }

    // A point of a button's face clear of its caption: a little in from its left end.
    private static Vector2 FaceOf(Node button) => ScriptRecorder.WindowOf(button) - new Vector2(button.Rect!.Width * 0.38f, 0f);

    private static CellLevelBoard FirstBoard() =>
        Windows.mUIPopAlbum!.GetComponent<UIPopAlbum>()!.mChapterList!.ShownCells[0].GetComponent<CellLevelBoard>()!;

    // Shown at its full size: neither the object nor any of its parents up to the canvas is still
    // moving or growing, or shrunk to wait for its entry.
    private static bool Settled(Node node)
    {
        for (var n = node; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
        {
            if (Tween.IsTweening(n) || n.LocalScale.X < 0.9f || n.LocalScale.Y < 0.9f)
            {
                return false;
            }
        }
        return true;
    }

    private void NoteShot(string name) => Shots[name] = Clock;

    private void Finish()
    {
        _recorder.StepFor(1f);
        var save = GameSave.Instance;
        save.Save();
        Coins = save.coins;
        Level = save.level;
        QuitSeconds = Clock + 0.5;
    }
}
