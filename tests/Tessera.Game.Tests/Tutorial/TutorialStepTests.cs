using System.Numerics;
using QadEvents;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's steps in the real game scene: the skip list, the pieces the steps name, how a
/// drop decides a drag step, what a wrong touch does, and the steps that cannot be shown on a tray.
/// </summary>
public sealed class TutorialStepTests : TutorialFlowTest
{
    private readonly TextResources _config = new();

    private void SkipSteps(string list) => _config.With("config/GameConfig", "{\"BeginTutorialHide\": [" + list + "]}");

    [Fact]
    public void TheSkipListIsWalkedOnceInItsOrder()
    {
        // [1, 3] from step 1: entry 1 moves on to 2, entry 3 no longer matches; step 2 has nothing to show.
        SkipSteps("1, 3");
        BuildScene();
        WaitForTray();
        Host.StepFor(TutorialFSM.STEP_DELAY + 1f);
        Assert.Equal((2, true), (Save.tutorialStep, Save.isTutorial));
        Assert.False(Layer.mContent!.Node.ActiveSelf);
        Assert.Equal(-1, UIPuzzlePiece.LockedDragPieceOnly);
    }

    [Fact]
    public void ConsecutiveSkipsInRisingOrderAreTakenInOnePass()
    {
        SkipSteps("1, 2, 3");
        BuildScene();
        WaitForTray();
        ShowsStep(4);
        Assert.Equal(4, Save.tutorialStep);
        Assert.Equal(TutorialFSM.GetTutorialNeedPiece(2, 0), UIPuzzlePiece.LockedDragPieceOnly);
        Assert.True(UIPuzzlePiece.LockedTouchRotateFinish);
    }

    [Fact]
    public void SkippingTheLastStepEndsTheTutorialAndBringsTheItemButtons()
    {
        SkipSteps("12");
        PlayLevelAtStep(1, 12);
        Host.StepFor(TutorialFSM.STEP_DELAY + 1f);
        Assert.Equal(13, Save.tutorialStep);
        Assert.Contains("all-tutorial-complete", Events);
        Assert.True(Hud.mButtonList!.ActiveSelf);
        Assert.False(Layer.mContent!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 7)]
    [InlineData(3, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(1, 2, 4)]
    [InlineData(0, 999, 0)]
    public void TheNeededPieceIsTheDisplayPieceAtItsPlaceOrNone(int index, int level, int piece)
    {
        BuildScene();
        Assert.Equal(piece, TutorialFSM.GetTutorialNeedPiece(index, level));
    }

    [Fact]
    public void DuringADragStepOnlyTheNamedPieceMovesAndOnlyOntoItsPlace()
    {
        BuildScene();
        WaitForTray();
        ShowsStep(1);
        var named = Piece(TutorialFSM.GetTutorialNeedPiece(1, 0));
        var other = Piece(TutorialFSM.GetTutorialNeedPiece(0, 0));
        var otherAngle = other.targetAngle;

        // Another piece neither turns nor comes out; the board and the empty tray take nothing.
        Tap(other);
        DragOntoAnyway(other, ScreenOf(Pictures.GetPieceTotalPositionFromId(other.id)));
        Click(ScreenOf(Pictures.GetPieceTotalPositionFromId(named.id)));
        Host.StepFor(1f);
        Assert.Equal(otherAngle, other.targetAngle);
        Assert.Empty(Pictures.hasPlacePiece.Intersect([named.id, other.id]));
        Assert.Equal((1, true), (Save.tutorialStep, Save.isTutorial));

        // The named piece let go away from its place comes back, and the step is shown again.
        DragOnto(named, ScreenOf(Pictures.GetPieceTotalPositionFromId(named.id)) + new Vector2(0f, 150f));
        Host.StepFor(0.5f);
        Assert.True(named.Node.ActiveSelf);
        Assert.Equal(1, Save.tutorialStep);
        ShowsStep(1);
        DragHome(named);
        Assert.Equal(3, SavedStep);
    }

    [Fact]
    public void DropsAfterTheTrayPartDecideNothingAndTheReadyStepStaysFree()
    {
        BuildScene();
        WaitForTray();
        ShowsStep(1);
        DragHome(Piece(TutorialFSM.GetTutorialNeedPiece(1, 0)));
        ShowsStep(4);
        var turned = Piece(TutorialFSM.GetTutorialNeedPiece(2, 0));
        Tap(turned);
        ShowsStep(5);
        DragHome(turned);
        Assert.True(Host.StepUntil(() => Save.tutorialStep == 6, 2f));

        // The player's own piece, let go too low, then placed: the tutorial stays where it is.
        var free = Piece(TutorialFSM.GetTutorialNeedPiece(0, 0));
        DragOnto(free, ScreenOf(free) + new Vector2(0f, 120f));
        Host.StepFor(TutorialFSM.STEP_DELAY + 1f);
        Assert.Equal((6, false), (Save.tutorialStep, Save.isTutorial));
        Assert.False(Layer.mContent!.Node.ActiveSelf);
    }

    [Fact]
    public void ADragStepWhosePieceIsNotInTheTrayWaitsForATrayThatHasIt()
    {
        // Step 11 drags piece 3, which level 0 places by itself.
        PlayLevelAtStep(0, 11);
        Host.StepFor(TutorialFSM.STEP_DELAY + 0.5f);
        Assert.Equal((11, false), (Save.tutorialStep, Save.isTutorial));
        Assert.Equal(-1, UIPuzzlePiece.LockedDragPieceOnly);
        Assert.False(Layer.mContent!.Node.ActiveSelf);

        Game.NextLevel();
        Assert.True(Host.StepUntil(() => GameManager.Instance is { level: 1 }, 3f));
        Host.StepFor(0.5f);
        // The level is played again ("restart"), as a player would from the home screen.
        Game.ResetGame();
        Assert.True(Host.StepUntil(() => CanvasBuilder.Current!.Ready.buttonImage!.Interactable, 5f), "level 1's start button never came");
        Click(ScreenOfNode(CanvasBuilder.Current!.StartButton.Node));
        WaitForTray();
        ShowsStep(11);
        Assert.Equal(3, UIPuzzlePiece.LockedDragPieceOnly);
    }

    [Fact]
    public void AnItemStepTakesOnlyItsButtonAndItsPressDoesWhatTheButtonDoes()
    {
        PlayLevelAtStep(1, 9);
        ShowsStep(9);
        var undoCount = ItemCount(UIGameMain.ITEM_UNDO);

        // The hint button lies under the mask, and so does the tray.
        PressItem(UIGameMain.ITEM_HINT);
        Tap(TrayPieces[0]);
        Assert.Empty(Pictures.hasTipsPiece);
        Assert.Equal((9, true), (Save.tutorialStep, Save.isTutorial));

        // The undo button's copy does what the button does (nothing placed yet: it is refused) and ends the step.
        PressItem(UIGameMain.ITEM_UNDO);
        Assert.Equal(undoCount, ItemCount(UIGameMain.ITEM_UNDO));
        Assert.Equal(10, SavedStep);
        Assert.Contains("guide_5", Reports);
    }

    /// <summary>A returning player's scene on <paramref name="level"/> with the saved step, played from the ready window's start button.</summary>
    private void PlayLevelAtStep(int level, int step)
    {
        Preferences.SetInt("level", level);
        Preferences.SetInt("tutorialStep", step);
        GameManager.AutoStart = true;
        BuildScene();
        Assert.True(Host.StepUntil(() => CanvasBuilder.Current!.Ready.buttonImage!.Interactable, 5f), "the start button never came");
        Click(ScreenOfNode(CanvasBuilder.Current!.StartButton.Node));
        WaitForTray();
    }

    private static int ItemCount(int id) => int.Parse(UIGameMain.GetCountLabel(Hud.mButtonList!.GetChild(id))!.Value, System.Globalization.CultureInfo.InvariantCulture);

    // A drag attempt that may not take the piece out (a locked piece stays where it is).
    private void DragOntoAnyway(UIPuzzlePiece piece, Vector2 target)
    {
        var start = ScreenOf(piece);
        Down(start);
        MoveAlong(start, start + new Vector2(0f, 60f), 6);
        MoveAlong(start + new Vector2(0f, 60f), target, 8);
        Up(target);
    }

    public override void Dispose()
    {
        _config.Dispose();
        base.Dispose();
    }
}
