using System.Numerics;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>
/// A picture at a fraction of its resolution, for the finished pictures in the room's wall
/// frames: the same template (the uncoloured base, and every piece at its true place) and the same
/// sizes in world units, from textures shrunk by <see cref="Factor"/> each way. It keeps none of
/// the full-size images, so a wall of small pictures costs a sixteenth of the full ones.
/// </summary>
internal sealed class SmallPicture
{
    public const int Factor = 4;

    private const float PixelsPerUnit = PictureAssets.PixelsPerUnit / Factor;

    private readonly string _name;
    private readonly Sprite _base;
    private readonly Sprite[] _pieces;
    private readonly Vector3[] _places;

    private SmallPicture(Catalogue.PictureEntry entry, string name, Texture2D atlas, Sprite baseSprite, Sprite[] pieces, Vector3[] places)
    {
        Entry = entry;
        Atlas = atlas;
        _name = name;
        _base = baseSprite;
        _pieces = pieces;
        _places = places;
    }

    /// <summary>The catalogue entry the picture was made from.</summary>
    public Catalogue.PictureEntry Entry { get; }

    /// <summary>The shrunk atlas the piece sprites cut from.</summary>
    public Texture2D Atlas { get; }

    /// <param name="reread">Reads the set again (from the cache) when a texture needs its pixels back.</param>
    public static SmallPicture Create(PictureSet set, Func<PictureSet> reread)
    {
        var id = set.Entry.Id;
        var atlas = PictureAssets.Texture(Downscale.By(set.Atlas, Factor), $"small/atlas/pic{id}", () => Downscale.By(reread().Atlas, Factor));
        var baseSprite = Sprite.FromTexture(PictureAssets.Texture(Downscale.By(set.Base, Factor), $"small/pic{id}/root", () => Downscale.By(reread().Base, Factor)), "root", PixelsPerUnit);
        var pieces = new Sprite[set.Pieces.Length];
        var places = new Vector3[set.Pieces.Length];
        for (var i = 0; i < set.Pieces.Length; i++)
        {
            var piece = set.Pieces[i];
            var box = piece.PictureRect;
            var pivot = new Vector2((piece.CenterX - box.X) / box.Width, 1f - (piece.CenterY - box.Y) / box.Height);
            var rect = new Rect(piece.AtlasRect.X / (float)Factor, piece.AtlasRect.Y / (float)Factor, piece.AtlasRect.Width / (float)Factor, piece.AtlasRect.Height / (float)Factor);
            pieces[i] = new Sprite(atlas, rect, pivot, PixelsPerUnit, "piece" + piece.Id);
            places[i] = PictureAssets.PiecePosition(set, i);
        }
        return new SmallPicture(set.Entry, "pic" + id, atlas, baseSprite, pieces, places);
    }

    /// <summary>The template, laid out as the full picture's: "root", "color" (empty here: a wall
    /// shows the pieces as they were laid) and "pieces" with "piece0" … at their true places.</summary>
    public Node CreateTemplate()
    {
        var template = Node.CreateTemplate(_name);
        var root = new Node("root", template).AddComponent<SpriteRenderer>();
        root.Sprite = _base;
        root.SortingOrder = 1;
        new Node("color", template).AddComponent<SpriteRenderer>().SortingOrder = 2;
        var pieces = new Node("pieces", template);
        for (var i = 0; i < _pieces.Length; i++)
        {
            var node = new Node(_pieces[i].Name, pieces) { LocalPosition = _places[i] };
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = _pieces[i];
            renderer.SortingLayerName = SortingLayers.Picture;
        }
        return template;
    }
}
