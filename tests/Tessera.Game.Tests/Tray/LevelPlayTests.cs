using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Whole levels played through the tray, as a player plays them.</summary>
public sealed class LevelPlayTests : TrayTest
{
    private void PlayEveryTrayPieceOntoItsTarget()
    {
        while (TrayPieces.Count > 0)
        {
            var piece = TrayPieces[0];
            TurnUpright(piece);
            var pointer = PullOut(piece);
            ReleaseAt(piece, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
            Host.StepFor(1.2f);
            Assert.Contains(piece.id, Pictures.hasPlacePiece);
        }
    }

    [Fact]
    public void ANewPlayerCompletesLevelZeroByDraggingEveryTrayPieceOntoItsTargetAndEarnsThreeStars()
    {
        StartFreshGame();
        Assert.Equal([4, 1, 7], TrayPieces.Select(p => p.id));
        // The tutorial keeps the item buttons away for now.
        Assert.False(Hud.mButtonList!.ActiveSelf);

        PlayEveryTrayPieceOntoItsTarget();
        Assert.True(Host.StepUntil(() => Bus.Has("complete"), 3f));

        Assert.Equal(Enumerable.Range(0, 9), Pictures.hasPlacePiece.Order());
        Assert.Equal(1f, Pictures.GetResultProgress(), 3);
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);
        Assert.Equal(["drop 4 True", "place piece4", "drop 1 True", "place piece1", "drop 7 True", "place piece7", "complete"], Bus.Events);
    }

    [Fact]
    public void AReturningPlayerCompletesAFivePieceLevelAfterFlingingTheTrayAbout()
    {
        PlayLevel(1);
        var start = ScreenOf(TrayPieces[2]);
        Down(start);
        MoveAlong(start, start + new Vector2(-260f, 0f), 6);
        Up(start + new Vector2(-260f, 0f));
        Host.StepFor(2.5f);

        PlayEveryTrayPieceOntoItsTarget();
        Assert.True(Host.StepUntil(() => Bus.Has("complete"), 3f));

        Assert.Equal(3, GameSave.Instance.levelsUnlock[1]);
    }
}
