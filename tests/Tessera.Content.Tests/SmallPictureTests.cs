/*
 * Loads the full and the small version of one picture and of one paper, then compares them. Sizes
 * and positions must agree so that one can stand in for the other, while texture dimensions must
 * be a quarter.
 */
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>The small copies the room's wall frames show: the same layout and sizes as the full picture and paper, a quarter of the pixels each way.</summary>
public class SmallPictureTests : ContentTest
{
    [Fact]
    public void A_small_template_lays_its_pieces_out_as_the_full_one_at_a_quarter_of_the_pixels()
    {
        Register();
        var full = Resources.Load<Node>(PicturePaths.Template + 2)!;
        var small = Resources.Load<Node>(PicturePaths.SmallTemplate + 2)!;

        // Compared as sequences, so the children's order must match as well as their names.
        Assert.Equal(full.Children.Select(c => c.Name), small.Children.Select(c => c.Name));
        var (fullPieces, smallPieces) = (full.Find("pieces")!, small.Find("pieces")!);
        Assert.Equal(fullPieces.ChildCount, smallPieces.ChildCount);
        for (var id = 0; id < fullPieces.ChildCount; id++)
        {
            var (a, b) = (fullPieces.GetChild(id), smallPieces.GetChild(id));
            Assert.Equal(a.Name, b.Name);
            // Positions must be equal exactly, whereas the sizes below are compared to two
            // decimals.
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            var (big, little) = (a.GetComponent<SpriteRenderer>()!, b.GetComponent<SpriteRenderer>()!);
            Assert.Equal(SortingLayers.Picture, little.SortingLayerName);
            Assert.Equal(big.Sprite!.Size.X, little.Sprite!.Size.X, 2);
            Assert.Equal(big.Sprite.Size.Y, little.Sprite.Size.Y, 2);
            // Integer division drops the remainder: a texture 130 pixels wide needs a small one of
            // 32.
            Assert.Equal(big.Sprite.Texture.Width / 4, little.Sprite.Texture.Width);
        }
        var (root, smallRoot) = (full.Find("root")!.GetComponent<SpriteRenderer>()!.Sprite!, small.Find("root")!.GetComponent<SpriteRenderer>()!.Sprite!);
        // The root's size is held to one decimal only, looser than the pieces' two.
        Assert.Equal(root.Size.X, smallRoot.Size.X, 1);
        Assert.Equal(root.Texture.Height / 4, smallRoot.Texture.Height);
    }

    [Fact]
    public void A_small_paper_covers_the_same_area_with_a_sixteenth_of_the_pixels()
    {
        Register();
        var full = Resources.Load<Sprite>(RoomPaths.Paper + 3)!;
        var small = Resources.Load<Sprite>(RoomPaths.SmallPaper + 3)!;

        Assert.Equal(full.Size, small.Size);
        Assert.Equal(full.Texture.Width / 4, small.Texture.Width);
        // A paper number that does not exist gives null here too.
        Assert.Null(Resources.Load<Sprite>(RoomPaths.SmallPaper + 999));
    }
}
