using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A piece lying on the board. It is released as soon as it is made: it settles on the paper
/// (jumping onto its true place when it is close) or, off the paper, flashes red, shrinks away
/// and sends its id back so the tray shows the piece again. Its material draws a soft shadow.
/// </summary>
public class GamePuzzlePiece : Component
{
    /// <summary>Closer than this to its target (world units), a released piece lands exactly on it.</summary>
    public const float SNAP_DISTANCE = 0.12f;

    public const string SHADOW_COLOR_PROPERTY = "_ShadowColor";
    public const string SHADOW_OFFSET_PROPERTY = "_OriginOffsetY";

    /// <summary>How long a removed piece takes to shrink away before the tray gets it back.</summary>
    public const float REMOVE_DURATION = 0.45f;

    private static readonly Color DefaultShadowColor = new(0.84f, 0.69f, 0.34f, 0.4f);
    private static readonly Vector3 SettleDipScale = new(0.95f, 0.95f, 0.95f);

    public Vector3 lastMousePosition = Vector3.Zero;
    public Vector3 position;
    public Vector3 offset = new(0f, 1f, 0f);
    public bool hasPlaced;
    public int id;
    public bool autoMove;
    public SpriteRenderer? sprite;
    public Material? material;

    private bool _removing;

    public Color shadowColor
    {
        get => material?.GetColor(SHADOW_COLOR_PROPERTY) ?? Color.Clear;
        set => material?.SetColor(SHADOW_COLOR_PROPERTY, value);
    }

    public float shadowOffsetY
    {
        get => material?.GetFloat(SHADOW_OFFSET_PROPERTY) ?? 0f;
        set => material?.SetFloat(SHADOW_OFFSET_PROPERTY, value);
    }

    /// <summary>True while the piece is shrinking away (rejected or undone).</summary>
    public bool IsRemoving => _removing;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            Log.Error($"The board piece \"{Node.Name}\" has no sprite renderer.");
            return;
        }
        material = sprite.Material;
        shadowOffsetY = 0.05f;
        shadowColor = DefaultShadowColor;
        sprite.SortingLayerName = SortingLayers.PictureDrag;
    }

    /// <summary>Settles the piece on the paper, or rejects it when it lies off the paper.</summary>
    public void ReleasePiece()
    {
        hasPlaced = true;
        MoveToPictureLayer();
        SnapToTarget();
        var pictures = PictureManager.Instance;
        if (pictures != null && sprite != null && pictures.IsInPaperRange(sprite))
        {
            AudioManager.Instance.Play("drop");
            Settle();
        }
        else
        {
            GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceDrop, id, false);
            DeletePiece(true);
        }
    }

    /// <summary>Settles the piece where it is, without checks: for pieces the game places itself.</summary>
    public void ForceReleasePiece()
    {
        hasPlaced = true;
        MoveToPictureLayer();
        PictureManager.Instance?.AddPlacePieceId(id);
        if (sprite != null)
        {
            sprite.Color = Color.White.WithAlpha(0f);
            sprite.FadeTo(1f, 0.5f);
        }
    }

    /// <summary>
    /// Takes the piece off the board: with <paramref name="showError"/> it flashes red first,
    /// otherwise the "remove" sound follows. It shrinks away, announces its id and is destroyed.
    /// </summary>
    public void DeletePiece(bool showError = false)
    {
        if (_removing)
        {
            return;
        }
        _removing = true;
        // A settle still under way must not place the piece after it has been taken away.
        Tween.Kill(Node);
        if (showError)
        {
            ShowError();
        }
        else
        {
            AudioManager.Instance.DelayPlay(0.5f, "remove");
        }
        Node.ScaleTo(Vector3.Zero, REMOVE_DURATION).SetEase(Ease.InBack).OnComplete(OnRemoved);
    }

    /// <summary>Flies the piece to <paramref name="targetWorldPos"/>, turning it upright, then releases it.</summary>
    public void AutoMoveToReplace(Vector3 targetWorldPos, float duration = 0.5f)
    {
        autoMove = true;
        Node.LocalRotateTo(Vector3.Zero, duration).SetEase(Ease.InBack);
        Node.MoveTo(targetWorldPos, duration).SetEase(Ease.InBack).OnComplete(() =>
        {
            autoMove = false;
            ReleasePiece();
        });
    }

    /// <summary>Follows the pointer for one frame, held <see cref="offset"/> away from where the ray meets the board.</summary>
    public void MoveStep()
    {
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit))
        {
            return;
        }
        position = hit.Point + offset;
        position.Z = Node.Position.Z;
        Node.Position = position;
        lastMousePosition = position;
    }

    private void MoveToPictureLayer()
    {
        if (sprite == null)
        {
            return;
        }
        sprite.SortingLayerName = SortingLayers.Picture;
        sprite.SortingOrder = PictureManager.Instance?.GetTotalPieceById(id)?.SortingOrder ?? 0;
    }

    private void SnapToTarget()
    {
        var target = PictureManager.Instance?.GetTotalPieceById(id);
        if (target == null)
        {
            return;
        }
        var targetPosition = target.Node.Position;
        if (Vector3.Distance(Node.Position, targetPosition) < SNAP_DISTANCE)
        {
            Node.Position = targetPosition;
        }
    }

    // A little dip and back, then the piece counts as placed.
    private void Settle()
    {
        Tween.Sequence()
            .Append(Node.ScaleTo(SettleDipScale, 0.1f))
            .Append(Node.ScaleTo(Vector3.One, 0.2f))
            .AppendCallback(() =>
            {
                GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceDrop, id, true);
                PictureManager.Instance?.PlacePicture(this, id);
            })
            .SetTarget(Node);
    }

    private void ShowError()
    {
        var overlayNode = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        var overlay = overlayNode?.GetComponent<SpriteRenderer>();
        var local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(local.X, local.Y, -1.5f);
        if (overlayNode != null && overlay != null)
        {
            overlayNode.SetActive(true);
            overlay.Sprite = sprite?.Sprite;
            overlay.SortingLayerName = sprite?.SortingLayerName ?? SortingLayers.Picture;
            overlay.SortingOrder = (sprite?.SortingOrder ?? 0) + 1;
            Tween.Sequence()
                .Append(overlay.ColorTo(Color.Red, 0.15f))
                .AppendInterval(0.25f)
                .Append(overlay.ColorTo(Color.White, 0.15f))
                .Append(overlay.ColorTo(Color.Red, 0.15f))
                .SetTarget(Node);
        }
        AudioManager.Instance.Play("error");
    }

    private void OnRemoved()
    {
        GlobalEvent.Dispatcher(GlobalEvents.GamePieceReset, id);
        Scene.Destroy(Node);
    }
}
