/*
 * Tests a ScrollRect that moves sideways only, by setting its normalized position, by dragging and
 * by turning the wheel. The constructor builds the strip and steps once, so that the layout is
 * settled before a test starts. The content hangs from the view's left edge, so its x runs from 0
 * at the first page to -800 at the last.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

/// <summary>A 400-unit wide paged strip of three 400-unit pages, as a paged view builds it.</summary>
public class HorizontalScrollTests : EngineTest
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public HorizontalScrollTests()
    {
        var canvas = UI.CreateCanvas();
        var view = UI.CreateRect("pages", canvas.Node, new Vector2(400, 300));
        view.Node.AddComponent<Image>();
        _content = UI.CreateNode("content", view.Node).Rect!;
        _content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(1200, 0), Vector2.Zero);
        _scroll = view.Node.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
        Host.Step();
    }

    /// <summary>
    /// The travel is content minus view, 1200 - 400 = 800, so 0.5 gives -400, the start of the
    /// second page.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void NormalizedPositionPicksThePage(float normalized, float x)
    {
        _scroll.HorizontalNormalizedPosition = normalized;

        Assert.Equal(x, _content.AnchoredPosition.X, 2);
        Assert.Equal(normalized, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void SidewaysDragMovesOnlyAlongTheStripAndSpringsBackFromTheStart()
    {
        // The pointer also moves 40 units in y, which must not reach the content because Vertical
        // is off.
        Host.Drag(new Vector2(300, 640), new Vector2(200, 600), 0.2f);
        Assert.InRange(_content.AnchoredPosition.X, -100f, -60f);
        Assert.Equal(0f, _content.AnchoredPosition.Y);

        Host.StepFor(3f);
        var rest = _content.AnchoredPosition.X;
        // This pull to the right is longer than the first drag; the content must come to rest at
        // the start, within half a unit of 0.
        Host.Drag(new Vector2(300, 640), new Vector2(500, 640), 0.2f);
        Host.StepFor(2f);

        Assert.True(rest < -60f);
        Assert.InRange(_content.AnchoredPosition.X, -0.5f, 0.5f);
    }

    [Fact]
    public void WheelOnAHorizontalStripScrollsIt()
    {
        // The pointer is placed over the view first, since the wheel acts on what lies under it.
        Input.QueuePointer(PointerAction.Move, new Vector2(360, 640));
        Input.QueueScroll(-1f);
        Host.Step();

        Assert.Equal(-_scroll.ScrollSensitivity, _content.AnchoredPosition.X, 2);
    }
}
