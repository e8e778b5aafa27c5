using System.Numerics;
using QadEvents;
using QadNative.Vibrations;
using Tessera.Engine;

namespace Tessera.Game;

public partial class UIPuzzlePiece
{
    // A press alone does nothing; it is taken so that the release comes back here as a tap.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>A tap turns the piece by a quarter, unless it moved too far or a lock forbids it.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!GameConfig.Instance.enabledRotate || IsPieceLockCtrl() || LockedTouchRotate || Tween.IsTweening(ROTATE_TWEEN_ID))
        {
            return;
        }
        if (LockedTouchRotateFinish && targetAngle > -1f && targetAngle < 1f)
        {
            return;
        }
        if (CanvasDistance(eventData.Position, eventData.PressPosition) >= TAP_MAX_MOVE)
        {
            return;
        }
        Turn();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragStartPos = Node.Position;
        PointerEvents.PassToParent(this, eventData, PointerEventKind.BeginDrag);
    }

    /// <summary>
    /// Near straight up the drag pulls the piece out; far from it the strip scrolls; in between,
    /// until one of them has started, nothing happens. Once started, the drag keeps its meaning.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        var angle = DragAngle(eventData);
        if (CanPull() && !isDraggingList && (angle < PULL_MAX_ANGLE || isDraggingPiece))
        {
            CurDragPieceId = id;
            if (!isDraggingPiece)
            {
                StartPull();
            }
            FollowPointer(eventData.Position);
            return;
        }
        if (!LockedDragingScroll && !isDraggingPiece && (angle >= SCROLL_MIN_ANGLE || isDraggingList))
        {
            isDraggingList = true;
            PointerEvents.PassToParent(this, eventData, PointerEventKind.Drag);
        }
    }

    /// <summary>Let go high enough (and, with the target lock, near the target) the piece goes onto the board.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        CurDragPieceId = -1;
        isDraggingPiece = false;
        isDraggingList = false;
        if (CanPull())
        {
            var allowed = !LockDropTarget || DistanceToTarget() <= TARGET_DROP_DISTANCE;
            if (Node.LocalPosition.Y > RELEASE_MIN_HEIGHT && allowed && CreatePieceToGame(ScreenPoint()))
            {
                VibrationController.Instance.Haptic(HapticTypes.MediumImpact);
            }
            else
            {
                GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceDrop, id, false);
                ResetToIconSize();
            }
        }
        PointerEvents.PassToParent(this, eventData, PointerEventKind.EndDrag);
    }

    /// <summary>Absolute angle in degrees between straight up and the way from the press to the pointer.</summary>
    public static float DragAngle(PointerEventData eventData)
    {
        var v = eventData.Position - eventData.PressPosition;
        return MathF.Abs(MathF.Atan2(v.X, v.Y) * Mathf.Rad2Deg);
    }

    private bool CanPull() => !LockedDragingPiece && !IsPieceLockCtrl();

    private void StartPull()
    {
        AudioManager.Instance.Play("drag");
        GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceUp, id);
        SetToRealSize();
        isDraggingPiece = true;
    }

    // The piece is held above the finger by its icon's height and the drag offset, so the finger
    // does not hide it (both in screen pixels, the overlay canvas' world units).
    private void FollowPointer(Vector2 pointer)
    {
        var height = Image != null ? Image.RectTransform.Height * CanvasScaleFactor() : 0f;
        Node.Position = new Vector3(pointer.X, pointer.Y + height + dragOffsetY, Node.Position.Z);
    }

    private void Turn()
    {
        AudioManager.Instance.Play("rotate");
        GlobalEvent.Dispatcher(GlobalEvents.TouchUIPieceRotate, id, targetAngle);
        targetAngle = (targetAngle + 90f) % 360f;
        if (child == null)
        {
            return;
        }
        var euler = child.LocalEulerAngles;
        child.LocalRotateTo(new Vector3(euler.X, euler.Y, targetAngle), 0.25f);
        var scale = child.LocalScale;
        Tween.Sequence()
            .Append(child.ScaleTo(scale * 1.2f, 0.1f))
            .Append(child.ScaleTo(scale, 0.15f))
            .SetId(ROTATE_TWEEN_ID);
    }

    private float CanvasDistance(Vector2 a, Vector2 b) => Vector2.Distance(a, b) / CanvasScaleFactor();

    // The overlay canvas' world space is the screen in pixels.
    private Vector2 ScreenPoint() => new(Node.Position.X, Node.Position.Y);
}
