using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Tutorial;

/// <summary>
/// Plans window runs of the whole tutorial by playing it first in the headless host, from an
/// empty data folder, at the window's size, with the shipped tables and the same generated
/// content. It does what each step shows (and, on the way, a few things a step does not allow,
/// which must change nothing), writes every pointer event down as a line of an input script, and
/// notes when each step is on screen, where its finger moves, where its tip box stands and which
/// control it copies above the mask. Level 0 leads to level 1 through the result screen's "next".
/// </summary>
internal sealed class TutorialPlan
{
    // A step is acted on this long after it is fully shown; the window has caught up by then.
    private const float ActSlack = 1f;
    private const float StartSlack = 2f;
    private const float FirstShot = 0.45f;
    private const float SecondShot = 0.8f;
    private const float EndWait = 2.5f;

    /// <summary>What one tutorial step shows, as the window shows it (window pixels, y down).</summary>
    public sealed record Step(int Uid, double FirstShot, double SecondShot, Vector2 FingerFrom, Vector2 FingerTo, bool HasFinger, Rect? TipBox, Vector2? Control);

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>The steps in the order they were shown.</summary>
    public List<Step> Steps { get; } = [];

    /// <summary>When the tutorial is over and its layer gone: the last screenshot.</summary>
    public double EndShot { get; private set; }

    public double QuitSeconds => EndShot + 0.5;

    /// <summary>The item buttons' centres (window pixels) in item order, at the end.</summary>
    public List<Vector2> ItemButtons { get; } = [];

    /// <summary>A point of the wall above the board, which only the mask darkens.</summary>
    public Vector2 WallPoint { get; private set; }

    private readonly ScriptRecorder _recorder;

    private TutorialPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    public static TutorialPlan Record(int width, int height, string cacheFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-tutorial-plan-").FullName;
        var plan = new TutorialPlan(width, height);
        try
        {
            ScriptRecorder.InGame(data, cacheFolder, () =>
            {
                GameScene.Register();
                Scene.LoadNow();
                plan.PlayLevelZero();
                plan.PressResultNext();
                plan.PlayLevelOne();
            });
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void PlayLevelZero()
    {
        Expect(() => TrayPieces().Any(), 12f, "the filling of the tray");
        StepFor(StartSlack);
        var first = ShowStep(1);
        // A piece the step does not name neither comes out nor turns.
        var other = TrayPieces().First(p => p.id != first.Locked);
        _recorder.Press(other.Node);
        DragHome(first.Locked);
        var turn = ShowStep(4);
        _recorder.Press(Strip().GetPieceById(turn.Locked)!.Node);
        var drag = ShowStep(5);
        DragHome(drag.Locked);
        Expect(() => GameSave.Instance.tutorialStep == TutorialFSM.STEP_READY && UIPuzzlePiece.LockedDragPieceOnly == -1, 3f, "the end of the tray's part after step 5");
        // The rest is the player's own: turned upright with taps, then placed.
        while (TrayPieces().FirstOrDefault() is { } piece)
        {
            StepFor(ActSlack);
            for (var i = 0; i < 3 && piece.targetAngle != 0f; i++)
            {
                _recorder.Press(piece.Node);
                StepFor(0.4f);
            }
            DragHome(piece.id);
            StepFor(1.5f);
        }
        Expect(() => GameManager.Instance!.isGameCompleted, 5f, "the completion of level 0");
    }

    // The result screen offers "next" once its entry is over.
    private void PressResultNext()
    {
        Node? Next() => UIManager.Instance?.mUIPopResult?.FindDeep("next");
        Expect(() => Next() is { ActiveInHierarchy: true } b && b.LossyScale.X > 0.99f && !Tween.IsTweening(b), 20f, "the result screen's next button");
        StepFor(ActSlack);
        _recorder.Press(Next()!);
        Expect(() => GameManager.Instance is { level: 1 }, 10f, "the start of level 1");
    }

    private void PlayLevelOne()
    {
        WallPoint = new Vector2(Screen.Width / 2f, 40f);
        ShowStep(6);
        ShowStep(7);
        _recorder.Press(CanvasBuilder.Current!.StartButton.Node);
        var drag = ShowStep(8);
        DragHome(drag.Locked);
        ShowStep(9);
        // The other item buttons lie under the mask: pressing one does nothing.
        _recorder.Press(ItemButton(UIGameMain.ITEM_HINT));
        StepFor(ActSlack);
        _recorder.Press(ItemButton(UIGameMain.ITEM_UNDO));
        ShowStep(10);
        _recorder.Press(ItemButton(UIGameMain.ITEM_HINT));
        var hinted = ShowStep(11);
        DragHome(hinted.Locked);
        ShowStep(12);
        _recorder.Press(ItemButton(UIGameMain.ITEM_VIEW));
        Expect(() => GameSave.Instance.tutorialStep == TutorialFSM.STEP_FINISHED, 3f, "the end of the tutorial after step 12");
        StepFor(EndWait);
        EndShot = _recorder.Clock;
        var buttons = Hud().mButtonList!;
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            ItemButtons.Add(ScriptRecorder.WindowOf(buttons.GetChild(i)));
        }
    }

    /// <summary>Waits for step <paramref name="uid"/> to be fully shown, notes it with two screenshot times, and waits for the window to catch up.</summary>
    private (int Uid, int Locked) ShowStep(int uid)
    {
        Expect(() => TutorialManager.Instance is { isFinished: false, curData: { } d, mContent: { } layer } && d.uid == uid && layer.Node.ActiveSelf && layer.Alpha > 0.99f, 15f, $"the showing of step {uid}");
        var manager = TutorialManager.Instance!;
        var data = manager.curData!;
        var now = _recorder.Clock;
        Rect? tip = null;
        if (manager.mTextRoot is { ActiveSelf: true } box)
        {
            var r = box.Rect!.WorldRect;
            var top = ScriptRecorder.ToWindow(new Vector2(r.X, r.YMax));
            tip = new Rect(top.X, top.Y, r.Width, r.Height);
        }
        Vector2? control = data.displayList.Count > 0 ? ScriptRecorder.WindowOf(data.displayList[0]) : null;
        Steps.Add(new Step(
            uid, now + FirstShot, now + SecondShot,
            ScriptRecorder.ToWindow(new Vector2(data.fingerStartPos.X, data.fingerStartPos.Y)),
            ScriptRecorder.ToWindow(new Vector2(data.fingerEndPos.X, data.fingerEndPos.Y)),
            data.finger > 0, tip, control));
        StepFor(ActSlack);
        return (uid, UIPuzzlePiece.LockedDragPieceOnly);
    }

    private static Node ItemButton(int id) => Hud().mButtonList!.GetChild(id);

    private void DragHome(int id) => _recorder.DragOnto(Strip().GetPieceById(id)!, ScriptRecorder.TargetOf(id));

    private static UIGameMain Hud() => Scene.FindObjectOfType<UIGameMain>(includeInactive: true) ?? throw new InvalidOperationException("The game scene has no in-game controls.");

    private static UIAutoSortList Strip() => ScriptRecorder.Strip();

    private static List<UIPuzzlePiece> TrayPieces() => ScriptRecorder.ShownTrayPieces();

    private void StepFor(float seconds) => _recorder.StepFor(seconds);

    private void Expect(Func<bool> condition, float seconds, string what) => _recorder.Await(condition, seconds, what);
}
