using Tessera.Engine;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>
/// The first level left part-way during the tutorial: started again, the piece the player laid is
/// back on the board and the tutorial goes on at its saved step, with the piece that step needs
/// still in the tray.
/// </summary>
public sealed class TutorialResumeTests : TutorialFlowTest
{
    [Fact]
    public void LevelZeroKilledAfterTheFirstDropComesBackWithThatPieceLaidAndTheNextStep()
    {
        BuildScene();
        ShowsStep(1);
        var first = TutorialFSM.GetTutorialNeedPiece(1, 0);
        DragHome(Piece(first));
        var laid = Pictures.BoardPieces().Single(p => p.id == first).Node.LocalPosition;
        Host.Step();

        KillProgram();

        var ready = CanvasBuilder.Current!.Ready;
        Assert.True(Host.StepUntil(() => ready.buttonImage!.Interactable, 5f), "the ready window never offered its start button");
        Assert.True(ready.mStartOver!.Node.ActiveInHierarchy);
        Host.StepFor(0.3f);
        Click(ScreenOfNode(CanvasBuilder.Current.StartButton.Node));
        WaitForTray();

        Assert.Contains(first, Pictures.hasPlacePiece);
        Assert.Equal(laid, Pictures.BoardPieces().Single(p => p.id == first).Node.LocalPosition);
        Assert.DoesNotContain(TrayPieces, p => p.id == first);
        ShowsStep(4);
        Assert.Equal(TutorialFSM.GetTutorialNeedPiece(2, 0), UIPuzzlePiece.LockedDragPieceOnly);
        Assert.Contains(TrayPieces, p => p.id == UIPuzzlePiece.LockedDragPieceOnly);
    }
}
