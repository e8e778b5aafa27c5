using System.Numerics;
using System.Text.RegularExpressions;
using QadEvents;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The tray strip: holds the level's pieces still to be placed, lays them out in slots, scrolls
/// sideways with momentum and springy ends, and shows a piece again when the board gives it back.
/// The strip's pivot is its left edge; its parent is the visible part of the tray.
/// </summary>
public partial class UIAutoSortList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float leftOffset = 18f;

    /// <summary>How fast pieces glide to their slots and the strip to its rest, per second.</summary>
    public const float FOLLOW_RATE = 5f;

    /// <summary>From this many pieces on, the strip may rest anywhere between its two ends.</summary>
    public const int FREE_SCROLL_COUNT = 5;

    public const float MAX_FLING_SPEED = 20f;

    private static readonly Regex NonDigits = new("[^0-9]+", RegexOptions.Compiled);

    public Vector2 cellSize = new(64f, 64f);
    public Node? TemplatePiece;
    public Node? dragingRoot;
    public UIPuzzlePieceSparkle? particleShowPiece;
    public Vector2 limitEdge = Vector2.Zero;
    public float scrollSpeed;
    public Vector3 scrollStartPos;
    public bool isDragging;
    public bool isScrolling;
    public int childCount;

    // The sideways movement of the last drag frame, in canvas units: the speed of a fling.
    private float _lastDragDelta;

    private readonly GlobalDelegate<int> _onGamePieceReset;

    public UIAutoSortList() => _onGamePieceReset = OnGamePieceReset;

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.GamePieceReset, _onGamePieceReset);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.GamePieceReset, _onGamePieceReset);

    protected override void Start()
    {
        SetLeft(leftOffset);
        SortChildren(true);
        GlobalEvent.Dispatcher(GlobalEvents.UpdateDragBgState, true);
    }

    protected override void OnDestroy() => GlobalEvent.Dispatcher(GlobalEvents.UpdateDragBgState, false);

    protected override void Update()
    {
        if (isDragging)
        {
            return;
        }
        SortChildren();
        CheckEdges();
    }

    /// <summary>Fills the strip with the current level's pieces; pieces that are not played go onto the board at once.</summary>
    public void Init()
    {
        ClearPieces();
        var level = GameManager.Instance?.level ?? GameSave.Instance.level;
        GameConfig.Instance.GetLevelPlaceConfigs(level, out var displayPieces, out var sortAngles);
        var sprites = PictureManager.Instance?.pieceSprites ?? [];
        foreach (var sprite in sprites.ToArray())
        {
            if (!TryPieceId(sprite.Name, out var id))
            {
                Log.Warning("The piece sprite \"" + sprite.Name + "\" has no number in its name; it is left out of the tray.");
                continue;
            }
            var position = displayPieces.IndexOf(id);
            var played = displayPieces.Count == 0 || position >= 0;
            CreateNewPiece(sprite, id, position >= 0 ? position : id, !played);
        }
        // A level left part-way comes back as it was; otherwise the pieces take their fresh order.
        var resumed = Node.GetComponentInParent<LevelResume>(includeInactive: true)?.RestoreTray(this, displayPieces) ?? false;
        if (!resumed)
        {
            SetPieceOrder(displayPieces, sortAngles);
        }
        if (GameSave.Instance.tutorialStep <= 11)
        {
            GlobalEvent.Dispatcher(GlobalEvents.UpdateItemListState, false);
        }
        StartTutorialCheck();
    }

    /// <summary>The piece id in a sprite name: its digits, the rest left out ("piece12" gives 12).</summary>
    public static bool TryPieceId(string name, out int id) => int.TryParse(NonDigits.Replace(name, ""), out id);

    public UIPuzzlePiece? CreateNewPiece(Sprite sprite, int id, int sortOrder, bool forceSet = false)
    {
        if (TemplatePiece == null)
        {
            Log.Error("The tray has no piece template; piece " + id + " is not shown.");
            if (forceSet)
            {
                PictureManager.Instance?.SetPictureToComplete(id);
            }
            return null;
        }
        var node = Scene.Instantiate(TemplatePiece, Node);
        node.SetActive(true);
        var piece = node.GetComponent<UIPuzzlePiece>() ?? node.AddComponent<UIPuzzlePiece>();
        piece.order = sortOrder;
        piece.InitPiece(sprite, id, sortOrder, forceSet);
        return piece;
    }

    /// <summary>
    /// Puts the active pieces in their slot order at their starting angles and slides them in one
    /// after another. Pieces are ordered by rising <c>order</c>, so each sibling index set keeps
    /// the ones set before it in front.
    /// </summary>
    public void SetPieceOrder(List<int> sortOrder, List<float> sortAngles)
    {
        foreach (var piece in ActivePieces().OrderBy(p => p.order).ToArray())
        {
            piece.Node.SiblingIndex = Math.Clamp(piece.order, 0, Node.ChildCount - 1);
            piece.SetTargetAngle(StartAngle(piece.id, sortAngles));
            piece.Node.LocalPosition = new Vector3((piece.order + 0.5f) * cellSize.X, 0f, 0f);
            piece.DelayMoveIn(piece.order * 0.15f + 0.1f);
        }
    }

    /// <summary>The active piece with this id, or null.</summary>
    public UIPuzzlePiece? GetPieceById(int id) => ActivePieces().FirstOrDefault(p => p.id == id);

    /// <summary>
    /// Shows piece <paramref name="id"/> again, with a sparkle and the "smoke" sound. A piece that
    /// is still shown (its board piece was made without it leaving the tray) has nothing to come
    /// back from, so it gets neither.
    /// </summary>
    public void ResetInactivePiece(int id)
    {
        var piece = AllPieces().FirstOrDefault(p => p.id == id);
        if (piece == null || piece.Node.ActiveSelf)
        {
            return;
        }
        piece.Node.SetActive(true);
        if (particleShowPiece != null)
        {
            particleShowPiece.Node.Position = piece.Node.Position;
            particleShowPiece.Play();
        }
        AudioManager.Instance.Play("smoke");
    }

    private void OnGamePieceReset(int id) => ResetInactivePiece(id);

    private static float StartAngle(int id, List<float> sortAngles)
    {
        if (!GameConfig.Instance.enabledRotate)
        {
            return 0f;
        }
        return id >= 0 && id < sortAngles.Count ? sortAngles[id] : MyRandom.Range(0, 4) * 90f;
    }

    // The tutorial component, when the strip carries one, checks whether a step is due.
    private void StartTutorialCheck() => Node.SendMessage("StartTutorial", 1f);

    /// <summary>Every piece in the strip, shown or not.</summary>
    internal IEnumerable<UIPuzzlePiece> AllPieces()
    {
        foreach (var child in Node.Children.ToArray())
        {
            if (child.IsDestroyed || child.IsDestroyPending)
            {
                continue;
            }
            var piece = child.GetComponent<UIPuzzlePiece>();
            if (piece != null)
            {
                yield return piece;
            }
        }
    }

    internal IEnumerable<UIPuzzlePiece> ActivePieces() => AllPieces().Where(p => p.Node.ActiveSelf);

    /// <summary>Destroys every piece in the strip (they are hidden at once and gone at the end of the frame).</summary>
    public void ClearPieces()
    {
        foreach (var piece in AllPieces().ToArray())
        {
            piece.Node.SetActive(false);
            Scene.Destroy(piece.Node);
        }
    }
}
