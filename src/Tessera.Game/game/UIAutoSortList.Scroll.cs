using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

public partial class UIAutoSortList
{
    /// <summary>The strip's left offset in its parent (canvas units).</summary>
    public float Left => Node.LocalPosition.X;

    /// <summary>The width of the visible part of the tray.</summary>
    public float VisibleWidth => Node.Parent?.Rect?.Width ?? Screen.Width;

    /// <summary>The strip's own width.</summary>
    public float Width => Node.Rect?.Width ?? 0f;

    /// <summary>
    /// Lays the shown pieces out in slots, in sibling order, leaving out the piece being pulled and
    /// pieces that do not take part; they jump there with <paramref name="forceSet"/>, else glide.
    /// The strip's width follows the number of pieces.
    /// </summary>
    public void SortChildren(bool forceSet = false)
    {
        var k = 0;
        var f = FOLLOW_RATE * Time.Delta;
        // Walked by index, every frame, without copying the child list.
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyPending)
            {
                continue;
            }
            var piece = child.GetComponent<UIPuzzlePiece>();
            if (piece == null || !piece.canSorting || piece.id == UIPuzzlePiece.CurDragPieceId)
            {
                continue;
            }
            var slot = new Vector3((k + 0.5f) * cellSize.X, 0f, 0f);
            piece.Node.LocalPosition = forceSet ? slot : Vector3.Lerp(piece.Node.LocalPosition, slot, Math.Clamp(f, 0f, 1f));
            k++;
        }
        childCount = k;
        var rect = Node.Rect;
        if (rect != null)
        {
            rect.SizeDelta = new Vector2((childCount + 0.5f) * cellSize.X, rect.SizeDelta.Y);
        }
    }

    /// <summary>The coast after a fling, then the springy ends: a short strip rests at the left.</summary>
    public void CheckEdges()
    {
        var f = FOLLOW_RATE * Time.Delta;
        if (MathF.Abs(scrollSpeed) > 0.1f)
        {
            scrollSpeed = Mathf.Lerp(scrollSpeed, 0f, f);
            SetLeft(Left + scrollSpeed);
        }
        else
        {
            scrollSpeed = 0f;
            if (isScrolling)
            {
                isScrolling = false;
                GlobalEvent.Dispatcher(GlobalEvents.DragScrollEnd, 0f);
            }
        }
        var x = Left;
        var rightRest = -(Width - VisibleWidth);
        if (childCount < FREE_SCROLL_COUNT || x >= leftOffset)
        {
            SetLeft(Mathf.Lerp(x, leftOffset, f));
        }
        else if (x <= rightRest)
        {
            SetLeft(Mathf.Lerp(x, rightRest, f));
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (UIPuzzlePiece.LockedDragingScroll)
        {
            return;
        }
        scrollSpeed = 0f;
        _lastDragDelta = 0f;
        scrollStartPos = Node.LocalPosition;
    }

    /// <summary>Moves the strip with the pointer, slower the nearer it comes to the end it is dragged towards.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (UIPuzzlePiece.LockedDragingScroll)
        {
            return;
        }
        var delta = eventData.Delta.X / CanvasScaleFactor();
        _lastDragDelta = delta;
        var visible = VisibleWidth;
        var edge = delta > 0f ? cellSize.X + leftOffset + cellSize.X : -(Width - visible) - cellSize.X;
        var brake = visible > 0f ? Mathf.Clamp(MathF.Abs(Left - edge) / visible * 2f, 0.001f, 1f) : 1f;
        SetLeft(Left + delta * brake);
        isDragging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (UIPuzzlePiece.LockedDragingScroll)
        {
            return;
        }
        scrollSpeed = MathF.Abs(_lastDragDelta) < 0.5f ? 0f : Mathf.Clamp(_lastDragDelta, -MAX_FLING_SPEED, MAX_FLING_SPEED);
        isDragging = false;
        isScrolling = true;
    }

    private void SetLeft(float x)
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private float CanvasScaleFactor() => Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
}
