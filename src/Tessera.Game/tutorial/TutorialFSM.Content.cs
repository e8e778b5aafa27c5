using System.Numerics;
using QadEvents;
using Tessera.Engine;
using static Tessera.Game.TutorialManager;

namespace Tessera.Game;

public sealed partial class TutorialFSM
{
    /// <summary>Where a tap animation starts, beside the control it taps (canvas units).</summary>
    public static readonly Vector3 TapOffset = new(15f, 45f, 0f);

    /// <summary>Where the finger starts its slide onto an item button (canvas units).</summary>
    public static readonly Vector3 ItemFingerOffset = new(-90f, -90f, 0f);

    public const int ItemFingerAngle = -45;

    /// <summary>Where the rotation hint stands above the piece's image (canvas units).</summary>
    public static readonly Vector3 RotateTipsPosition = new(0f, 90f, 0f);

    /// <summary>The demonstration turn of the rotation step: a pause, then a quarter turn.</summary>
    public const float RotatePause = 1.2666667f;
    public const float RotateTurn = 0.4f;

    /// <summary>
    /// The step that drags piece <paramref name="pieceId"/> from the tray to its place: only that
    /// piece may move. With <paramref name="hasTips"/> its place is hinted on the board, the drop
    /// must land near it, and the drop decides the step; without, any drop ends it.
    /// </summary>
    public TutorialData? GetPieceDragTutorial(int uid, int pieceId, bool hasTips = true)
    {
        LockPiece(hasTips ? 1 : 4, pieceId);
        if (TrayPiece(uid, pieceId) is not { } piece)
        {
            return null;
        }
        // Turning is locked in this step, so the piece is set upright: it could not be put down
        // otherwise, and the player's first pieces would cost stars for a turn they were not allowed.
        SetUpright(piece, 0f);
        var target = ToInterface(PictureManager.Instance?.GetPieceTotalPositionFromId(pieceId) ?? Vector3.Zero);
        if (hasTips)
        {
            PictureManager.Instance?.ShowTipsPieceSampleById(pieceId, 0f);
        }
        return new TutorialData
        {
            uid = uid,
            maskId = MASK_BOARD_SPOT,
            blockEvents = false,
            displayList = [piece.Node],
            displayListEvent = false,
            finger = FINGER_SLIDE,
            fingerStartPos = piece.Node.Position,
            fingerEndPos = target,
            condition = hasTips ? CompletedCod.DragPiece : CompletedCod.DropPiece,
            callback = hasTips ? null : () => _CheckTutorialState(uid, true),
        };
    }

    /// <summary>
    /// The step that turns piece <paramref name="pieceId"/> with a tap: only that piece may be
    /// turned. The piece waits a quarter turn short of upright, so the one tap the step asks for
    /// stands it up; its copy shows the turn over and over beside a rotation hint.
    /// </summary>
    public TutorialData? GetPieceRotateTutorial(int uid, int pieceId)
    {
        LockPiece(2, pieceId);
        if (TrayPiece(uid, pieceId) is not { } piece)
        {
            return null;
        }
        SetUpright(piece, 270f);
        var position = piece.Node.Position;
        return new TutorialData
        {
            uid = uid,
            maskId = MASK_BOARD_SPOT,
            blockEvents = false,
            displayList = [piece.Node],
            displayListEvent = false,
            finger = FINGER_TAP,
            fingerStartPos = position + TapOffset * CanvasScale(),
            fingerEndPos = position,
            speed = 1.5f,
            condition = CompletedCod.TouchPiece,
            displayListInit = ShowTurnOnCopy,
            callback = () =>
            {
                _CheckTutorialState(uid, true);
                UIPuzzlePiece.LockedTouchRotateFinish = false;
            },
        };
    }

    /// <summary>
    /// The step that presses item button <paramref name="id"/> (0 undo, 1 hint, 2 view picture):
    /// the item buttons come back, the tray is locked, the button is copied above the mask and its
    /// press ends the step. A hint step names the piece the hint must show.
    /// </summary>
    public TutorialData? GetUseItemTutorial(int uid, int id, string text, int mustTipsPieceId = -1)
    {
        GlobalEvent.Dispatcher(GlobalEvents.UpdateItemListState, true);
        LockPiece(-1);
        var hud = Node.GetComponentInParent<UIGameMain>(includeInactive: true);
        if (hud?.mButtonList is not { } buttons || id < 0 || id >= buttons.ChildCount)
        {
            Log.Warning("Tutorial step " + uid + " has no item button " + id + " to point at.");
            return null;
        }
        if (mustTipsPieceId != -1)
        {
            hud.SetMustTipsPieceId(mustTipsPieceId);
        }
        var button = buttons.GetChild(id);
        var position = button.Position;
        return new TutorialData
        {
            uid = uid,
            maskId = MASK_CONTROL_SPOT,
            blockEvents = true,
            textPos = 0.2f,
            tipsText = text,
            displayList = [button],
            displayListEvent = true,
            finger = FINGER_SLIDE,
            fingerStartPos = position + ItemFingerOffset * CanvasScale(),
            fingerEndPos = position,
            fingerAngle = ItemFingerAngle,
            condition = CompletedCod.DisplayTouch,
            callback = () => _CheckTutorialState(uid, true),
        };
    }

    /// <summary>The step that flings the tray sideways: only scrolling is free; the finger slides along the tray.</summary>
    public TutorialData GetPieceScrollTutorial(int uid, bool reverse = true)
    {
        LockPiece(3);
        var strip = Node;
        var width = (strip.Rect?.Width ?? 0f) * CanvasScale();
        var a = strip.Position + new Vector3(0.2f * width, 0f, 0f);
        var b = strip.Position + new Vector3(0.8f * width, 0f, 0f);
        GlobalEvent.Dispatcher(GlobalEvents.UpdateItemListState, false);
        return new TutorialData
        {
            uid = uid,
            maskId = MASK_PATH_SPOT,
            finger = FINGER_SLIDE,
            fingerStartPos = reverse ? a : b,
            fingerEndPos = reverse ? b : a,
            blockEvents = false,
            shadowScale = 2f,
            condition = CompletedCod.ScrollEnd,
            callback = () => _CheckTutorialState(uid, true),
        };
    }

    /// <summary>
    /// The tray piece a step points at. A piece this tray does not hold cannot be shown here: the
    /// tray is left free and the step released, so a later tray that holds the piece shows it.
    /// </summary>
    private UIPuzzlePiece? TrayPiece(int uid, int pieceId)
    {
        var piece = autoSortList?.GetPieceById(pieceId);
        if (piece != null)
        {
            return piece;
        }
        Log.Warning("Tutorial step " + uid + " needs piece " + pieceId + ", which is not in the tray; it waits for another level.");
        LockPiece(0);
        GameSave.Instance.CompleteTutorial(uid, fin: false);
        return null;
    }

    // Turning only exists when the game lets pieces turn.
    private static void SetUpright(UIPuzzlePiece piece, float angle)
    {
        if (GameConfig.Instance.enabledRotate)
        {
            piece.SetTargetAngle(angle);
        }
    }

    /// <summary>The rotation hint beside the copied piece's image, which turns a quarter at a time, endlessly.</summary>
    private void ShowTurnOnCopy(Node holder)
    {
        if (holder.ChildCount == 0 || holder.GetChild(0).ChildCount == 0)
        {
            return;
        }
        var image = holder.GetChild(0).GetChild(0);
        if (templateRotateTips != null && image.Parent != null)
        {
            var tips = Scene.Instantiate(templateRotateTips, image.Parent);
            tips.SetActive(true);
            tips.LocalScale = Vector3.One;
            tips.LocalRotation = Quaternion.Identity;
            tips.LocalPosition = RotateTipsPosition;
        }
        var start = image.LocalEulerAngles;
        var turns = Tween.Sequence();
        foreach (var quarter in new[] { 90f, 180f, 270f, 0f })
        {
            turns.AppendInterval(RotatePause)
                .Append(image.LocalRotateTo(start with { Z = start.Z + quarter }, RotateTurn));
        }
        turns.SetLoops(-1).SetTarget(holder);
    }

    // A world point of the board as the interface shows it (screen pixels on the overlay canvas).
    private Vector3 ToInterface(Vector3 world)
    {
        var helper = Node.GetComponentInParent<CanvasWrapHelper>(includeInactive: true);
        if (helper != null)
        {
            return helper.GetPositionFromWorld(world);
        }
        var camera = PictureManager.Instance?.mPictureCamera ?? Camera.Main;
        return camera == null ? Vector3.Zero : camera.WorldToScreenPoint(world) with { Z = 0f };
    }

    // Canvas units to interface world units, so offsets look the same at every window size.
    private float CanvasScale() => Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
}
