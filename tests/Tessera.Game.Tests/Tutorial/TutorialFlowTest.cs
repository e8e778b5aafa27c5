using System.Numerics;
using QadEvents;
using QadNative.Analytics;
using Tessera.Engine;
using Tessera.Game.Tests.Flow;
using Tessera.Game.Tests.Tray;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>
/// Base for tutorial runs in the real game scene from an empty data folder: the tutorial layer,
/// the saved step as the preference store holds it, the analytics keys reported, the bus's
/// tutorial events, and a hand that does what a step shows (drags a piece home, presses a control
/// where it stands on screen).
/// </summary>
public abstract class TutorialFlowTest : FlowTest
{
    private readonly GlobalDelegate _allComplete;
    private readonly ReportRecorder _reports = new();

    protected TutorialFlowTest()
    {
        AnalyticsWrapper.Use(_reports);
        _allComplete = () => Events.Add("all-tutorial-complete");
        GlobalEvent.Addlistener(GlobalEvents.AllTutorialComplete, _allComplete);
    }

    protected List<string> Events { get; } = [];

    /// <summary>The program ends and starts again; the test keeps listening to the new process' bus and event log.</summary>
    protected new void RestartProgram()
    {
        base.RestartProgram();
        AnalyticsWrapper.Use(_reports);
        GlobalEvent.Addlistener(GlobalEvents.AllTutorialComplete, _allComplete);
    }

    protected IReadOnlyList<string> Reports => _reports.Keys;

    protected static TutorialManager Layer => TutorialManager.Instance!;

    protected static UIGameMain Hud => Scene.FindObjectOfType<UIGameMain>(includeInactive: true)!;

    protected static GameSave Save => GameSave.Instance;

    /// <summary>The tutorial step the preference store holds (what the next start of the program reads).</summary>
    protected static int SavedStep => Preferences.GetInt("tutorialStep", 0);

    protected static UIPuzzlePiece Piece(int id) => Strip.GetPieceById(id) ?? throw new InvalidOperationException("piece " + id + " is not in the tray");

    /// <summary>Waits until step <paramref name="uid"/> is fully on screen.</summary>
    protected void ShowsStep(int uid)
    {
        Assert.True(
            Host.StepUntil(() => TutorialManager.Instance is { isFinished: false, curData: { } data, mContent: { } layer } && data.uid == uid && layer.Node.ActiveSelf && layer.Alpha > 0.99f, 12f),
            $"step {uid} never showed (the saved step is {Save.tutorialStep})");
    }

    /// <summary>Drags the tray piece onto its place and lets it settle.</summary>
    protected void DragHome(UIPuzzlePiece piece)
    {
        var id = piece.id;
        DragOnto(piece, ScreenOf(Pictures.GetPieceTotalPositionFromId(id)));
        Assert.True(Host.StepUntil(() => Pictures.hasPlacePiece.Contains(id), 2f), $"piece {id} was not placed");
    }

    /// <summary>Presses and releases where the node stands on screen.</summary>
    protected void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Presses item button <paramref name="id"/> where it stands, and lets the step fade away.</summary>
    protected void PressItem(int id)
    {
        Click(ScreenOfNode(Hud.mButtonList!.GetChild(id)));
        Host.StepFor(TutorialManager.LAYER_FADE + 0.1f);
    }

    /// <summary>Waits for the result screen to offer its "next" button, and presses it.</summary>
    protected void PressResultNext()
    {
        var screen = UIManager.Instance!.mUIPopResult!;
        Assert.True(
            Host.StepUntil(() => screen.FindDeep("next") is { ActiveInHierarchy: true } b && b.LossyScale.X > 0.99f && !Tween.IsTweening(b), 15f),
            "the result screen never offered its next button");
        Host.StepFor(0.3f);
        Click(ScreenOfNode(screen.FindDeep("next")!));
    }

    /// <summary>Where an interface node's centre is on screen (the overlay canvas' world space is the screen).</summary>
    protected static Vector2 ScreenOfNode(Node node) => new(node.Position.X, node.Position.Y);

    public override void Dispose()
    {
        GlobalEvent.Removelistener(GlobalEvents.AllTutorialComplete, _allComplete);
        base.Dispose();
    }
}
