/*
 * Checks dragging, coasting, springing back, wheel input and clicks on a vertical ScrollRect. The
 * constructor builds the view and steps the host once; tests then send pointer input through Host
 * or Input and read the result from Y. Y is 0 at the top and 1200 - 400 = 800 at the end, while
 * the normalized position runs the other way, from 1 to 0. Pointer y counts down from the top of
 * the screen, unlike world y, so a drag to a smaller y scrolls towards the end.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

/// <summary>A 400 × 400 vertical scroll view in the middle of the screen over 1200 units of content.</summary>
public class ScrollRectTests : EngineTest
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = UI.CreateCanvas();
        var view = UI.CreateRect("view", canvas.Node, new Vector2(400, 400));
        view.Node.AddComponent<Image>();
        view.Node.AddComponent<RectMask>();
        _content = UI.CreateNode("content", view.Node).Rect!;
        // Anchoring and pivoting at the view's top edge makes the anchored Y equal to the distance
        // scrolled.
        _content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1200), Vector2.Zero);
        _scroll = view.Node.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        Host.Step();
    }

    private float Y => _content.AnchoredPosition.Y;

    [Fact]
    public void PullingPastTheTopStretchesLessThanThePullAndSpringsBack()
    {
        Host.Drag(new Vector2(360, 500), new Vector2(360, 700), 0.2f, release: false);

        // The pointer pulls 200 units down, but beyond the end the content follows only partly.
        // The pointer is still held, so no spring back has begun.
        Assert.InRange(Y, -150f, -50f);

        Host.PointerUp(360, 700);
        Host.StepFor(1f);
        Assert.InRange(Y, -0.5f, 0.5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void ReleasedContentCoastsAndSlowsToAStop()
    {
        // The pointer moves 200 units in 0.4 seconds, or 500 units a second, slow enough for the
        // content to stop before the end at 800.
        Host.Drag(new Vector2(360, 840), new Vector2(360, 640), 0.4f);
        var atRelease = Y;
        Host.StepFor(0.1f);
        var shortlyAfter = Y;
        Host.StepFor(4f);

        Assert.True(shortlyAfter > atRelease + 20f, $"kept moving: {atRelease} → {shortlyAfter}");
        Assert.InRange(Y, atRelease + 150f, atRelease + 350f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void HardFlingRunsIntoTheBottomAndSettlesThere()
    {
        Host.Drag(new Vector2(360, 840), new Vector2(360, 440), 0.1f);
        // The highest Y has to be tracked step by step, because the overshoot is gone once the
        // content has settled at 800.
        var furthest = Y;
        for (var i = 0; i < 150; i++)
        {
            Host.Step();
            furthest = MathF.Max(furthest, Y);
        }

        Assert.True(furthest > 800f, $"went past the end: {furthest}");
        Assert.InRange(Y, 799.5f, 800.5f);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClampedContentStopsAtTheEnds()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;

        Host.Drag(new Vector2(360, 500), new Vector2(360, 700), 0.2f, release: false);
        Assert.Equal(0f, Y, 3);
        // Ends the first gesture before the second drag starts, since that drag was left
        // unreleased.
        Host.PointerUp(360, 700);
        Host.Step();
        Host.Drag(new Vector2(360, 840), new Vector2(360, 440), 0.05f);
        Host.StepFor(2f);
        Assert.InRange(Y, 0f, 800f);
    }

    [Fact]
    public void NormalizedPositionMapsTheScrollRange()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);

        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, Y, 2);

        _scroll.VerticalNormalizedPosition = 0.25f;
        // A quarter from the end means 800 × (1 - 0.25) = 600.
        Assert.Equal(600f, Y, 2);
        Assert.Equal(0.25f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ValueChangedReportsTheNewPosition()
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);

        _scroll.VerticalNormalizedPosition = 0.5f;
        Host.Step();

        // The step after the change must not report the same position a second time.
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 3);
    }

    [Fact]
    public void WheelDownScrollsTowardsTheEnd()
    {
        // Puts the pointer over the middle of the view, so the wheel input has a target.
        Input.QueuePointer(PointerAction.Move, new Vector2(360, 640));
        Input.QueueScroll(-2f);
        Host.Step();

        Assert.Equal(2 * _scroll.ScrollSensitivity, Y, 2);
    }

    [Fact]
    public void TapOnAnItemClicksItAndADragOverItScrollsWithoutAClick()
    {
        var item = UI.CreateNode("item", _content.Node).Rect!;
        // Centres the item 100 units below the content's top edge, which is at pointer y 440, so
        // it is hit at y 540.
        item.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(300, 100), new Vector2(0, -100));
        item.Node.AddComponent<Image>();
        var clicks = 0;
        item.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Host.Step();

        Host.Click(360, 540);
        Assert.Equal(1, clicks);

        Host.Drag(new Vector2(360, 540), new Vector2(360, 380), 0.2f);
        // The drag starts on the button, yet the count must stay at the one click made before.
        Assert.Equal(1, clicks);
        Assert.True(Y > 50f);
    }
}
