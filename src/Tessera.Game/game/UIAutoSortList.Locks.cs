namespace Tessera.Game;

public partial class UIAutoSortList
{
    /// <summary>
    /// Sets what the player may do with the tray (the tutorial's steps use these):
    /// 0 clears every lock; 1 only <paramref name="lockedId"/> may be pulled, and only onto its
    /// target; 2 only <paramref name="lockedId"/> may be turned; 3 only scrolling; 4 only
    /// <paramref name="lockedId"/> may be pulled; -1 nothing at all. Other modes change nothing.
    /// </summary>
    public void LockPiece(int mode, int lockedId = -1)
    {
        switch (mode)
        {
            case 0:
                UIPuzzlePiece.ResetControlConfig();
                break;
            case 1:
                SetLocks(lockedId, noPull: false, noTurn: true, noScroll: true, nearTarget: true);
                break;
            case 2:
                SetLocks(lockedId, noPull: true, noTurn: false, noScroll: true, nearTarget: false);
                break;
            case 3:
                SetLocks(-1, noPull: true, noTurn: true, noScroll: false, nearTarget: false);
                break;
            case 4:
                SetLocks(lockedId, noPull: false, noTurn: true, noScroll: true, nearTarget: false);
                break;
            case -1:
                SetLocks(-1, noPull: true, noTurn: true, noScroll: true, nearTarget: false);
                break;
        }
    }

    private static void SetLocks(int onlyId, bool noPull, bool noTurn, bool noScroll, bool nearTarget)
    {
        UIPuzzlePiece.LockedDragPieceOnly = onlyId;
        UIPuzzlePiece.LockedDragingPiece = noPull;
        UIPuzzlePiece.LockedTouchRotate = noTurn;
        UIPuzzlePiece.LockedDragingScroll = noScroll;
        UIPuzzlePiece.LockDropTarget = nearTarget;
    }
}
