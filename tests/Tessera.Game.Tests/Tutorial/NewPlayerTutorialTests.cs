using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Flow;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>
/// A new player, from an empty data folder, is led through the whole tutorial by pointer input
/// alone: the first piece onto its place, a piece turned upright and placed, the rest of level 0,
/// the result screen's "next", the ready window's look and start steps on level 1, a drag, and
/// each item once. After every
/// step the saved step is checked in the preference store; the program started again in the
/// middle (on level 0, and on level 1 through the home screen) carries on at the saved step.
/// </summary>
public sealed class NewPlayerTutorialTests : TutorialFlowTest
{
    // A new game starts with gifts flying over the board; the first step's hand and text come
    // once they have landed, and the tray stays shut until then.
    [Fact]
    public void TheFirstStepWaitsUntilTheFirstGiftsHaveLanded()
    {
        BuildScene();
        WaitForTray();
        Assert.True(UIPopGetItem.AnyShowing, "a new game showed no gifts");

        var stepSeen = false;
        while (UIPopGetItem.AnyShowing)
        {
            stepSeen |= TutorialManager.Instance is { mContent: { } layer } && layer.Node.ActiveInHierarchy;
            Assert.True(UIPuzzlePiece.LockedDragingPiece, "the tray was open under the flying gifts");
            Host.StepFor(0.1f);
        }

        Assert.False(stepSeen, "the step showed under the flying gifts");
        ShowsStep(1);
    }

    [Fact]
    public void ANewPlayerIsLedThroughEveryStepByPointerAloneAndEachStepIsSaved()
    {
        BuildScene();

        // Level 0: drag the second display piece, then turn the third upright and place it.
        ShowsStep(1);
        Assert.False(Hud.mButtonList!.ActiveSelf);
        DragHome(Piece(TutorialFSM.GetTutorialNeedPiece(1, 0)));
        Assert.Equal(3, SavedStep);

        ShowsStep(4);
        var turned = Piece(TutorialFSM.GetTutorialNeedPiece(2, 0));
        Assert.Equal(270f, turned.targetAngle);
        Tap(turned);
        Assert.Equal(0f, turned.targetAngle);
        Host.StepFor(0.6f);
        Assert.Equal(5, SavedStep);

        ShowsStep(5);
        DragHome(turned);
        Assert.True(Host.StepUntil(() => SavedStep == 6, 2f), "step 5 was not kept");
        Assert.False(Save.isTutorial);

        // The rest of level 0 is the player's own, with every lock off.
        Assert.Equal(-1, UIPuzzlePiece.LockedDragPieceOnly);
        FinishLevelByHand();
        Assert.Equal(6, SavedStep);

        // The result screen's "next" opens level 1 in its ready phase.
        PressResultNext();
        Assert.True(Host.StepUntil(() => GameManager.Instance is { level: 1 }, 6f), "level 1 never came");
        ShowsStep(6);
        Assert.False(CanvasBuilder.Current!.Ready.buttonImage!.Interactable && CanvasBuilder.Current.Ready.buttonImage.Alpha > 0.5f);
        ShowsStep(7);
        Assert.Equal(8, SavedStep);
        Click(ScreenOfNode(CanvasBuilder.Current!.StartButton.Node));

        // Level 1: a drag, then the three items, each pressed where it is.
        WaitForTray();
        ShowsStep(8);
        DragHome(Piece(TutorialFSM.GetTutorialNeedPiece(1, 2)));
        Assert.True(Host.StepUntil(() => SavedStep == 9, 2f), "step 8 was not kept");

        ShowsStep(9);
        Assert.True(Hud.mButtonList.ActiveSelf);
        PressItem(UIGameMain.ITEM_UNDO);
        Assert.Equal(10, SavedStep);

        // The program ends here; started again it opens on the home screen, whose start button
        // leads back into level 1 at the saved step.
        RestartProgram();
        var start = UIManager.Instance!.mUIHome!.FindDeep("start")!.FindDeep("button")!;
        Assert.True(Host.StepUntil(() => start.ActiveInHierarchy && start.GetComponent<Button>()!.IsInteractable(), 8f), "the home screen never offered its start button");
        Host.StepFor(1f);
        Click(ScreenOfNode(start));
        Assert.True(Host.StepUntil(() => CanvasBuilder.Current!.Ready.buttonImage!.Interactable, 8f), "the ready window never offered its start button");
        Click(ScreenOfNode(CanvasBuilder.Current!.StartButton.Node));
        WaitForTray();
        Assert.Equal(1, Game.level);

        ShowsStep(10);
        PressItem(UIGameMain.ITEM_HINT);
        Assert.Contains(3, Pictures.hasTipsPiece);
        Assert.Equal(11, SavedStep);

        ShowsStep(11);
        DragHome(Piece(3));
        Assert.True(Host.StepUntil(() => SavedStep == 12, 2f), "step 11 was not kept");

        ShowsStep(12);
        PressItem(UIGameMain.ITEM_VIEW);
        Assert.Equal(13, SavedStep);
        Assert.Contains("all-tutorial-complete", Events);

        // The tutorial is over: the item buttons stay, and the tray is free.
        Host.StepFor(2f);
        Assert.True(Hud.mButtonList.ActiveInHierarchy);
        Assert.False(Layer.mContent!.Node.ActiveSelf);
        Assert.Equal((-1, false, false), (UIPuzzlePiece.LockedDragPieceOnly, UIPuzzlePiece.LockedDragingPiece, UIPuzzlePiece.LockedTouchRotate));
        Assert.Equal(["guide_1", "guide_3", "guide_4", "guide_5", "guide_6", "guide_7"], Reports.Where(r => r.StartsWith("guide_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AProgramStartedAgainInTheMiddleShowsTheSavedStepAgain()
    {
        BuildScene();
        ShowsStep(1);
        DragHome(Piece(TutorialFSM.GetTutorialNeedPiece(1, 0)));
        ShowsStep(4);
        Assert.True(Save.isTutorial);

        // The program ends while step 4 is on screen, claimed but not done.
        RestartProgram();

        Assert.True(Host.StepUntil(() => CanvasBuilder.Current!.Ready.buttonImage!.Interactable, 5f), "the ready window never offered its start button");
        Host.StepFor(0.3f);
        Click(ScreenOfNode(CanvasBuilder.Current!.StartButton.Node));
        WaitForTray();
        ShowsStep(4);
        Assert.Equal(4, Save.tutorialStep);
        Assert.Equal(TutorialFSM.GetTutorialNeedPiece(2, 0), UIPuzzlePiece.LockedDragPieceOnly);
    }

    /// <summary>Turns the pieces still in the tray upright and drops each on its place.</summary>
    private void FinishLevelByHand()
    {
        for (var guard = 0; TrayPieces.Count > 0; guard++)
        {
            Assert.True(guard < 10, "pieces keep coming back to the tray");
            var piece = TrayPieces[0];
            TurnUpright(piece);
            DragHome(piece);
        }
        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 3f), "level 0 never completed");
        Assert.Equal(3, Save.levelsUnlock[0]);
    }
}
