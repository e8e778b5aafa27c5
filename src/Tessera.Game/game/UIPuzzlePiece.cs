using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One piece in the tray, shown as an icon. A tap turns it by a quarter; a drag that starts
/// upwards pulls it out at its real size above the finger and, let go high enough, turns it into a
/// board piece; a sideways drag is handed to the strip so it scrolls. The piece object is moved;
/// its image child is turned and scaled.
/// </summary>
public partial class UIPuzzlePiece : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Id of the turn animation; while one runs no other turn starts.</summary>
    public const string ROTATE_TWEEN_ID = "RotatePiece";

    /// <summary>A release this far (canvas units) or more from the press was a drag, not a tap.</summary>
    public const float TAP_MAX_MOVE = 20f;

    /// <summary>Drags closer than this to straight up pull the piece out.</summary>
    public const float PULL_MAX_ANGLE = 45f;

    /// <summary>Drags at least this far from straight up scroll the strip.</summary>
    public const float SCROLL_MIN_ANGLE = 80f;

    /// <summary>A pulled piece let go higher than this above its slot goes onto the board.</summary>
    public const float RELEASE_MIN_HEIGHT = 160f;

    /// <summary>With the drop-near-target lock, how close (canvas units) the piece must be to its target.</summary>
    public const float TARGET_DROP_DISTANCE = 50f;

    /// <summary>The icon's longer side is never shorter than this.</summary>
    public const float ICON_MIN_SIZE = 70.4f;

    public const float DRAG_OFFSET_CANVAS = 140f;

    public const float SHADOW_ALPHA = 0.3137f;

    public static int CurDragPieceId = -1;
    public static bool LockedDragingScroll;
    public static bool LockedTouchRotate;
    public static bool LockedDragingPiece;
    public static int LockedDragPieceOnly = -1;
    public static bool LockDropTarget;
    public static bool LockedTouchRotateFinish;

    public Vector3 _dragStartPos;
    public Node? child;
    public int id;
    public int order = -1;
    public float targetAngle;
    public bool isDraggingPiece;
    public bool isDraggingList;
    public float canvasWorldScaler = 1f;
    public float dragOffsetY = 100f;
    public bool canSorting = true;
    public Shadow? mUIShadow;

    private Image? _image;

    // The running grow or shrink of the image; a new one replaces it (a turn's bounce runs beside it).
    private Tween? _scaleTween;

    /// <summary>The image that shows the piece's sprite.</summary>
    public Image? Image => _image ??= child?.GetComponent<Image>();

    /// <summary>The piece's sprite, as the board piece will show it.</summary>
    public Sprite? Sprite => Image?.Sprite;

    /// <summary>Clears every lock except <see cref="LockedTouchRotateFinish"/>.</summary>
    public static void ResetControlConfig()
    {
        LockedTouchRotate = false;
        LockedDragingScroll = false;
        LockedDragingPiece = false;
        LockDropTarget = false;
        LockedDragPieceOnly = -1;
    }

    /// <summary>Puts every lock and the pulled-piece id back to a fresh start (for tests and a new game).</summary>
    public static void ResetAllLocks()
    {
        ResetControlConfig();
        LockedTouchRotateFinish = false;
        CurDragPieceId = -1;
    }

    protected override void Awake() => FindChild();

    // A piece shown again (the board turned it away, or an undo) comes back as an icon.
    protected override void OnEnable() => ResetToIconSize();

    public void InitPiece(Sprite sprite, int pieceId, int sortOrder = -1, bool forceSet = false)
    {
        FindChild();
        id = pieceId;
        CurDragPieceId = -1;
        isDraggingPiece = false;
        isDraggingList = false;
        _dragStartPos = Node.Position;
        order = sortOrder;
        if (Image != null)
        {
            Image.Sprite = sprite;
            Image.Node.Name = sprite.Name;
        }
        if (child != null)
        {
            child.LocalScale = Vector3.One;
        }
        SetToIconSize();
        canSorting = true;
        var canvas = Node.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas != null)
        {
            dragOffsetY = canvas.RootCanvas.ScaleFactor * DRAG_OFFSET_CANVAS;
        }
        mUIShadow = child?.GetComponent<Shadow>();
        if (forceSet)
        {
            ForceSetToGame();
        }
    }

    /// <summary>Sets the piece's angle at once.</summary>
    public void SetTargetAngle(float angle)
    {
        targetAngle = angle;
        if (child != null)
        {
            var euler = child.LocalEulerAngles;
            child.LocalEulerAngles = new Vector3(euler.X, euler.Y, angle);
        }
    }

    /// <summary>Slides the image in from the right after <paramref name="delay"/> seconds.</summary>
    public void DelayMoveIn(float delay)
    {
        if (delay <= 0f || child == null)
        {
            return;
        }
        var place = child.LocalPosition;
        child.LocalPosition = place + new Vector3(ScreenWidthInCanvas(), 0f, 0f);
        child.LocalMoveTo(place, 0.2f).SetDelay(delay);
    }

    public void SetShadow(bool active)
    {
        if (mUIShadow != null)
        {
            mUIShadow.EffectColor = mUIShadow.EffectColor.WithAlpha(active ? SHADOW_ALPHA : 0f);
        }
    }

    /// <summary>
    /// Sizes the image as an icon: its longer side is at least <see cref="ICON_MIN_SIZE"/> and at
    /// most the piece's own box, keeping the sprite's shape.
    /// </summary>
    public void SetToIconSize()
    {
        SetShadow(true);
        var sprite = Sprite;
        if (sprite == null || Image == null)
        {
            return;
        }
        var u = 100f / sprite.PixelsPerUnit;
        var w = u * sprite.Rect.Width;
        var h = u * sprite.Rect.Height;
        var c = MathF.Max(w, h);
        if (c <= 0f)
        {
            return;
        }
        var box = Node.Rect?.Size ?? new Vector2(c);
        var b = Mathf.Clamp(c, ICON_MIN_SIZE, MathF.Min(box.X, box.Y));
        Image.RectTransform.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * (b / c) * u;
    }

    /// <summary>Grows the image to the size the piece will have on the board.</summary>
    public void SetToRealSize()
    {
        SetShadow(false);
        canvasWorldScaler = CanvasToWorldScale();
        var sprite = Sprite;
        if (sprite == null || Image == null || child == null)
        {
            return;
        }
        var width = Image.RectTransform.Width;
        if (width <= 0f)
        {
            return;
        }
        var scale = sprite.Rect.Width / width * (100f / sprite.PixelsPerUnit) * canvasWorldScaler;
        ScaleImage(child.ScaleTo(scale, 0.2f).SetEase(Ease.OutBack));
    }

    /// <summary>Shrinks the image back to icon size.</summary>
    public void ResetToIconSize()
    {
        SetShadow(true);
        if (child == null)
        {
            return;
        }
        ScaleImage(child.ScaleTo(1f, 0.3f).SetEase(Ease.OutSine));
    }

    /// <summary>A piece that is not played: it leaves the tray and the game places it exactly.</summary>
    public void ForceSetToGame()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }
        Node.SetActive(false);
        PictureManager.Instance?.SetPictureToComplete(id);
    }

    /// <summary>True when only another piece may be touched.</summary>
    public bool IsPieceLockCtrl() => LockedDragPieceOnly != -1 && LockedDragPieceOnly != id;

    private void FindChild()
    {
        if (child == null || child.IsDestroyed)
        {
            child = Node.ChildCount > 0 ? Node.GetChild(0) : null;
            _image = null;
        }
    }

    private void ScaleImage(Tween tween)
    {
        _scaleTween?.Kill();
        _scaleTween = tween;
    }

    private float CanvasScaleFactor() => Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;

    private float ScreenWidthInCanvas() => Screen.Width / CanvasScaleFactor();
}
