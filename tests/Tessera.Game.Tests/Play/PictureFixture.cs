using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

/// <summary>
/// Small pictures served by number as the content generator serves them: the atlas "atlas/picN"
/// (piece sprites of one unit square and "fin"), the template "templates/picN" ("root", "color",
/// "pieces/pieceK" at their true places, K = row × columns + column) and square papers "bg/bgM".
/// Sound clips under "audio/" are served too, so the sounds the game asks for can be heard.
/// </summary>
public sealed class PictureFixture : IResourceProvider, IDisposable
{
    public const int PixelsPerPiece = 100;

    private readonly Dictionary<int, (int Cols, int Rows)> _pictures = [];
    private readonly Dictionary<int, float> _papers = [];

    public PictureFixture(int priority = 100)
    {
        Resources.AddProvider(this, priority);
    }

    public PictureFixture WithPicture(int number, int cols, int rows)
    {
        _pictures[number] = (cols, rows);
        return this;
    }

    /// <summary>A square paper of the given side in world units.</summary>
    public PictureFixture WithPaper(int number, float side)
    {
        _papers[number] = side;
        return this;
    }

    /// <summary>Where piece <paramref name="id"/> of a picture lies relative to the picture's centre.</summary>
    public static Vector3 PiecePosition(int cols, int rows, int id)
    {
        var (c, r) = (id % cols, id / cols);
        return new Vector3(c + 0.5f - cols / 2f, rows / 2f - (r + 0.5f), 0f);
    }

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = Load(path, type);
        return asset != null;
    }

    public void Dispose() => Resources.RemoveProvider(this);

    private object? Load(string path, Type type)
    {
        if (type == typeof(SpriteAtlas) && Number(path, "atlas/pic") is { } a && _pictures.TryGetValue(a, out var atlasGrid))
        {
            return Atlas(a, atlasGrid.Cols, atlasGrid.Rows);
        }
        if (type == typeof(Node) && Number(path, "templates/pic") is { } t && _pictures.TryGetValue(t, out var grid))
        {
            return Template(t, grid.Cols, grid.Rows);
        }
        if (type == typeof(Sprite) && Number(path, "bg/bg") is { } p && _papers.TryGetValue(p, out var side))
        {
            var pixels = (int)MathF.Round(side * PixelsPerPiece);
            return Sprite.FromTexture(new Texture2D(pixels, pixels) { Name = path }, path);
        }
        if (type == typeof(AudioClip) && path.StartsWith("audio/", StringComparison.Ordinal))
        {
            return new AudioClip(Path.GetFileName(path), new float[441], 1, 44100);
        }
        return null;
    }

    private static SpriteAtlas Atlas(int number, int cols, int rows)
    {
        var texture = new Texture2D(cols * PixelsPerPiece, rows * PixelsPerPiece) { Name = "atlas/pic" + number };
        var atlas = new SpriteAtlas("pic" + number);
        for (var id = 0; id < cols * rows; id++)
        {
            var rect = new Rect(id % cols * PixelsPerPiece, id / cols * PixelsPerPiece, PixelsPerPiece, PixelsPerPiece);
            atlas.Add(new Sprite(texture, rect, new Vector2(0.5f, 0.5f), 100f, "piece" + id));
        }
        atlas.Add(Sprite.FromTexture(texture, "fin"));
        return atlas;
    }

    private static Node Template(int number, int cols, int rows)
    {
        var atlas = Atlas(number, cols, rows);
        var template = Node.CreateTemplate("pic" + number);
        Layer(template, "root", atlas.GetSprite("fin"), 1);
        Layer(template, "color", atlas.GetSprite("fin"), 2);
        var pieces = new Node("pieces", template);
        for (var id = 0; id < cols * rows; id++)
        {
            var node = new Node("piece" + id, pieces) { LocalPosition = PiecePosition(cols, rows, id) };
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = atlas.GetSprite("piece" + id);
            renderer.SortingLayerName = SortingLayers.Picture;
        }
        return template;
    }

    private static void Layer(Node parent, string name, Sprite? sprite, int order)
    {
        var renderer = new Node(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    private static int? Number(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(path.AsSpan(prefix.Length), out var n) ? n : null;
}
