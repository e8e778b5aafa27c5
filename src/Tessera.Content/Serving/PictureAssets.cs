using System.Numerics;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>
/// The engine objects of one picture: textures, the atlas of piece sprites with "color" and
/// "fin", the uncoloured base sprite, and the template tree. Textures and sprites are plain data
/// and may be made on any thread; <see cref="CreateTemplate"/> makes nodes and belongs on the
/// main thread. The set's images are held only by the textures, which can read them back from the
/// cache (<see cref="Texture2D.Reload"/>) and so let go of them once they are on the GPU.
/// </summary>
internal sealed class PictureAssets
{
    public const float PixelsPerUnit = 100f;

    private readonly Vector3[] _places;

    private PictureAssets(PictureEntry entry, SpriteAtlas atlas, Sprite baseSprite, Sprite colorSprite, Vector3[] places)
    {
        Entry = entry;
        Atlas = atlas;
        BaseSprite = baseSprite;
        ColorSprite = colorSprite;
        _places = places;
    }

    public PictureEntry Entry { get; }

    public SpriteAtlas Atlas { get; }

    public Sprite BaseSprite { get; }

    public Sprite ColorSprite { get; }

    /// <param name="reread">Reads the set again (from the cache) when a texture needs its pixels back.</param>
    public static PictureAssets Create(PictureSet set, Func<PictureSet> reread)
    {
        var id = set.Entry.Id;
        var pieceTexture = Texture(set.Atlas, PicturePaths.Atlas + id, () => reread().Atlas);
        var colorTexture = Texture(set.Color, $"pic{id}/color", () => reread().Color);
        var baseTexture = Texture(set.Base, $"pic{id}/root", () => reread().Base);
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
        var places = new Vector3[set.Pieces.Length];
        for (var i = 0; i < places.Length; i++)
        {
            // A loop, not a lambda: a lambda here would share its closure with the reloads above
            // and keep the whole set alive through them.
            places[i] = PiecePosition(set, i);
        }
        return new PictureAssets(set.Entry, atlas, Sprite.FromTexture(baseTexture, "root", PixelsPerUnit), color, places);
    }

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
        var template = Node.CreateTemplate("pic" + Entry.Id);
        AddLayer(template, "root", BaseSprite, 1);
        AddLayer(template, "color", ColorSprite, 2);
        var pieces = new Node("pieces", template);
        for (var id = 0; id < _places.Length; id++)
        {
            var node = new Node("piece" + id, pieces) { LocalPosition = _places[id] };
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

    /// <summary>A texture over the image's own pixels (no copy), which <paramref name="reload"/>
    /// makes again once the renderer has let them go. Generated textures are read-only art;
    /// nothing in the game paints on them.</summary>
    public static Texture2D Texture(RgbaImage image, string name, Func<RgbaImage> reload) =>
        new(image) { Name = name, Reload = reload };
}
