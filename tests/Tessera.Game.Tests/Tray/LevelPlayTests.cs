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
            var piece = NextPieceToPlay(() => TrayPieces);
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
        // The tutorial leads: the second piece first, then the third turned upright, then the first.
        // The tutorial keeps the item buttons away for now.
        Assert.False(Hud.mButtonList!.ActiveSelf);

        PlayEveryTrayPieceOntoItsTarget();
        Assert.True(Host.StepUntil(() => Bus.Has("complete"), 3f));

        Assert.Equal(Enumerable.Range(0, 9), Pictures.hasPlacePiece.Order());
        Assert.Equal(1f, Pictures.GetResultProgress(), 3);
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);
        // The stars are in the store: the next start of the program reads them back.
        ReopenPreferences();
        GameSave.Destroy();
        GameSave.Instance.Load();
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);
        Assert.Equal(["drop 1 True", "place piece1", "drop 7 True", "place piece7", "drop 4 True", "place piece4", "complete"], Bus.Events);
    }

    [Fact]
    public void AReturningPlayerCompletesAFivePieceLevelAfterFlingingTheTrayAbout()
    {
        PlayLevel(1);
        var start = ScreenOf(TrayPieces[2]);
        Down(start);
        // A level drag scrolls the strip instead of pulling the piece out.
        MoveAlong(start, start + new Vector2(-260f, 0f), 6);
        Up(start + new Vector2(-260f, 0f));
        Host.StepFor(2.5f);

        PlayEveryTrayPieceOntoItsTarget();
        Assert.True(Host.StepUntil(() => Bus.Has("complete"), 3f));

        Assert.Equal(3, GameSave.Instance.levelsUnlock[1]);
    }

    [Fact]
    public void InALongTrayThePlayerScrollsToTheLastPieceAndPlacesIt()
    {
        // Picture 9 is cut 5 × 5, and every piece is played.
        UseLevels("0,0,0,10,gold,0,9,1,,0.5,2.5");
        PlayLevel(0);
        Assert.Equal(25, TrayPieces.Count);
        var last = TrayPieces[^1];
        Assert.True(ScreenOf(last).X > Screen.Width, "the last piece starts out of view");

        // Swipe left across the tray until the last piece has come into view.
        for (var i = 0; i < 12 && ScreenOf(last).X > Screen.Width - Strip.cellSize.X; i++)
        {
            var from = new Vector2(Screen.Width - 80f, GameHudBuilder.TrayHeight / 2f);
            Down(from);
            MoveAlong(from, from - new Vector2(500f, 0f), 5);
            Up(from - new Vector2(500f, 0f));
            Host.StepFor(1f);
        }
        Assert.True(ScreenOf(last).X < Screen.Width - Strip.cellSize.X / 2f, "the swipes bring the last piece into view");
        Host.StepFor(2f);
        // Left falls as the strip scrolls. With a strip of 2000 and 800 visible it may rest no
        // lower than −1200, give or take one unit.
        Assert.True(Strip.Left >= -(Strip.Width - Strip.VisibleWidth) - 1f, "the strip never rests beyond its right end");

        TurnUpright(last);
        var pointer = PullOut(last);
        ReleaseAt(last, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(last.id)));
        Host.StepFor(0.6f);

        Assert.Contains(last.id, Pictures.hasPlacePiece);
        Assert.Equal(24, Strip.childCount);
    }
}
