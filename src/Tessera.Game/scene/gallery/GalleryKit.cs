using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The building blocks of the gallery's pages: a grid of named tiles, and small makers of the
/// images, labels, sliders, world sprites and timers the demonstrations are made of. Sizes are in
/// canvas units (720 × 1280 reference); world objects are placed over their tiles by
/// <see cref="UIGalleryAnchor"/>.
/// </summary>
public sealed class GalleryKit
{
    public const int Columns = 3;
    public const float Margin = 14f;
    public const float Gap = 10f;
    public const float CaptionHeight = 34f;
    public const int CaptionFontSize = 21;
    public const float MaxTileHeight = 260f;

    /// <summary>How far a tile's stage keeps inside the tile: clear of the panel's rim.</summary>
    public const float StageInset = 12f;

    public static readonly Color Paper = new(0.96f, 0.92f, 0.84f, 1f);
    public static readonly Color Ink = new(0.35f, 0.22f, 0.14f, 1f);
    public static readonly Color Accent = new(0.93f, 0.55f, 0.2f, 1f);

    private readonly Node _page;
    private readonly Node _world;
    private readonly Camera _camera;
    private readonly float _top;
    private readonly int _rows;
    private int _count;

    /// <param name="page">The page's canvas root (stretched below the header).</param>
    /// <param name="world">The page's root of world objects.</param>
    /// <param name="tiles">How many tiles the page will hold, for the grid's row height.</param>
    public GalleryKit(Node page, Node world, Camera camera, int tiles, float top)
    {
        _page = page;
        _world = world;
        _camera = camera;
        _top = top;
        _rows = Math.Max(1, (tiles + Columns - 1) / Columns);
    }

    public Node World => _world;

    public Camera Camera => _camera;

    private static float TileWidth => (GallerySceneLayout.Reference.X - 2f * Margin - (Columns - 1) * Gap) / Columns;

    private float TileHeight => TileHeightFor(_rows, _top);

    private static float TileHeightFor(int rows, float top) =>
        MathF.Min(MaxTileHeight, (GallerySceneLayout.Reference.Y - top - Margin - (rows - 1) * Gap) / rows);

    /// <summary>
    /// Where tile <paramref name="index"/> of a page of <paramref name="tiles"/> lies, in canvas
    /// units from the top-left corner of the reference canvas (x right, y down).
    /// </summary>
    public static Rect TileRect(int index, int tiles, float top = GallerySceneLayout.HeaderHeight)
    {
        var rows = Math.Max(1, (tiles + Columns - 1) / Columns);
        var height = TileHeightFor(rows, top);
        return new Rect(Margin + index % Columns * (TileWidth + Gap), top + index / Columns * (height + Gap), TileWidth, height);
    }

    /// <summary>The size of a tile's stage (the tile less its caption).</summary>
    public Vector2 StageSize => new(TileWidth - 2f * StageInset, TileHeight - CaptionHeight - StageInset - 4f);

    /// <summary>
    /// The next tile of the grid, captioned with <paramref name="name"/> (a class name, shown as
    /// written); returns its stage, a node whose rectangle is the space for the demonstration.
    /// </summary>
    public Node Tile(string name)
    {
        _count++;
        var tile = UI.Create<Image>(name, _page);
        tile.Sprite = CanvasArt.Load(CanvasArt.Panel);
        tile.Type = ImageType.Sliced;
        tile.RaycastTarget = false;
        var place = TileRect(_count - 1, _rows * Columns, _top);
        tile.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(place.Width, place.Height), new Vector2(place.X, -place.Y));

        var caption = Label("caption", tile.Node, name, CaptionFontSize, Ink);
        caption.FontStyle = FontStyle.Bold;
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 12;
        caption.ResizeTextMaxSize = CaptionFontSize;
        caption.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-16f, CaptionHeight), new Vector2(0f, 4f));

        var stage = UI.CreateNode("stage", tile.Node);
        stage.Rect!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), StageSize, new Vector2(0f, -StageInset));
        return stage;
    }

    /// <summary>An image of interface art, <paramref name="size"/> canvas units, at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Picture(string name, Node parent, string art, Vector2 size, Vector2 position = default, bool sliced = false)
    {
        var image = UI.Create<Image>(name, parent);
        image.Sprite = CanvasArt.Load(art);
        image.Type = sliced && image.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        image.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        return image;
    }

    /// <summary>A label that is not translated (numbers, names of code).</summary>
    public static Text Label(string name, Node parent, string text, int fontSize, Color color)
    {
        var label = UI.Create<Text>(name, parent);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        return label;
    }

    /// <summary>A label bound to a "^key" of the language files.</summary>
    public static Text Caption(string name, Node parent, string key, int fontSize, Color color)
    {
        var label = Label(name, parent, key, fontSize, color);
        label.Node.AddComponent<I18NText>();
        return label;
    }

    /// <summary>A horizontal bar slider with a rounded back and fill, <paramref name="size"/> canvas units.</summary>
    public static Slider Bar(string name, Node parent, Vector2 size, Vector2 position = default)
    {
        var back = Picture(name, parent, GallerySceneLayout.ProgressBack, size, position, sliced: true);
        var fillArea = UI.CreateNode("fill area", back.Node);
        fillArea.Rect!.Stretch();
        var fill = Picture("fill", fillArea, GallerySceneLayout.ProgressFill, Vector2.Zero, sliced: true);
        fill.RectTransform.Stretch();
        var slider = back.Node.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>Calls <paramref name="tick"/> every <paramref name="seconds"/> seconds, through a repeating timer on <paramref name="node"/>.</summary>
    public static BhvTimer Every(Node node, float seconds, Action tick)
    {
        var timer = node.AddComponent<BhvTimer>();
        timer.targetTime = seconds;
        timer.OnTimeEvents.AddListener(tick);
        timer.StartTimer();
        return timer;
    }

    /// <summary>
    /// A world object shown in a tile's stage, <paramref name="size"/> world units in its own
    /// space, kept fitted to <paramref name="fill"/> of the stage. The tile opens its centre so
    /// the world shows through, and a world backdrop of the panel's colour fills it instead.
    /// </summary>
    public Node Anchored(string name, Node stage, Vector2 size, float fill = 0.9f)
    {
        if (stage.Parent?.GetComponent<Image>() is { FillCenter: true } tile)
        {
            tile.FillCenter = false;
            Backdrop(tile);
        }
        return Anchor(name, stage, size, fill);
    }

    private Node Anchor(string name, Node stage, Vector2 size, float fill)
    {
        var node = new Node(name, _world);
        var anchor = node.AddComponent<UIGalleryAnchor>();
        anchor.stage = stage.Rect;
        anchor.worldCamera = _camera;
        anchor.naturalSize = size;
        anchor.fill = fill;
        return node;
    }

    // The tile's centre drawn in the world instead: the centre cell of the panel art, stretched
    // over the space inside its border, exactly where the open panel leaves it out.
    private void Backdrop(Image tile)
    {
        var panel = tile.Sprite;
        var border = panel?.Border ?? Vector4.Zero;
        var inside = UI.CreateNode("inside", tile.Node);
        inside.Rect!.Stretch(new Vector2(border.X, border.Y), new Vector2(-border.Z, -border.W));
        var size = tile.RectTransform.Size - new Vector2(border.X + border.Z, border.Y + border.W);
        var node = Anchor("backdrop", inside, size / size.Y, 1f);
        var quad = new Node("quad", node) { LocalPosition = new Vector3(0f, 0f, 0.5f) }.AddComponent<QuadRenderer>();
        quad.Size = size / size.Y;
        if (panel == null)
        {
            quad.Texture = GalleryArt.White();
            quad.Color = Paper;
            return;
        }
        // Texture rows count from the top: the cell starts below the top border.
        var r = panel.Rect;
        var t = panel.Texture;
        quad.Texture = t;
        quad.UvRect = new Rect((r.X + border.X) / t.Width, (r.Y + border.W) / t.Height, (r.Width - border.X - border.Z) / t.Width, (r.Height - border.Y - border.W) / t.Height);
    }

    /// <summary>A world sprite in a tile's stage.</summary>
    public SpriteRenderer Sprite(string name, Node stage, Sprite? sprite, float fill = 0.9f)
    {
        var node = Anchored(name, stage, sprite?.Size ?? Vector2.One, fill);
        var renderer = new Node("sprite", node).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
