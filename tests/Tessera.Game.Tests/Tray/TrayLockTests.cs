using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>The lock switches the tutorial sets through <see cref="UIAutoSortList.LockPiece"/>.</summary>
public sealed class TrayLockTests : TrayTest
{
    [Theory]
    // mode, locked id, only piece, no pulling, no turning, no scrolling, near target only
    [InlineData(1, 4, 4, false, true, true, true)]
    [InlineData(2, 4, 4, true, false, true, false)]
    [InlineData(3, 4, -1, true, true, false, false)]
    [InlineData(4, 4, 4, false, true, true, false)]
    [InlineData(-1, 4, -1, true, true, true, false)]
    [InlineData(0, 4, -1, false, false, false, false)]
    public void EachModeSetsItsSwitches(int mode, int lockedId, int only, bool noPull, bool noTurn, bool noScroll, bool nearTarget)
    {
        PlayLevel(0);
        Strip.LockPiece(-1);
        Strip.LockPiece(mode, lockedId);

        Assert.Equal(
            (only, noPull, noTurn, noScroll, nearTarget),
            (UIPuzzlePiece.LockedDragPieceOnly, UIPuzzlePiece.LockedDragingPiece, UIPuzzlePiece.LockedTouchRotate, UIPuzzlePiece.LockedDragingScroll, UIPuzzlePiece.LockDropTarget));
    }

    [Fact]
    public void AnUnknownModeChangesNothingAndClearingKeepsTheUprightLock()
    {
        PlayLevel(0);
        Strip.LockPiece(2, 7);
        UIPuzzlePiece.LockedTouchRotateFinish = true;
        Strip.LockPiece(9, 1);
        Assert.Equal((7, true), (UIPuzzlePiece.LockedDragPieceOnly, UIPuzzlePiece.LockedDragingPiece));

        Strip.LockPiece(0);
        Assert.Equal((-1, false), (UIPuzzlePiece.LockedDragPieceOnly, UIPuzzlePiece.LockedDragingPiece));
        Assert.True(UIPuzzlePiece.LockedTouchRotateFinish);
    }

    [Fact]
    public void ModeOneLetsOnlyItsPieceBePulledForbidsScrollingAndTurningAndTakesThePieceOnlyNearItsTarget()
    {
        PlayLevel(0);
        Strip.LockPiece(1, 4);
        var other = Piece(1);
        var locked = Piece(4);
        var angles = TrayPieces.Select(p => p.targetAngle).ToList();

        // Another piece neither turns nor comes out.
        Tap(other);
        var pointer = PullOut(other);
        Assert.False(other.isDraggingPiece);
        Up(pointer);
        // Nothing turns, not even the locked piece.
        Tap(locked);
        Host.StepFor(0.3f);
        Assert.Equal(angles, TrayPieces.Select(p => p.targetAngle));
        // The strip does not scroll.
        var start = ScreenOf(TrayPieces[2]);
        Down(start);
        MoveAlong(start, start + new Vector2(-200f, 0f), 6);
        Assert.False(Strip.isDragging);
        Up(start + new Vector2(-200f, 0f));
        Assert.Equal(UIAutoSortList.leftOffset, Strip.Left, 1);
        Assert.DoesNotContain(Pictures.BoardPieces(), p => p.id is 1 or 4);

        // The locked piece let go high over the board but away from its target comes back.
        var target = ScreenOf(Pictures.GetPieceTotalPositionFromId(4));
        pointer = PullOut(locked);
        Assert.True(locked.isDraggingPiece);
        ReleaseAt(locked, pointer, target + new Vector2(0f, 60f));
        Assert.True(locked.Node.ActiveSelf);
        Assert.Contains("drop 4 False", Bus.Events);
        Host.StepFor(2f);

        // Within 50 units of its target it is taken.
        pointer = PullOut(locked);
        ReleaseAt(locked, pointer, target + new Vector2(30f, -30f));
        Assert.False(locked.Node.ActiveSelf);
        Assert.Contains(Pictures.BoardPieces(), p => p.id == 4);
    }
}
