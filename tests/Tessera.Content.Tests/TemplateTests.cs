/*
 * Checks the node templates of pictures against their atlas sprites and against the picture that
 * PictureBuilder makes. World space has 100 pixels to the unit, its origin at the picture's centre
 * and y pointing up, while picture and atlas boxes count y down from the top, so the tests convert
 * between the two. Each test calls the inherited Register before it loads anything. Sprites and
 * textures are compared by reference where template and atlas must share them.
 */
using System.Numerics;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Tests;

public class TemplateTests : ContentTest
{
    [Fact]
    public void Template_pieces_sit_where_their_atlas_sprites_show_the_picture()
    {
        Register();
        var atlas = Resources.Load<SpriteAtlas>("atlas/pic2")!;
        var template = Resources.Load<Node>("templates/pic2")!;
        // A separate build of the same entry serves as the reference; equal entries give equal
        // pixels and pieces, so it can be held against what Resources served.
        var set = PictureBuilder.Build(SmallCatalogue.Find(2)!);

        Assert.Equal(["root", "color", "pieces"], template.Children.Select(c => c.Name));
        Assert.False(template.InScene);
        var pieces = template.Find("pieces")!;
        Assert.Equal(48, pieces.ChildCount);
        // Half the picture's size in world units: 768 pixels give 3.84, so the picture's left edge
        // lies at x = -3.84.
        var halfW = set.Width / 200f;
        var halfH = set.Height / 200f;
        for (var id = 0; id < 48; id++)
        {
            var node = pieces.GetChild(id);
            Assert.Equal("piece" + id, node.Name);
            Assert.Equal(Quaternion.Identity, node.LocalRotation);
            var renderer = node.GetComponent<SpriteRenderer>()!;
            Assert.Same(atlas.GetSprite("piece" + id), renderer.Sprite);
            Assert.Equal(SortingLayers.Picture, renderer.SortingLayerName);

            // The sprite's box in world units is exactly the piece's box in the picture.
            var box = set.Pieces[id].PictureRect;
            var bounds = renderer.Bounds;
            Assert.Equal(box.X / 100f - halfW, bounds.Min.X, 3);
            Assert.Equal(box.Right / 100f - halfW, bounds.Max.X, 3);
            // The vertical axis flips, so the box's bottom becomes the lower bound. With a height
            // of 1024, a Bottom of 256 gives 5.12 - 2.56 = 2.56.
            Assert.Equal(halfH - box.Bottom / 100f, bounds.Min.Y, 3);
            Assert.Equal(halfH - box.Y / 100f, bounds.Max.Y, 3);

            // And the sprite shows the picture's own pixel at the piece's centre.
            var sprite = renderer.Sprite!;
            var worldCenter = node.LocalPosition;
            // Turns the node's position back into the picture pixel that contains it: x = 0 with
            // halfW 3.84 gives pixel 384.
            var px = (int)MathF.Floor((worldCenter.X + halfW) * 100f);
            var py = (int)MathF.Floor((halfH - worldCenter.Y) * 100f);
            // Half a pixel is added to sample the pixel's middle, not its border. For v the result
            // is turned round, because v runs from the bottom and py from the top.
            var u = (px + 0.5f - box.X) / box.Width;
            var v = 1f - (py + 0.5f - box.Y) / box.Height;
            // The offset inside the picture box is also the offset inside the sprite's rectangle;
            // both count from the top left, so nothing flips here.
            var tx = (int)(sprite.Rect.X + (px - box.X));
            var ty = (int)(sprite.Rect.Y + (py - box.Y));
            Assert.Equal(set.Color.Pixels.AsSpan(set.Color.Offset(px, py), 4).ToArray(), sprite.Texture.Pixels.AsSpan((ty * sprite.Texture.Width + tx) * 4, 4).ToArray());
            Assert.Equal(1f, sprite.AlphaAt(u, v));
        }
    }

    [Fact]
    public void Root_and_colour_layers_cover_the_picture_at_the_centre()
    {
        Register();
        var template = Resources.Load<Node>("templates/pic1")!;
        // The template may be asked for before the atlas, with a collection in between: both
        // must still show the same textures.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var root = template.Find("root")!.GetComponent<SpriteRenderer>()!;
        var color = template.Find("color")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Vector3.Zero, root.Node.LocalPosition);
        // 1024 pixels at 100 to the unit make 10.24.
        Assert.Equal(new Vector2(10.24f, 10.24f), root.Sprite!.Size);
        Assert.Equal(new Vector2(10.24f, 10.24f), color.Sprite!.Size);
        Assert.Equal(1, root.SortingOrder);
        // The higher order draws the color layer over root.
        Assert.Equal(2, color.SortingOrder);
        var atlas = Resources.Load<SpriteAtlas>("atlas/pic1")!;
        // It must be the same texture object; an equal copy from a second build would fail.
        Assert.Same(atlas.GetSprite("color")!.Texture, color.Sprite.Texture);
    }

    [Fact]
    public void Atlas_holds_pieces_in_id_order_then_colour_and_finished_picture()
    {
        Register();
        var atlas = Resources.Load<SpriteAtlas>("atlas/pic5")!;
        var names = atlas.Sprites.Select(s => s.Name).ToList();
        // Compares the order too. The names have no leading zeros, so sorting by name would put
        // piece10 before piece2 and fail here.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "piece" + i).Concat(["color", "fin"]), names);
        Assert.All(atlas.Sprites, s => Assert.Equal(100f, s.PixelsPerUnit));
    }

    [Fact]
    public void Instantiated_template_keeps_piece_places()
    {
        Register();
        var template = Resources.Load<Node>("templates/pic5")!;
        var parent = new Node("board");
        // The parent stands off the origin, so a copy that ignores it, or adds its offset to the
        // local positions, is caught.
        parent.LocalPosition = new Vector3(3, -2, 0);
        var copy = Scene.Instantiate(template, parent);
        var original = template.Find("pieces")!;
        var placed = copy.Find("pieces")!;
        for (var i = 0; i < original.ChildCount; i++)
        {
            Assert.Equal(original.GetChild(i).LocalPosition, placed.GetChild(i).LocalPosition);
            // The parent is neither turned nor scaled, so world position is a plain sum: a piece
            // at (1, 1, 0) lands at (4, -1, 0).
            Assert.Equal(original.GetChild(i).LocalPosition + parent.LocalPosition, placed.GetChild(i).Position);
        }
    }
}
