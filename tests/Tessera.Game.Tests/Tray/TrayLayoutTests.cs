/*
 * Checks how the tray strip is filled from a level's piece list, where each slot lies, how pieces
 * slide in, and how dragging, flinging and edge springs move the strip. Most tests call PlayLevel,
 * which returns once the slide-in is over, then press and move the pointer in screen points and
 * compare Strip.Left with the expected rest. Time passes only through Host stepping, so each wait
 * is chosen to outlast, or to land inside, a known movement. UseLevels has to come before
 * PlayLevel, because the scene is built from the tables there.
 */
using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Filling the strip, the slots, and where the strip comes to rest.</summary>
public sealed class TrayLayoutTests : TrayTest
{
    /// <summary>
    /// The piece list is quoted inside the row because it holds commas itself; without the quotes
    /// "7,3,9" would spill into the two magnification columns.
    /// </summary>
    private const string Picture3Row = "0,0,0,10,gold,0,3,1,\"{0}\",0.5,2.5";

    [Fact]
    public void DisplayPiecesShowInTheirListedOrderAndEveryOtherPieceIsPlacedAtOnce()
    {
        UseLevels(string.Format(Picture3Row, "7,3,9"));
        PlayLevel(0);

        Assert.Equal([7, 3, 9], TrayPieces.Select(p => p.id));
        var xs = TrayPieces.Select(p => ScreenOf(p).X).ToList();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "the strip shows them left to right");
        // The picture has ids 0 to 11, so nine pieces should be placed at the start. Both sides
        // are sorted because the order of placing does not matter here.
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
            // A slot's position is its centre, hence the half: piece 0 sits at 0.5 cell and piece
            // 4 at 4.5 cells from the strip's left end.
            Assert.Equal(new Vector3((k + 0.5f) * cell, 0f, 0f), TrayPieces[k].Node.LocalPosition);
        }
        // Five pieces give 5.5 cells, so the strip is half a cell longer than its slots.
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
            // The strip must really be displaced at the release; otherwise the last check would
            // also pass for a strip that never moved.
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
            // A single step with the pointer already up shows that the movement comes from the
            // strip's own speed and not from the drag.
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
        // Left is negative when the strip is scrolled left, so this is the value at which its
        // right end meets the right side of the visible width.
        var rightRest = -(Strip.Width - Strip.VisibleWidth);
        var start = ScreenOf(TrayPieces[4]);
        Down(start);
        MoveAlong(start, start + new Vector2(-700f, 0f), 14);
        // The pointer rests before letting go, unlike in the fling tests, where the release
        // follows the last move at once.
        Host.StepFor(0.2f);
        Up(start + new Vector2(-700f, 0f));
        Host.StepFor(4f);
        // If the strip were narrower than the view, rightRest would be positive; with 500 units in
        // a view of 600 it is 100. The smaller value then keeps the left rest as the expected
        // place.
        Assert.Equal(Math.Min(rightRest, UIAutoSortList.leftOffset), Strip.Left, 0);
    }

    [Fact]
    public void ThePieceSpritesNamesGiveTheirIds()
    {
        Assert.True(UIAutoSortList.TryPieceId("piece12", out var id));
        Assert.Equal(12, id);
        Assert.False(UIAutoSortList.TryPieceId("color", out _));
    }

    [Fact]
    public void IconsKeepTheSpritesShapeWithTheLongerSideFillingThePieceBox()
    {
        PlayLevel(1);

        Assert.All(TrayPieces, p =>
        {
            var size = p.Image!.RectTransform.Size;
            Assert.Equal(GameHudBuilder.PieceBox, MathF.Max(size.X, size.Y), 2);
            Assert.Equal(p.Sprite!.Rect.Width / p.Sprite.Rect.Height, size.X / size.Y, 3);
            Assert.Equal(UIPuzzlePiece.SHADOW_ALPHA, p.mUIShadow!.EffectColor.A);
        });
    }

    [Fact]
    public void PiecesSlideInFromTheRightOneAfterAnother()
    {
        // These steps stand in for PlayLevel, which waits until the pieces have arrived and would
        // miss the slide.
        Preferences.SetInt("level", 1);
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();
        Game.ReadyGame();
        Host.StepFor(2f);
        Game.StartGame();
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIGameMain>() is { } hud && hud.mDragList!.ActivePieces().Any(), 4f));

        // Each image waits 0.1 s plus 0.15 s per slot, out of view to the right, then moves in over 0.2 s.
        Assert.All(TrayPieces, p => Assert.True(p.child!.Position.X > Screen.Width));
        // This adds up to 0.48 s. Piece 1 arrives at 0.1 + 0.15 + 0.2 = 0.45 s, while piece 4 only
        // sets off at 0.1 + 4 × 0.15 = 0.7 s and arrives at 0.9 s, which the next wait passes.
        Host.StepFor(0.1f + 0.15f + 0.2f + 0.03f);
        Assert.Equal(Vector3.Zero, TrayPieces[0].child!.LocalPosition);
        Assert.Equal(Vector3.Zero, TrayPieces[1].child!.LocalPosition);
        Assert.True(TrayPieces[4].child!.Position.X > Screen.Width);
        Host.StepFor(0.6f);
        Assert.All(TrayPieces, p => Assert.Equal(Vector3.Zero, p.child!.LocalPosition));
    }

    [Fact]
    public void FillingTheStripAsksATutorialOnItsObjectForItsFirstCheck()
    {
        PlayLevel(1);
        // The probe joins the strip's node after the first filling, so it records only the request
        // caused by the Init call below.
        var probe = Strip.Node.AddComponent<TutorialProbe>();

        Strip.Init();
        Host.Step();

        Assert.Equal([1f], probe.Starts);
        Assert.Equal([1, 3, 4, 5, 7], TrayPieces.Select(p => p.id));
        // The pieces of the first filling are gone; the four that are not played are there again, hidden.
        Assert.Equal(9, Strip.AllPieces().Count());
    }

    [Fact]
    public void TheStripFollowsTheFingerMoreSlowlyTheNearerItComesToTheEndItIsDraggedTowards()
    {
        PlayLevel(1);
        var cell = Strip.cellSize.X;
        var visible = Strip.VisibleWidth;
        var rightEdge = cell + UIAutoSortList.leftOffset + cell;
        var start = ScreenOf(TrayPieces[2]);
        Down(start);

        var expected = Strip.Left;
        var pointer = start;
        foreach (var step in new[] { 15f, 15f, 40f, 40f })
        {
            pointer += new Vector2(step, 0f);
            // The strip takes the full step while it is at least half a visible width from the
            // edge, and a shrinking share after that: a quarter of the width away gives 0.5, so 40
            // units of finger move it 20. The share is worked out from the position before the
            // step, so the moves must be replayed one at a time.
            expected += step * Math.Clamp(MathF.Abs(expected - rightEdge) / visible * 2f, 0.001f, 1f);
            MoveTo(pointer);
            Assert.Equal(expected, Strip.Left, 2);
        }
        // The four steps move the finger 110 units in total, and the strip must have fallen more
        // than 20 behind.
        Assert.True(expected - UIAutoSortList.leftOffset < 110f - 20f, "the strip lags the finger");
        Up(pointer);
    }
}
