/*
 * Checks the commands that a canvas tree turns into, without drawing them. A test builds nodes
 * under the shared canvas, then calls Interface, which lays the canvas out, builds the frame's
 * interface list and returns a copy of its commands. Expected positions are worked out by hand
 * from the 720 × 1280 screen. Tests with text first swap in SquareMetrics so that widths and
 * baselines are round numbers, and Dispose puts the former metrics back.
 */
using System.Numerics;

namespace Tessera.Engine.Tests.Drawing;

/// <summary>
/// What the interface's draw list holds for a screen: sliced panels as nine quads, shadow copies
/// before their graphic, clip changes around masked subtrees, texts as runs on their lines. The
/// canvas is 720 × 1280 at scale 1, so canvas units are screen pixels, centred at (360, 640).
/// </summary>
public sealed class InterfaceDrawListTests : EngineTest
{
    private readonly Canvas _canvas;
    private readonly FrameDrawing _frame = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so this keeps the metrics as they were
    /// before the scene reset and before a test replaces them.
    /// </summary>
    private readonly ITextMetrics _metrics = Text.Metrics;

    public InterfaceDrawListTests()
    {
        // Made in the body and not in an initialiser, so that it comes after the scene reset in
        // the base constructor.
        _canvas = UI.CreateCanvas();
    }

    public override void Dispose()
    {
        // Text.Metrics is static, so a SquareMetrics left here would reach the tests that run
        // later.
        Text.Metrics = _metrics;
        base.Dispose();
    }

    private DrawCommand[] Interface()
    {
        // Layout has to be up to date before the list is built, as the tests change sizes, texts
        // and components just before this call.
        Canvas.ForceUpdateCanvases();
        _frame.BuildInterface();
        // The copy keeps an earlier result usable after another build: the radial fill test builds
        // twice and then checks both.
        return _frame.Interface.Commands.ToArray();
    }

    /// <summary>
    /// The position is an offset from the parent's centre, so the default puts the image in the
    /// middle of its parent.
    /// </summary>
    private Image Image(string name, Node parent, Vector2 size, Vector2 position = default) =>
        UI.CreateRect(name, parent, size, position).Node.AddComponent<Image>();

    /// <summary>A 40-pixel sprite with 10-pixel borders, at 100 pixels a unit (one canvas unit a pixel).</summary>
    private static Sprite Panel() =>
        new(new Texture2D(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f)) { Border = new Vector4(10, 10, 10, 10) };

    /// <summary>
    /// Takes the smaller and larger of opposite corners, so the box comes out with its low edge
    /// first even if a quad is mirrored.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) Box(in DrawCommand c) =>
        (MathF.Min(c.Bl.X, c.Tl.X), MathF.Min(c.Bl.Y, c.Br.Y), MathF.Max(c.Br.X, c.Tr.X), MathF.Max(c.Tl.Y, c.Tr.Y));

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 8)]
    public void ASlicedPanelIsNineQuadsWhoseCornersKeepTheirSize(bool fillCenter, int quads)
    {
        var panel = Image("panel", _canvas.Node, new Vector2(200, 100));
        (panel.Sprite, panel.Type, panel.FillCenter) = (Panel(), ImageType.Sliced, fillCenter);

        var commands = Interface();

        // Three columns by three rows give nine quads; without the centre, eight are left.
        Assert.Equal(quads, commands.Length);
        Assert.All(commands, c => Assert.Same(panel, c.Source));
        // The rectangle spans x 260–460 and y 590–690; the borders are 10 pixels wide.
        var xs = commands.SelectMany(c => new[] { Box(c).X0, Box(c).X1 }).Distinct().Order().ToArray();
        // Distinct compares floats exactly, so four values a side also mean that neighbouring
        // quads share their edges with no gap or overlap.
        var ys = commands.SelectMany(c => new[] { Box(c).Y0, Box(c).Y1 }).Distinct().Order().ToArray();
        Assert.Equal([260f, 270f, 450f, 460f], xs);
        Assert.Equal([590f, 600f, 680f, 690f], ys);
        var corner = commands.Single(c => Box(c) == (260f, 590f, 270f, 600f));
        // The corner shows the sprite's bottom-left 10 × 10 pixels (v counts from the top).
        Assert.Equal(new Vector2(0f, 1f), corner.UvBl);
        // The border is 10 of the texture's 40 pixels, a quarter: u runs from 0 to 0.25, and v,
        // counted from the top, from 1 up to 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), corner.UvTr);
        Assert.Equal(fillCenter, commands.Any(c => Box(c) == (270f, 600f, 450f, 680f)));
    }

    [Fact]
    public void ShadowCopiesComeBeforeTheirGraphicMovedAndInTheShadowsColour()
    {
        var image = Image("badge", _canvas.Node, new Vector2(50, 50));
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        var shadow = image.Node.AddComponent<Shadow>();
        (shadow.EffectColor, shadow.EffectDistance) = (new Color(0f, 0f, 0f, 0.8f), new Vector2(3f, -4f));

        var commands = Interface();

        Assert.Equal(2, commands.Length);
        // The shadow's alpha is multiplied by the graphic's, 0.8 × 0.5 = 0.4, so a half-faded
        // badge has a half-faded shadow.
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), commands[0].Color);
        Assert.Equal(image.Color, commands[1].Color);
        // With canvas scale 1 the distance (3, -4) is in screen pixels, and y points up, so the
        // copy lies to the right and below.
        Assert.Equal(commands[1].Bl + new Vector3(3f, -4f, 0f), commands[0].Bl);
    }

    [Fact]
    public void AnOutlineIsFourCopiesOneTowardsEachDiagonal()
    {
        var image = Image("label", _canvas.Node, new Vector2(50, 50));
        image.Node.AddComponent<Outline>().EffectDistance = new Vector2(2f, 2f);

        var commands = Interface();

        // Four copies come first and the graphic last, at index 4, so that it covers them.
        Assert.Equal(5, commands.Length);
        // A set leaves the order of the four copies open, while still needing one in each diagonal
        // direction.
        var offsets = commands[..4].Select(c => new Vector2(c.Bl.X - commands[4].Bl.X, c.Bl.Y - commands[4].Bl.Y)).ToHashSet();
        Assert.Equal(new HashSet<Vector2> { new(2, 2), new(2, -2), new(-2, 2), new(-2, -2) }, offsets);
    }

    // Outline copies shrink and grow with their graphic: a caption grown from nothing brings its
    // outline with it, and while it waits at scale 0 (or too small to read) it leaves no specks.
    [Theory]
    [InlineData(1f, 2f, 5)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.02f, 0.04f, 0)]
    [InlineData(0f, 0f, 0)]
    public void AnOutlinedCaptionAndItsOutlineScaleTogether(float scale, float offset, int runs)
    {
        // "Next" is 4 × 30 = 120 wide and fits the 200-unit rectangle on one line, so the caption
        // is one run and its outline four more.
        Text.Metrics = new SquareMetrics();
        var text = UI.CreateRect("caption", _canvas.Node, new Vector2(200, 40)).Node.AddComponent<Text>();
        (text.FontSize, text.Value) = (30, "Next");
        text.Node.AddComponent<Outline>().EffectDistance = new Vector2(2f, 2f);
        // At 0.5 the outline distance of 2 becomes 1 pixel. At 0.02 the font would be 30 × 0.02 =
        // 0.6 pixels high, which is too small to be drawn.
        text.Node.LocalScale = new Vector3(scale, scale, 1f);

        var commands = Interface();

        Assert.Equal(runs, commands.Length);
        if (runs > 0)
        {
            // Pens are compared after ToScreen, because the scale is part of what is tested and a
            // pen alone is not yet a screen position.
            var pens = commands.Select(c => Vector2.Transform(c.Pen, c.ToScreen)).ToArray();
            var offsets = pens[..4].Select(p => p - pens[4]).ToHashSet();
            Assert.Equal(new HashSet<Vector2> { new(offset, offset), new(offset, -offset), new(-offset, offset), new(-offset, -offset) }, offsets);
        }
    }

    [Fact]
    public void AMaskClipsItsSubtreeOnlyAndNestedMasksOverlap()
    {
        var before = Image("before", _canvas.Node, new Vector2(10, 10));
        var outer = UI.CreateRect("outer", _canvas.Node, new Vector2(100, 100));
        outer.Node.AddComponent<RectMask>();
        var inner = UI.CreateRect("inner", outer.Node, new Vector2(60, 60), new Vector2(40, 0));
        inner.Node.AddComponent<RectMask>();
        // Larger than both masks, so its own quad reaches outside them and only the clip limits
        // what shows.
        var deep = Image("deep", inner.Node, new Vector2(200, 200));
        var after = Image("after", _canvas.Node, new Vector2(10, 10));

        var commands = Interface();

        // The two nested masks lead to a single clip, already their overlap, and a single NoClip,
        // so the image after them is drawn unclipped.
        Assert.Equal([DrawKind.Quad, DrawKind.Clip, DrawKind.Quad, DrawKind.NoClip, DrawKind.Quad], commands.Select(c => c.Kind));
        Assert.Same(before, commands[0].Source);
        // Outer: x 310–410, y 590–690; inner: x 370–430, y 610–670 → the overlap is x 370–410.
        Assert.Equal((370, 610, 40, 60), (commands[1].ClipX, commands[1].ClipY, commands[1].ClipWidth, commands[1].ClipHeight));
        Assert.Same(deep, commands[2].Source);
        Assert.Same(after, commands[4].Source);
    }

    [Fact]
    public void ATextIsOneRunALineOnItsBaselineAtThePixelSizeItShowsAt()
    {
        Text.Metrics = new SquareMetrics();
        var text = UI.CreateRect("tip", _canvas.Node, new Vector2(60, 100)).Node.AddComponent<Text>();
        (text.FontSize, text.Value) = (10, "one two <b>three</b>");

        var commands = Interface();

        // At 10 a character "one two" needs 70 and the rectangle has 60, so it breaks; "three"
        // needs 50. The bold tags are not part of the run's text.
        Assert.Equal(["one", "two", "three"], commands.Select(c => c.Text));
        Assert.All(commands, c => Assert.Equal(DrawKind.Text, c.Kind));
        Assert.All(commands, c => Assert.Equal(10f, c.FontPixels));
        Assert.Equal(FontStyle.Bold, commands[2].FontStyle);
        // Upper left: the first line's top is the rectangle's (y 690), its baseline 0.8 em below.
        var baselines = commands.Select(c => Vector2.Transform(c.Pen, c.ToScreen).Y).ToArray();
        // The first baseline is 690 - 0.8 × 10 = 682, and each further line is 1 em, 10 pixels,
        // lower.
        Assert.Equal([682f, 672f, 662f], baselines);
        // The left edge is 360 - 60 / 2 = 330, the same for every line.
        Assert.All(commands, c => Assert.Equal(330f, Vector2.Transform(c.Pen, c.ToScreen).X));
    }

    [Fact]
    public void AFilledRadialImageIsAFanOfTrianglesAndAnEmptyOneNothing()
    {
        var image = Image("timer", _canvas.Node, new Vector2(100, 100));
        (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0.5f);

        var half = Interface();
        // The same image is changed and built again, so the empty result also shows that nothing
        // of the half-filled fan stays in the list.
        image.FillAmount = 0f;
        var none = Interface();

        Assert.NotEmpty(half);
        // Each triangle is a quad whose last corner repeats, all around the centre.
        Assert.All(half, c => Assert.Equal(c.Tr, c.Tl));
        // The fan's centre is each quad's first corner, which here is the middle of the screen.
        Assert.All(half, c => Assert.Equal(new Vector3(360f, 640f, 0f), c.Bl));
        Assert.Empty(none);
    }

    [Fact]
    public void AGraphicThatReadsTheFrameHasItGrabbedUnclippedJustBeforeIt()
    {
        var grab = new RenderTarget("behind the glass");
        var mask = UI.CreateRect("window", _canvas.Node, new Vector2(100, 100));
        mask.Node.AddComponent<RectMask>();
        var glass = Image("glass", mask.Node, new Vector2(80, 80));
        var blur = new Material("UI/BlurMask") { GrabInto = grab, GrabThrough = new Material("Hidden/BlurAcross") };
        // The target that the grab fills is also the one the material reads, so the grab has to
        // come before the quad.
        blur.SetTarget("_GrabTex", grab);
        glass.Material = blur;

        var commands = Interface();

        // The grab stands before the clip although the glass sits inside the mask: the frame is
        // taken unclipped, and only the glass is cut to the window.
        Assert.Equal([DrawKind.Grab, DrawKind.Clip, DrawKind.Quad, DrawKind.NoClip], commands.Select(c => c.Kind));
        Assert.Same(grab, commands[0].Target);
        Assert.Same(blur.GrabThrough, commands[0].Material);
        Assert.Same(blur, commands[2].Material);
    }

    /// <summary>
    /// Makes each character one em wide, whatever the weight or language, so the line breaks and
    /// pen positions in the tests can be worked out by counting letters.
    /// </summary>
    private sealed class SquareMetrics : ITextMetrics
    {
        public float Width(string text, float pixelsPerEm, bool bold, string language) => text.Length * pixelsPerEm;

        public float AscentEm(string language) => 0.8f;

        public float LineHeightEm => 1f;
    }
}
