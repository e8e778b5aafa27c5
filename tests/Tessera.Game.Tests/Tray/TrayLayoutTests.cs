using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Filling the strip, the slots, and where the strip comes to rest.</summary>
public sealed class TrayLayoutTests : TrayTest
{
    private const string Picture3Row = "0,0,0,10,gold,0,3,1,\"{0}\",0.5,2.5";

    [Fact]
    public void DisplayPiecesShowInTheirListedOrderAndEveryOtherPieceIsPlacedAtOnce()
    {
        UseLevels(string.Format(Picture3Row, "7,3,9"));
        PlayLevel(0);

        Assert.Equal([7, 3, 9], TrayPieces.Select(p => p.id));
        var xs = TrayPieces.Select(p => ScreenOf(p).X).ToList();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "the strip shows them left to right");
        Assert.Equal(
            Enumerable.Range(0, 12).Except([7, 3, 9]).Order(),
            Pictures.hasPlacePiece.Order());
        Assert.All(Pictures.BoardPieces(), p => Assert.Equal(Pictures.GetPieceTotalPositionFromId(p.id), p.Node.Position));
    }

    [Fact]
    public void PiecesSitInSlotsOneCellApartAndTheStripIsAsWideAsItsPieces()
    {
        PlayLevel(1);

        var cell = Strip.cellSize.X;
        Assert.Equal(5, Strip.childCount);
        for (var k = 0; k < TrayPieces.Count; k++)
        {
            Assert.Equal(new Vector3((k + 0.5f) * cell, 0f, 0f), TrayPieces[k].Node.LocalPosition);
        }
        Assert.Equal(5.5f * cell, Strip.Width, 3);
        Assert.Equal(UIAutoSortList.leftOffset, Strip.Left, 2);
    }

    [Fact]
    public void FourPiecesAlwaysSpringBackToTheLeftRest()
    {
        UseLevels(string.Format(Picture3Row, "0,1,2,3"));
        PlayLevel(0);
        Assert.Equal(4, TrayPieces.Count);

        // A hard fling to the left, and one to the right: both come back to the rest.
        foreach (var dx in new[] { -300f, 300f })
        {
            var start = ScreenOf(TrayPieces[1]);
            Down(start);
            MoveAlong(start, start + new Vector2(dx, 0f), 6);
            Up(start + new Vector2(dx, 0f));
            Assert.NotEqual(UIAutoSortList.leftOffset, Strip.Left, 0);
            Host.StepFor(3f);
            Assert.Equal(UIAutoSortList.leftOffset, Strip.Left, 0);
        }
    }

    [Fact]
    public void AFlingCoastsToRestAndAnnouncesTheEndOfTheScroll()
    {
        PlayLevel(1);
        var ends = new List<float>();
        GlobalDelegate<float> onEnd = ends.Add;
        GlobalEvent.Addlistener(GlobalEvents.DragScrollEnd, onEnd);
        try
        {
            var start = ScreenOf(TrayPieces[3]);
            Down(start);
            MoveAlong(start, start + new Vector2(-240f, 0f), 8);
            Up(start + new Vector2(-240f, 0f));
            Assert.True(Strip.isScrolling);
            var afterRelease = Strip.Left;
            Host.Step();
            Assert.True(Strip.Left < afterRelease, "the strip keeps moving left after the release");
            Assert.True(Host.StepUntil(() => ends.Count > 0, 5f));
            Assert.Equal([0f], ends);
            Assert.Equal(0f, Strip.scrollSpeed);
        }
        finally
        {
            GlobalEvent.Removelistener(GlobalEvents.DragScrollEnd, onEnd);
        }
    }

    [Fact]
    public void AFiveWideStripDraggedPastItsRightEndSpringsBackToIt()
    {
        PlayLevel(1);
        var rightRest = -(Strip.Width - Strip.VisibleWidth);
        var start = ScreenOf(TrayPieces[4]);
        Down(start);
        MoveAlong(start, start + new Vector2(-700f, 0f), 14);
        Host.StepFor(0.2f);
        Up(start + new Vector2(-700f, 0f));
        Host.StepFor(4f);
        Assert.Equal(Math.Min(rightRest, UIAutoSortList.leftOffset), Strip.Left, 0);
    }

    [Fact]
    public void ThePieceSpritesNamesGiveTheirIds()
    {
        Assert.True(UIAutoSortList.TryPieceId("piece12", out var id));
        Assert.Equal(12, id);
        Assert.False(UIAutoSortList.TryPieceId("color", out _));
    }
}
