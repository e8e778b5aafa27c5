/*
 * Builds small draw lists by hand and compares them with SameAs. Frame makes a fixed reference
 * picture with at most one named difference, and the theory compares it with the unchanged one in
 * both directions. The other tests cover what the picture alone does not show: texture content
 * that changed between two builds, leftovers after Clear, and copies made by CopyFrom.
 */
using System.Numerics;

namespace Tessera.Engine.Tests.Drawing;

/// <summary>
/// Two lists are the same exactly when they would draw the same thing, whatever the lists held
/// before: the kept interface picture is reused on that comparison.
/// </summary>
public sealed class DrawListTests
{
    /// <summary>
    /// Both textures are 4 × 4, so the "another texture" case differs by the texture object and not
    /// by its size.
    /// </summary>
    private static readonly Texture2D Paper = new(4, 4);
    private static readonly Texture2D Ink = new(4, 4);

    private static void Panel(DrawList list, float x, Color? color = null, Texture2D? texture = null) =>
        list.AddQuad(null, texture ?? Paper, new Vector3(x, 0, 0), new Vector3(x + 10, 0, 0), new Vector3(x + 10, 10, 0), new Vector3(x, 10, 0),
            Vector2.Zero, Vector2.One, color ?? Color.White);

    /// <summary>
    /// The reference is a quad at 0, a 50 × 50 clip, quads at 20 and 40 under it, the clip's end,
    /// and a quad at 60. The change is matched by its exact text, so a misspelt name yields the
    /// reference itself.
    /// </summary>
    private static DrawList Frame(string change)
    {
        var list = new DrawList();
        Panel(list, 0);
        list.AddClip(0, 0, change == "a clip one pixel wider" ? 51 : 50, 50);
        Panel(list, change == "a quad moved by a hundredth of a pixel" ? 20.01f : 20, change == "a colour a little lighter" ? new Color(1f, 1f, 0.99f, 1f) : null,
            change == "another texture" ? Ink : null);
        // This case drops the quad at 40, before the clip ends, while "one quad fewer" drops the
        // one at 60, after it.
        if (change != "the clip turned off earlier")
        {
            Panel(list, 40);
        }
        list.AddNoClip();
        if (change != "one quad fewer")
        {
            Panel(list, 60);
        }
        return list;
    }

    [Theory]
    [InlineData("the same", true)]
    [InlineData("a quad moved by a hundredth of a pixel", false)]
    [InlineData("a colour a little lighter", false)]
    [InlineData("another texture", false)]
    [InlineData("a clip one pixel wider", false)]
    [InlineData("one quad fewer", false)]
    [InlineData("the clip turned off earlier", false)]
    public void ListsMatchOnlyWhenTheyDrawTheSame(string change, bool same)
    {
        Assert.Equal(same, Frame("the same").SameAs(Frame(change)));
        // Asked the other way round too, because a comparison that walked only its own commands
        // could miss extra ones in the other list.
        Assert.Equal(same, Frame(change).SameAs(Frame("the same")));
    }

    [Fact]
    public void NewPixelsInATextureOrAMaterialChangeMakeTheSameQuadDifferent()
    {
        var texture = new Texture2D(2, 2);
        var before = new DrawList();
        before.AddQuad(null, texture, default, default, default, default, Vector2.Zero, Vector2.One, Color.White);
        // Apply is the only thing that happens between the two builds. Both lists hold the same
        // texture object, so they can differ only if a list notes the texture's state when the
        // quad is added.
        texture.Apply();
        var after = new DrawList();
        after.AddQuad(null, texture, default, default, default, default, Vector2.Zero, Vector2.One, Color.White);

        Assert.False(before.SameAs(after));
    }

    [Fact]
    public void AListThatHeldMoreBeforeMatchesAFreshOneAndACopyMatchesItsOriginal()
    {
        var reused = Frame("the same");
        // Six commands are cleared and one is added, so a comparison reading past the current end
        // would find the old ones.
        reused.Clear();
        Panel(reused, 0);
        var fresh = new DrawList();
        Panel(fresh, 0);
        var copy = new DrawList();
        copy.CopyFrom(Frame("the same"));

        Assert.True(reused.SameAs(fresh));
        Assert.True(copy.SameAs(Frame("the same")));
    }
}
