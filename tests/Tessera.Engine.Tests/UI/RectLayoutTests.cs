/*
 * Checks how the anchors, pivot, offsets and size delta of a RectTransform turn into world
 * corners, and how a new parent, size or local position feeds back into those values. A test
 * usually takes a canvas from NewCanvas, hangs rects under it and hands corners worked out by hand
 * to AssertCorners, which compares them through AssertNear. The expected numbers rest on a 720 ×
 * 1280 canvas with its origin at the bottom left and y growing upwards, so its centre is (360,
 * 640).
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class RectLayoutTests : EngineTest
{
    /// <summary>
    /// Forces the layout at once, so a test can read sizes and corners without stepping the host
    /// first.
    /// </summary>
    private static Canvas NewCanvas()
    {
        var canvas = UI.CreateCanvas();
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>
    /// Allows 0.01 of float error on X and Y; Z is not compared.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Derives the other two corners from the given pair, so it also pins the order of
    /// GetWorldCorners: bottom left, top left, top right, bottom right.
    /// </summary>
    private static void AssertCorners(RectTransform rect, Vector2 bottomLeft, Vector2 topRight)
    {
        var c = rect.GetWorldCorners();
        AssertNear(bottomLeft, c[0]);
        AssertNear(new Vector2(bottomLeft.X, topRight.Y), c[1]);
        AssertNear(topRight, c[2]);
        AssertNear(new Vector2(topRight.X, bottomLeft.Y), c[3]);
    }

    [Fact]
    public void RootCanvasCoversTheScreenInPixels()
    {
        var canvas = NewCanvas();
        AssertCorners(canvas.RectTransform, new Vector2(0, 0), new Vector2(720, 1280));
        Assert.Equal(new Vector2(720, 1280), canvas.RectTransform.Size);
    }

    [Fact]
    public void StretchingAnchorsFollowTheParentWithOffsets()
    {
        var canvas = NewCanvas();
        var panel = UI.CreateNode("panel", canvas.Node).Rect!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);

        // The offsets are insets from the parent's edges: 720 - 10 - 30 = 680 wide and 1280 - 20 -
        // 40 = 1220 high.
        Assert.Equal(new Vector2(680, 1220), panel.Size);
        AssertCorners(panel, new Vector2(10, 20), new Vector2(690, 1240));
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), panel.OffsetMax);
    }

    [Fact]
    public void HalfStretchedAnchorsSpanTheirShareOfTheParent()
    {
        var canvas = NewCanvas();
        var bar = UI.CreateNode("bar", canvas.Node).Rect!;
        bar.Set(new Vector2(0.25f, 0f), new Vector2(0.75f, 0f), new Vector2(0.5f, 0f), new Vector2(20, 100), new Vector2(0, 50));

        // The anchors span x 180 to 540, which is 360 wide, and the size delta adds 20. The
        // centred pivot shares that extra out, 10 to each side, giving 170 to 550.
        Assert.Equal(new Vector2(380, 100), bar.Size);
        AssertCorners(bar, new Vector2(170, 50), new Vector2(550, 150));
    }

    [Theory]
    [InlineData(0f, 1f, 5f, 1225f)]
    [InlineData(0.5f, 0.5f, -45f, 1250f)]
    [InlineData(1f, 0f, -95f, 1275f)]
    public void PivotDecidesWhichPointTheAnchoredPositionPlaces(float pivotX, float pivotY, float left, float bottom)
    {
        var canvas = NewCanvas();
        var box = UI.CreateNode("box", canvas.Node).Rect!;
        // Both anchors sit at the top left corner (0, 1280), so the pivot lands on (5, 1275) in
        // each case. With pivot (0.5, 0.5) the box then starts at 5 - 50 = -45 and 1275 - 25 =
        // 1250.
        box.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(pivotX, pivotY), new Vector2(100, 50), new Vector2(5, -5));

        AssertCorners(box, new Vector2(left, bottom), new Vector2(left + 100, bottom + 50));
        var r = box.Rect;
        Assert.Equal(-pivotX * 100, r.X);
        Assert.Equal(-pivotY * 50, r.Y);
    }

    [Fact]
    public void NestedRectsAnchorToTheirParentAndFollowItsResize()
    {
        var canvas = NewCanvas();
        var panel = UI.CreateRect("panel", canvas.Node, new Vector2(400, 400), new Vector2(100, 0));
        var corner = UI.CreateNode("corner", panel.Node).Rect!;
        corner.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(50, 50), Vector2.Zero);
        var fill = UI.CreateNode("fill", panel.Node).Rect!;
        fill.Stretch(new Vector2(10, 10), new Vector2(-10, -10));

        // The panel is centred on (460, 640) and covers (260, 440) to (660, 840); the corner box
        // hangs on its bottom right point and the fill is inset by 10.
        AssertCorners(corner, new Vector2(610, 440), new Vector2(660, 490));
        AssertCorners(fill, new Vector2(270, 450), new Vector2(650, 830));

        panel.SizeDelta = new Vector2(200, 100);

        // No layout call comes between the resize and this check, so reading the corners must
        // already reflect the new panel, (360, 590) to (560, 690).
        AssertCorners(corner, new Vector2(510, 590), new Vector2(560, 640));
        AssertCorners(fill, new Vector2(370, 600), new Vector2(550, 680));
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionWrittenDirectlyBecomesTheAnchoredPosition()
    {
        var canvas = NewCanvas();
        var box = UI.CreateNode("box", canvas.Node).Rect!;
        box.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f), new Vector2(10, 10), new Vector2(50, 50));

        box.Node.LocalPosition = new Vector3(-300, -600, 0);

        // Local positions count from the canvas pivot at its centre, where the bottom left anchor
        // is (-360, -640). Hence -300 + 360 = 60 and -600 + 640 = 40, and an anchored position of
        // zero gives back the anchor itself.
        Assert.Equal(new Vector2(60, 40), box.AnchoredPosition);
        box.AnchoredPosition = new Vector2(0, 0);
        Assert.Equal(new Vector3(-360, -640, 0), box.Node.LocalPosition);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchorsAndSetsTheSize()
    {
        var canvas = NewCanvas();
        var bar = UI.CreateNode("bar", canvas.Node).Rect!;
        bar.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(0, 30), Vector2.Zero);

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);

        Assert.Equal(new Vector2(500, 30), bar.Size);
        // The anchors already span the canvas width of 720, so a width of 500 needs a size delta
        // of 500 - 720 = -220. The height has no anchor span and stays at 30.
        Assert.Equal(new Vector2(-220, 30), bar.SizeDelta);
        Assert.Equal(new Vector2(0, 0.5f), bar.AnchorMin);
    }

    [Fact]
    public void InstantiatedTemplateKeepsItsAnchoredPlaceInTheNewParent()
    {
        var canvas = NewCanvas();
        var template = Node.CreateTemplate("tile");
        var rect = template.AddRect();
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(64, 64), new Vector2(8, 8));

        // The template's rect is set before it has a canvas, so its place can only be resolved
        // against the new parent.
        var copy = Scene.Instantiate(template, canvas.Node);

        Assert.Equal(new Vector2(8, 8), copy.Rect!.AnchoredPosition);
        AssertCorners(copy.Rect!, new Vector2(8, 8), new Vector2(72, 72));
    }

    [Fact]
    public void ScaledCanvasMapsCanvasUnitsToScreenPixels()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = UI.CreateCanvas();
        var box = UI.CreateRect("box", canvas.Node, new Vector2(100, 100), new Vector2(100, 0));
        // The scale factor depends on the 1080 × 1920 host, so the step has to come before the
        // asserts.
        host.Step();

        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(720, 1280), canvas.RectTransform.Size);
        // In canvas units the box is centred on (460, 640); times 1.5 that is (690, 960), with a
        // half size of 75 pixels.
        AssertCorners(box, new Vector2(615, 885), new Vector2(765, 1035));
    }

    [Fact]
    public void MovingToAnotherParentKeepsTheAnchoredPlaceOrTheWorldPlace()
    {
        var canvas = NewCanvas();
        var left = UI.CreateRect("left", canvas.Node, new Vector2(200, 200), new Vector2(-200, 0));
        var right = UI.CreateRect("right", canvas.Node, new Vector2(300, 300), new Vector2(200, 0));
        var badge = UI.CreateNode("badge", left.Node).Rect!;
        badge.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(20, 20), Vector2.Zero);

        badge.Node.SetParent(right.Node, worldPositionStays: false);
        Host.Step();
        // Keeping the anchored values moves the badge to the top right corner of its new parent,
        // (710, 790).
        AssertCorners(badge, new Vector2(690, 770), new Vector2(710, 790));

        badge.Node.SetParent(left.Node, worldPositionStays: true);
        // Keeping the world place makes the anchored position absorb the move: the left rect's top
        // right corner is (260, 740), so the offset is (710 - 260, 790 - 740).
        Assert.Equal(new Vector2(450, 50), badge.AnchoredPosition);
        AssertCorners(badge, new Vector2(690, 770), new Vector2(710, 790));
    }

    [Fact]
    public void ScreenPointsConvertIntoARectanglesOwnSpace()
    {
        var canvas = NewCanvas();
        var panel = UI.CreateRect("panel", canvas.Node, new Vector2(200, 100), new Vector2(100, 0));
        panel.Node.LocalScale = new Vector3(2, 2, 1);

        // The point lies (100, 50) pixels from the panel's centre, and the scale of 2 halves that
        // in local units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(560, 690), out var local));
        Assert.Equal(new Vector2(50, 25), local);
        // Scaled, the panel covers (260, 540) to (660, 740), so this point is exactly its top
        // right corner and edges count as inside; the next one is 10 pixels too far right.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(660, 740)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(670, 740)));
    }
}
