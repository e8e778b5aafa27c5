using System.Numerics;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>
/// The engine objects of one picture: textures, the atlas of piece sprites with "color" and
/// "fin", the uncoloured base sprite, and the template tree. Textures and sprites are plain data
/// and may be made on any thread; <see cref="CreateTemplate"/> makes nodes and belongs on the
/// main thread.
/// </summary>
internal sealed class PictureAssets
{
    public const float PixelsPerUnit = 100f;

    private PictureAssets(PictureSet set, SpriteAtlas atlas, Sprite baseSprite, Sprite colorSprite)
    {
        Set = set;
        Atlas = atlas;
        BaseSprite = baseSprite;
        ColorSprite = colorSprite;
    }

    public PictureSet Set { get; }

    public SpriteAtlas Atlas { get; }

    public Sprite BaseSprite { get; }

    public Sprite ColorSprite { get; }

    public static PictureAssets Create(PictureSet set)
    {
        var id = set.Entry.Id;
        var pieceTexture = Texture(set.Atlas, PicturePaths.Atlas + id);
        var colorTexture = Texture(set.Color, $"pic{id}/color");
        var baseTexture = Texture(set.Base, $"pic{id}/root");
        var atlas = new SpriteAtlas("pic" + id);
        foreach (var piece in set.Pieces)
        {
            var box = piece.PictureRect;
            var pivot = new Vector2((piece.CenterX - box.X) / box.Width, 1f - (piece.CenterY - box.Y) / box.Height);
            var rect = new Rect(piece.AtlasRect.X, piece.AtlasRect.Y, piece.AtlasRect.Width, piece.AtlasRect.Height);
            atlas.Add(new Sprite(pieceTexture, rect, pivot, PixelsPerUnit, "piece" + piece.Id));
        }
        var color = Sprite.FromTexture(colorTexture, "color", PixelsPerUnit);
        atlas.Add(color);
        atlas.Add(Sprite.FromTexture(colorTexture, "fin", PixelsPerUnit));
        return new PictureAssets(set, atlas, Sprite.FromTexture(baseTexture, "root", PixelsPerUnit), color);
    }

    /// <summary>World position of piece <paramref name="id"/>'s pivot relative to the picture's centre.</summary>
    public Vector3 PiecePosition(int id) => PiecePosition(Set, id);

    /// <summary>World position of piece <paramref name="id"/>'s pivot relative to the centre of <paramref name="set"/>'s picture.</summary>
    public static Vector3 PiecePosition(PictureSet set, int id)
    {
        var piece = set.Pieces[id];
        return new Vector3((piece.CenterX - set.Width / 2f) / PixelsPerUnit, (set.Height / 2f - piece.CenterY) / PixelsPerUnit, 0f);
    }

    /// <summary>The picture template: "root" (uncoloured base), "color" (the coloured layer) and
    /// "pieces" holding "piece0" … at their true places, angle 0, in sibling order of their ids.</summary>
    public Node CreateTemplate()
    {
        var template = Node.CreateTemplate("pic" + Set.Entry.Id);
        AddLayer(template, "root", BaseSprite, 1);
        AddLayer(template, "color", ColorSprite, 2);
        var pieces = new Node("pieces", template);
        for (var id = 0; id < Set.Pieces.Length; id++)
        {
            var node = new Node("piece" + id, pieces) { LocalPosition = PiecePosition(id) };
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = Atlas.GetSprite("piece" + id);
            renderer.SortingLayerName = SortingLayers.Picture;
        }
        return template;
    }

    private static void AddLayer(Node parent, string name, Sprite sprite, int order)
    {
        var node = new Node(name, parent);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>A texture over the image's own pixels (no copy: a large picture set is kept in
    /// memory once). Generated textures are read-only art; nothing in the game paints on them.</summary>
    public static Texture2D Texture(RgbaImage image, string name) =>
        new(image) { Name = name };
}
