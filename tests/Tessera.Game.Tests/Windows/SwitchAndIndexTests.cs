/*
 * Checks how the index widgets limit a value and what they then show. Switch builds a root with a
 * chosen number of children and a UISwitchChild on it; setting its index turns children on or off,
 * or passes an index on to their frame or colour widgets. Pattern turns the children's active
 * flags into text for comparison. Mode, action, lists and listeners are set before the index,
 * because assigning the index is what applies them.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>The index rules of the switch, frame and colour widgets.</summary>
public sealed class SwitchAndIndexTests : WindowsTest
{
    private static UISwitchChild Switch(int children, UISwitchChild.MODE mode, bool reverse = false)
    {
        var root = UI.CreateNode("switch");
        for (var i = 0; i < children; i++)
        {
            // Children stand 10 units apart, so a position tells which child it came from: x = 20
            // is the third.
            UI.CreateNode("child" + i, root).LocalPosition = new Vector3(10f * i, 0f, 0f);
        }
        var sw = root.AddComponent<UISwitchChild>();
        sw.mode = mode;
        sw.isReverse = reverse;
        return sw;
    }

    private static Sprite Sprite(int side) => new(new Texture2D(side, side), new Rect(0, 0, side, side), new Vector2(0.5f));

    private static string Pattern(UISwitchChild sw) =>
        string.Concat(sw.Node.Children.Select(c => c.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// With three children, SELECT_ONE limits the index to 0 to 2, while the two count modes allow
    /// 0 to 3, since all or none is a valid count. Reversing changes which end is counted from but
    /// not the stored index: HIDE_COUNT 2 reversed hides the last two, giving "100".
    /// </summary>
    [Theory]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, 1, false, 1, "010")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, 10, false, 2, "001")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, -4, false, 0, "100")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, 0, true, 0, "001")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, 10, false, 3, "111")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, 2, false, 2, "110")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, 0, false, 0, "000")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, 1, true, 1, "001")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, 1, false, 1, "011")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, 3, false, 3, "000")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, 2, true, 2, "100")]
    public void TheIndexIsLimitedByModeAndLightsTheRightChildren(UISwitchChild.MODE mode, int value, bool reverse, int stored, string pattern)
    {
        var sw = Switch(3, mode, reverse);

        sw.index = value;

        Assert.Equal(stored, sw.index);
        Assert.Equal(pattern, Pattern(sw));
    }

    [Fact]
    public void ChildPositionsAreLimitedAndMirroredWhenReversed()
    {
        var sw = Switch(3, UISwitchChild.MODE.SELECT_ONE);
        // 7 is limited to the last child, x = 20, and -1 to the first; reversed, index 0 also
        // means the last child. A switch without children answers zero instead of failing.
        Assert.Equal(new Vector3(20f, 0f, 0f), sw.GetChildPosition(7));
        Assert.Equal(Vector3.Zero, sw.GetChildPosition(-1));

        sw.isReverse = true;
        Assert.Equal(new Vector3(20f, 0f, 0f), sw.GetChildPosition(0));
        Assert.Equal(Vector3.Zero, Switch(0, UISwitchChild.MODE.SELECT_ONE).GetChildPosition(0));
        // This is the number of children, one more than the highest index SELECT_ONE accepts.
        Assert.Equal(3, sw.GetMaxIndex());
    }

    [Fact]
    public void TheActiveChildIsTheFirstChildActiveByItself()
    {
        var sw = Switch(3, UISwitchChild.MODE.SELECT_ONE);
        sw.index = 2;
        Assert.Same(sw.Node.GetChild(2), sw.GetActiveChild());

        // Switching the child off directly leaves the index at 2, so the null shows that the
        // active flags are searched rather than the index.
        sw.Node.GetChild(2).SetActive(false);
        Assert.Null(sw.GetActiveChild());
    }

    [Fact]
    public void ASwitchOfAnotherParentDrivesThatParentsChildren()
    {
        // The switch has no children of its own, so a limit taken from its own node would turn the
        // 2 into 0.
        var sw = Switch(0, UISwitchChild.MODE.DISPLAY_COUNT);
        var stars = Switch(3, UISwitchChild.MODE.SELECT_ONE).Node;
        sw.parent = stars;

        sw.index = 2;

        Assert.Equal("110", string.Concat(stars.Children.Select(c => c.ActiveSelf ? '1' : '0')));
    }

    /// <summary>
    /// With these actions the children stay active and receive index 1 if the mode picks them,
    /// otherwise 0. SELECT_ONE at 1 gives 0, 1, 0; DISPLAY_COUNT at 2 gives the second colour to
    /// the first two children.
    /// </summary>
    [Fact]
    public void FrameAndColourActionsSetTheChildrensIndexes()
    {
        var frames = Switch(3, UISwitchChild.MODE.SELECT_ONE);
        frames.action = UISwitchChild.ACTION.FRAME_INDEX;
        var sprites = new List<Sprite?> { Sprite(4), Sprite(8) };
        foreach (var child in frames.Node.Children)
        {
            child.AddComponent<Image>();
            child.AddComponent<UIFrameIndex>().sprites = sprites;
        }
        var colours = Switch(3, UISwitchChild.MODE.DISPLAY_COUNT);
        colours.action = UISwitchChild.ACTION.COLOR_INDEX;
        foreach (var child in colours.Node.Children)
        {
            child.AddComponent<Image>();
            child.AddComponent<UIColorIndex>().colors = [Color.White, Color.Red];
        }

        frames.index = 1;
        colours.index = 2;

        Assert.Equal([0, 1, 0], frames.Node.Children.Select(c => c.GetComponent<UIFrameIndex>()!.index));
        Assert.Same(sprites[1], frames.Node.GetChild(1).GetComponent<Image>()!.Sprite);
        // Showing a frame also resizes the node to the sprite, here 8 by 8.
        Assert.Equal(new Vector2(8f, 8f), frames.Node.GetChild(1).Rect!.Size);
        Assert.Equal([Color.Red, Color.Red, Color.White], colours.Node.Children.Select(c => c.GetComponent<Image>()!.Color));
        Assert.True(frames.Node.Children.All(c => c.ActiveSelf));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void AColourIndexIsLimitedToItsColours(int value, int stored)
    {
        var colour = UI.Create<Image>("image").Node.AddComponent<UIColorIndex>();
        colour.colors = [Color.Red, Color.Green, Color.Blue];

        colour.index = value;

        Assert.Equal(stored, colour.index);
        Assert.Equal(colour.colors[stored], colour.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void AColourIndexCanColourEveryGraphicBelowItOrRaiseItsEvent()
    {
        var root = UI.Create<Image>("root");
        var child = UI.Create<Text>("text", root.Node);
        var every = root.Node.AddComponent<UIColorIndex>();
        every.colors = [Color.White, Color.Green];
        // Set before the index, because the colours are applied at the moment the index is
        // assigned.
        every.forEachChild = true;
        every.index = 1;
        Assert.Equal(Color.Green, root.Color);
        Assert.Equal(Color.Green, child.Color);

        // This node has no graphic: in Event mode the colour goes to the listeners and can be read
        // from curColor.
        var evented = UI.CreateNode("events").AddComponent<UIColorIndex>();
        evented.type = UIColorIndex.TYPE.Event;
        evented.colors = [Color.Red, Color.Blue];
        var heard = new List<Color>();
        evented.colorEvent.AddListener(heard.Add);
        evented.index = 1;
        Assert.Equal([Color.Blue], heard);
        Assert.Equal(Color.Blue, evented.curColor);
    }

    [Fact]
    public void AFrameIndexSetBeforeCreationIsStoredButShownOnlyWhenSetAgain()
    {
        var holder = UI.CreateNode("holder");
        holder.SetActive(false);
        var node = UI.CreateNode("frame", holder);
        var image = node.AddComponent<Image>();
        var frame = node.AddComponent<UIFrameIndex>();
        var sprite = Sprite(4);
        frame.sprites = [null, sprite];
        // There are two frames, so 9 is limited to 1. The value is stored although the node has
        // never been active, but the image is left alone.
        frame.index = 9;
        Assert.Equal(1, frame.index);
        Assert.Null(image.Sprite);

        holder.SetActive(true);
        Assert.Null(image.Sprite);
        // Assigning the same value again must still apply it, so the setter can't skip an
        // unchanged index.
        frame.index = 1;
        Assert.Same(sprite, image.Sprite);

        // Frame 0 is null: the index moves on, but the image keeps the last real sprite instead of
        // going blank.
        frame.index = 0;
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(0, frame.index);
    }
}
