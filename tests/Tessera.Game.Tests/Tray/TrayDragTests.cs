/*
 * Checks how a drag on a tray piece is told apart: steep upwards pulls the piece out, flat or
 * downwards scrolls the strip, and between the two nothing happens yet. The later cases let a
 * pulled piece go too low, off the paper or on its target, and follow it back to the tray or onto
 * the board. PullOut returns the pointer's position, which the release helpers need to carry on
 * the same drag. Pulls are counted only after ListenForPulls.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Pulling pieces out of the tray, scrolling it instead, and letting pieces go.</summary>
public sealed class TrayDragTests : TrayTest
{
    /// <summary>
    /// The angle is measured from straight up towards the right: 0° gives (0, length), 90° gives
    /// (length, 0), and 60° at length 60 gives about (52, 30).
    /// </summary>
    private static Vector2 AtAngle(float degreesFromUp, float length) =>
        new(MathF.Sin(degreesFromUp * Mathf.Deg2Rad) * length, MathF.Cos(degreesFromUp * Mathf.Deg2Rad) * length);

    private List<int> PulledIds() => Bus.Entries.Count == 0 ? [] : PullEvents;

    private List<int> PullEvents { get; } = [];

    private void ListenForPulls() =>
        QadEvents.GlobalEvent.Addlistener<int>(QadEvents.GlobalEvents.DragUIPieceUp, PullEvents.Add);

    public override void Dispose()
    {
        // This makes a second delegate, but it equals the one added, since both have the same
        // target and method.
        QadEvents.GlobalEvent.Removelistener<int>(QadEvents.GlobalEvents.DragUIPieceUp, PullEvents.Add);
        base.Dispose();
    }

    [Fact]
    public void ADragStraightUpPullsThePieceOutAtItsRealSizeAboveTheFinger()
    {
        PlayLevel(0);
        ListenForPulls();
        var piece = TrayPieces[0];

        var pointer = PullOut(piece);

        Assert.Equal([piece.id], PullEvents);
        Assert.Contains("drag", Sounds);
        Assert.True(piece.isDraggingPiece);
        Assert.Equal(piece.id, UIPuzzlePiece.CurDragPieceId);
        Assert.True(ScreenOf(piece).Y > pointer.Y + UIPuzzlePiece.DRAG_OFFSET_CANVAS, "the piece is held above the finger");
        // On the board the sprite spans its pixels / 100 world units; pulled out it shows that size, enlarged a little.
        var onScreen = ScreenOf(new Vector3(piece.Sprite!.Rect.Width / 100f, 0f, 0f)).X - ScreenOf(Vector3.Zero).X;
        var shown = piece.Image!.RectTransform.Width * piece.child!.LossyScale.X;
        // Compared to the nearest whole unit, as both widths come out of several scalings.
        Assert.Equal(onScreen * UIPuzzlePiece.REAL_SIZE_FIXED_SCALE, shown, 0);
        Assert.Equal(0f, piece.mUIShadow!.EffectColor.A);
        // Level 0 has three tray pieces; the two that were not pulled stay on the strip's line.
        Assert.Equal(2, TrayPieces.Count(p => p.Node.LocalPosition.Y == 0f));
    }

    [Theory]
    [InlineData(40f, true, false)]
    [InlineData(85f, false, true)]
    public void ADragAtSixtyDegreesDoesNothingUntilItCrossesFortyFiveOrEighty(float finalAngle, bool pulls, bool scrolls)
    {
        PlayLevel(1);
        ListenForPulls();
        var piece = TrayPieces[2];
        var start = ScreenOf(piece);
        var left = Strip.Left;

        Down(start);
        // 60° lies between the limits of 45° and 80°, so neither the piece nor the strip may move,
        // however many steps the drag takes.
        MoveAlong(start, start + AtAngle(60f, 60f), 6);
        Assert.Empty(PullEvents);
        Assert.False(piece.isDraggingPiece);
        Assert.False(piece.isDraggingList);
        Assert.Equal(start, ScreenOf(piece));
        Assert.Equal(left, Strip.Left);

        // Measured from the start as well, so the drag as a whole turns from 60° to the final
        // angle: 40° is under 45° and pulls, 85° is over 80° and scrolls.
        var end = start + AtAngle(finalAngle, 90f);
        MoveAlong(start + AtAngle(60f, 60f), end, 6);
        Assert.Equal(pulls, piece.isDraggingPiece);
        Assert.Equal(pulls, PullEvents.Count == 1);
        Assert.Equal(scrolls, piece.isDraggingList);
        Assert.Equal(scrolls, Strip.isDragging);
        Up(end);
    }

    [Fact]
    public void ADragStraightDownScrollsTheStripAndNeverPulls()
    {
        PlayLevel(1);
        ListenForPulls();
        var piece = TrayPieces[1];
        var start = ScreenOf(piece);

        Down(start);
        // Straight down is 180° from up, far past the 80° at which scrolling begins.
        MoveAlong(start, start - new Vector2(0f, 60f), 6);
        Assert.True(piece.isDraggingList);
        Assert.True(Strip.isDragging);
        // Once the drag scrolls, it keeps scrolling when it turns upwards.
        MoveAlong(start - new Vector2(0f, 60f), start + new Vector2(-40f, 120f), 6);
        // The finger ended 40 to the left of its start, and the strip followed it although the
        // drag now points mostly upwards.
        Assert.True(Strip.Left < UIAutoSortList.leftOffset);
        Up(start + new Vector2(-40f, 120f));

        Assert.Empty(PullEvents);
        Assert.False(piece.isDraggingPiece);
    }

    [Theory]
    [InlineData(150f, false)]
    [InlineData(170f, true)]
    public void APieceLetGoLowReturnsAndOneLetGoHighOverTheBoardBecomesABoardPiece(float height, bool madeOnBoard)
    {
        PlayLevel(0);
        // Piece 7 is the flattest of level 0, so its hold above the finger lets it come this low.
        var piece = Piece(7);
        var pointer = PullOut(piece);

        // The limit lies between the two heights: at 150 the tray piece stays active and flies
        // back, at 170 a board piece takes its place and the tray piece is hidden.
        ReleaseAtHeight(piece, pointer, height);

        Assert.Equal(madeOnBoard, Pictures.gamePuzzleGroup!.Find("piece7") != null);
        Assert.Equal(!madeOnBoard, piece.Node.ActiveSelf);
        Assert.Equal(madeOnBoard ? ["MediumImpact"] : [], Haptics.Kinds);
        if (!madeOnBoard)
        {
            Assert.Contains("drop 7 False", Bus.Events);
            Host.StepFor(2f);
            Assert.Equal(0f, piece.Node.LocalPosition.Y, 0);
            Assert.Equal(Vector3.One, piece.child!.LocalScale);
        }
    }

    [Fact]
    public void APieceDroppedOffThePaperComesBackToTheTrayWithASparkleAndSmoke()
    {
        PlayLevel(0);
        var piece = Piece(4);
        var pointer = PullOut(piece);

        // Beside the paper, just above the tray.
        ReleaseAt(piece, pointer, new Vector2(Screen.Width / 2f, GameHudBuilder.TrayHeight + 120f));
        // Hidden at once, as with any piece let go over the board; it shows again only when the
        // board turns it down, which the "reset 4" event reports.
        Assert.False(piece.Node.ActiveSelf);
        Host.StepFor(0.8f);

        Assert.True(piece.Node.ActiveSelf);
        Assert.Equal(["drop 4 False", "reset 4"], Bus.Events);
        Assert.Contains("smoke", Sounds);
        Assert.True(Strip.particleShowPiece!.LiveSparks > 0);
        // Time for the piece to settle back on the strip's line and for the last sparks to die.
        Host.StepFor(2f);
        Assert.Equal(0f, piece.Node.LocalPosition.Y, 0);
        Assert.Equal(0, Strip.particleShowPiece.LiveSparks);
    }

    [Fact]
    public void APieceDroppedOnItsTargetSettlesThereAndLeavesTheTray()
    {
        PlayLevel(0);
        var piece = Piece(1);
        // The position alone is not enough to test a clean placement: the piece must also be
        // upright, so it is turned while still in the tray.
        TurnUpright(piece);
        var pointer = PullOut(piece);

        ReleaseAt(piece, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(1)));
        Host.StepFor(0.5f);

        Assert.Equal(["drop 1 True", "place piece1"], Bus.Events);
        Assert.Contains(1, Pictures.hasPlacePiece);
        Assert.DoesNotContain(piece, TrayPieces);
        // Three tray pieces less the one placed, so the strip has given up its place as well.
        Assert.Equal(2, Strip.childCount);
    }
}
