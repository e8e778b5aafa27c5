using System.Numerics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The picture of the current level: its resources (atlas, template of target pieces, paper), the
/// group that receives the board pieces, which pieces are placed or hinted, when the picture is
/// complete and how well it was laid, and the fades of the picture between ready, play and result.
/// </summary>
public partial class PictureManager : Component
{
    public const string SPRITE_LOAD_PATH = PicturePaths.Atlas;
    public const string TEMPLATE_LOAD_PATH = PicturePaths.Template;
    public const string PAPER_LOAD_PATH = RoomPaths.Paper;

    /// <summary>The small copies of a template and a paper that the room's wall frames show.</summary>
    public const string HISTORY_TEMPLATE_LOAD_PATH = PicturePaths.SmallTemplate;
    public const string HISTORY_PAPER_LOAD_PATH = RoomPaths.SmallPaper;

    /// <summary>The picture used when a level's own resources are missing.</summary>
    public const int FALLBACK_PICTURE = 1;

    /// <summary>How far in front of the board (towards the viewer) the picture and the pieces lie.</summary>
    public const float PICTURE_DEPTH_OFFSET = -0.1f;

    public static PictureManager? Instance;

    public bool keepPictureColor = true;
    public CanvasGroup? mPictureLock;
    public Node? pictureGroup;
    public Camera? mPictureCamera;
    public Node? picturePuzzleGroup;
    public SpriteAtlas? curSpriteAtlas;
    public Sprite? curPaperSprite;
    public int curSpriteAtlasId;
    public List<Sprite> pieceSprites = [];
    public Node? gamePuzzleGroup;
    public Node? paperRoot;
    public SpriteRenderer? paperFinishPic;
    public Node? pieceTemplate;
    public ParticleEmitter? placeParticle;
    public ParticleEmitter? finishShapeParticle;
    public List<int> hasTipsPiece = [];
    public List<int> hasPlacePiece = [];
    public List<int> _displayIdList = [];
    public int hasPlacedCount;

    protected override void Awake()
    {
        Instance = this;
        hasTipsPiece = [];
        hasPlacePiece = [];
        HideLockNotice();
    }

    protected override void OnDestroy()
    {
        curSpriteAtlas = null;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Loads the picture of a level: atlas, template and paper, and its display pieces.</summary>
    public void LoadPictureResources(int level)
    {
        var row = GameConfig.Instance.GetLevelData(level);
        if (row == null)
        {
            Log.Error("Not Data In ConfigCsvLevelData BY level " + level);
            return;
        }
        var chapter = GameManager.ConfigCapters.FirstOrDefault(c => c.uid == row.chapter);
        keepPictureColor = chapter != null && chapter.display == 1;
        LoadSprites(row.picture);
        LoadTemplate(row.picture);
        LoadPaper(row.bg);
        GameConfig.Instance.GetLevelPlaceConfigs(level, out var displayPieces, out _);
        _displayIdList = displayPieces;
        pictureGroup?.SetActive(false);
        hasTipsPiece.Clear();
        hasPlacePiece.Clear();
        hasPlacedCount = 0;
        _completionStarted = false;
    }

    /// <summary>The renderer of target piece <paramref name="id"/>; the first target piece when no piece has that name.</summary>
    public SpriteRenderer? GetTotalPieceById(int id)
    {
        if (picturePuzzleGroup == null || picturePuzzleGroup.ChildCount == 0)
        {
            return null;
        }
        if (picturePuzzleGroup.ChildCount < id)
        {
            Log.Error("Child Count Out Range");
        }
        var target = picturePuzzleGroup.Find(PieceName(id)) ?? picturePuzzleGroup.GetChild(0);
        return target.GetComponent<SpriteRenderer>();
    }

    /// <summary>The world position of target piece <paramref name="id"/>, or zero when there is none.</summary>
    public Vector3 GetPieceTotalPositionFromId(int id) => FindTarget(id)?.Position ?? Vector3.Zero;

    /// <summary>
    /// True when the central half of the piece (its box around the centre, halved each way) lies
    /// wholly inside the paper, in the plane of the board.
    /// </summary>
    public bool IsInPaperRange(SpriteRenderer r)
    {
        if (PaperBounds() is not { } paper)
        {
            return false;
        }
        var piece = r.Bounds;
        var half = new Bounds(piece.Center, piece.Size / 2f);
        return InPlane(paper, half.Min) && InPlane(paper, half.Max);
    }

    public static string PieceName(int id) => "piece" + id;

    /// <summary>True when a point given in the piece group's own coordinates lies on the paper.</summary>
    internal bool IsOnPaper(Vector2 local)
    {
        if (gamePuzzleGroup == null || PaperBounds() is not { } paper)
        {
            return false;
        }
        return InPlane(paper, gamePuzzleGroup.TransformPoint(new Vector3(local, 0f)));
    }

    /// <summary>The target piece named for <paramref name="id"/>, without falling back to another.</summary>
    internal Node? FindTarget(int id) => picturePuzzleGroup?.Find(PieceName(id));

    internal int TargetCount => picturePuzzleGroup?.ChildCount ?? 0;

    private static bool InPlane(Bounds area, Vector3 point) =>
        point.X >= area.Min.X && point.X <= area.Max.X && point.Y >= area.Min.Y && point.Y <= area.Max.Y;

    // The paper's background sprite gives the board's extent; a paper left without its sprite
    // (a missing paper image) falls back to the picture's own extent, so the level stays playable.
    private Bounds? PaperBounds()
    {
        var paper = paperRoot?.Find("bg")?.GetComponent<SpriteRenderer>();
        if (paper?.Sprite != null)
        {
            return paper.Bounds;
        }
        var root = pictureGroup?.Find("root")?.GetComponent<SpriteRenderer>();
        return root?.Sprite != null ? root.Bounds : null;
    }

    private void LoadSprites(int picture)
    {
        pieceSprites.Clear();
        var atlas = Resources.Load<SpriteAtlas>(SPRITE_LOAD_PATH + picture);
        if (atlas == null)
        {
            Log.Error("Cant Load " + picture + " Atlas~!!");
            atlas = Resources.Load<SpriteAtlas>(SPRITE_LOAD_PATH + FALLBACK_PICTURE);
        }
        curSpriteAtlasId = picture;
        curSpriteAtlas = atlas;
        if (atlas == null)
        {
            return;
        }
        pieceSprites.AddRange(atlas.Sprites.Where(s => s.Name.Contains("piece", StringComparison.Ordinal)));
        var fin = paperRoot?.Find("fin")?.GetComponent<SpriteRenderer>();
        if (fin != null)
        {
            fin.Sprite = atlas.GetSprite("fin");
        }
    }

    private void LoadTemplate(int picture)
    {
        var template = Resources.Load<Node>(TEMPLATE_LOAD_PATH + picture)
            ?? Resources.Load<Node>(TEMPLATE_LOAD_PATH + FALLBACK_PICTURE);
        if (pictureGroup != null && !pictureGroup.IsDestroyed)
        {
            Scene.Destroy(pictureGroup);
        }
        pictureGroup = null;
        picturePuzzleGroup = null;
        if (template == null)
        {
            Log.Error("No picture template for picture " + picture + "; the board shows no picture.");
            return;
        }
        pictureGroup = PlaceTemplate(template, Node);
        picturePuzzleGroup = pictureGroup.Find("pieces");
        PrepareLayer(pictureGroup.Find("root"), 1);
        PrepareLayer(pictureGroup.Find("color"), 2);
        if (picturePuzzleGroup != null)
        {
            foreach (var piece in picturePuzzleGroup.GetComponentsInChildren<SpriteRenderer>(true))
            {
                piece.Color = Color.White.WithAlpha(0f);
                piece.SortingLayerName = SortingLayers.Picture;
            }
        }
    }

    /// <summary>An instance of a picture template under <paramref name="parent"/>, upright, just in front of it.</summary>
    internal static Node PlaceTemplate(Node template, Node parent)
    {
        var instance = Scene.Instantiate(template, parent);
        instance.LocalScale = Vector3.One;
        instance.LocalRotation = Quaternion.Identity;
        instance.Position = parent.Position + new Vector3(0f, 0f, PICTURE_DEPTH_OFFSET);
        instance.SetActive(true);
        return instance;
    }

    private static void PrepareLayer(Node? layer, int order)
    {
        var renderer = layer?.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            return;
        }
        renderer.Color = Color.White.WithAlpha(0f);
        renderer.SortingOrder = order;
    }

    private void LoadPaper(int paper)
    {
        curPaperSprite = Resources.Load<Sprite>(PAPER_LOAD_PATH + paper);
        var bg = paperRoot?.Find("bg")?.GetComponent<SpriteRenderer>();
        if (bg != null)
        {
            bg.Sprite = curPaperSprite;
        }
        if (curPaperSprite == null)
        {
            Log.Warning("No paper image " + PAPER_LOAD_PATH + paper + "; the paper stays empty and the picture bounds the board.");
        }
    }
}
