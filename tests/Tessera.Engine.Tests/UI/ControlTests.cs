/*
 * Drives toggles, sliders, canvas groups and images on one canvas, through simulated pointer input
 * and through their properties. The test framework creates the class anew for each test, so the
 * constructor gives each one an empty canvas. NewToggle and NewSlider build the node trees the
 * controls need, and the tests then click or drag at screen positions. The screen is 720 x 1280,
 * so a node at position zero is centred on (360, 640).
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class ControlTests : EngineTest
{
    private readonly Canvas _canvas;

    public ControlTests()
    {
        _canvas = UI.CreateCanvas();
    }

    private Toggle NewToggle(string name, Vector2 position, ToggleGroup? group = null)
    {
        var node = UI.CreateRect(name, _canvas.Node, new Vector2(80, 80), position).Node;
        node.AddComponent<Image>();
        // The check mark is taken out of raycasts, so clicks land on the 80 x 80 box that carries
        // the toggle.
        var check = UI.CreateRect("check", node, new Vector2(40, 40)).Node.AddComponent<Image>();
        check.RaycastTarget = false;
        var toggle = node.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void ClickFlipsAToggleAndReportsEachChange()
    {
        var toggle = NewToggle("sound", Vector2.Zero);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Host.Click(360, 640);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Graphic!.TintColor.A);
        Host.Click(360, 640);
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, toggle.Graphic.TintColor.A);
        // The silent setter changes the state but adds no third entry to the list checked below.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void GroupKeepsExactlyOneToggleOn()
    {
        var group = UI.CreateNode("tabs", _canvas.Node).AddComponent<ToggleGroup>();
        var a = NewToggle("a", new Vector2(-200, 0), group);
        var b = NewToggle("b", new Vector2(0, 0), group);
        var c = NewToggle("c", new Vector2(200, 0), group);
        // One toggle is on beforehand, so the click on b must also switch a off.
        a.IsOn = true;

        Host.Click(360, 640);
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });

        // Clicking the toggle that is already on leaves it on while AllowSwitchOff is false; once
        // that is true, the same click may leave the group with none on.
        Host.Click(360, 640);
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        Host.Click(360, 640);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Builds a 400-unit slider covering x 160 to 560 on screen. The image gives the pointer
    /// something to hit. Fill and handle area are stretched over the node because the slider places
    /// its parts by moving their anchors.
    /// </summary>
    private Slider NewSlider()
    {
        var node = UI.CreateRect("slider", _canvas.Node, new Vector2(400, 40)).Node;
        node.AddComponent<Image>();
        var fill = UI.CreateNode("fill", node).Rect!;
        fill.Stretch();
        var area = UI.CreateNode("area", node).Rect!;
        area.Stretch();
        var handle = UI.CreateRect("handle", area.Node, new Vector2(20, 40));
        var slider = node.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void SliderClampsRoundsAndMovesItsFillAndHandle()
    {
        var slider = NewSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // 3.6 rounds to 4, which is 4/10 = 0.4 of the range, and the fill and handle anchors
        // follow at once, without a step.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
        Assert.Equal(0.4f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.4f, slider.HandleRect!.AnchorMin.X, 4);

        // 25 is clamped to 10 and reported as 10; setting 10 again changes nothing and so reports
        // nothing.
        slider.Value = 25;
        slider.Value = 10;
        Assert.Equal(10f, slider.Value);
        Assert.Equal([4f, 10f], seen);
    }

    [Fact]
    public void PressAndDragOnASliderSetItsValue()
    {
        var slider = NewSlider();

        // 300 of 400 units from the left edge gives 0.75. The later move to x = 100 lies left of
        // the slider's edge at 160, so the value stops at 0.
        Host.PointerDown(160 + 300, 640);
        Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);

        Host.PointerMove(160 + 100, 640);
        Host.Step();
        Host.PointerMove(100, 640);
        Host.Step();
        Host.PointerUp(100, 640);
        Host.Step();
        Assert.Equal(0f, slider.Value, 3);
    }

    [Fact]
    public void ReversedSliderFillsFromTheOtherEnd()
    {
        var slider = NewSlider();
        slider.Direction = SliderDirection.RightToLeft;

        slider.NormalizedValue = 0.25f;

        // With the direction reversed, a quarter fill covers 0.75 to 1. A click 100 units from the
        // left is likewise 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, slider.FillRect!.AnchorMin.X, 4);
        Assert.Equal(1f, slider.FillRect.AnchorMax.X, 4);
        Host.Click(160 + 100, 640);
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var outer = UI.CreateNode("outer", _canvas.Node);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UI.CreateNode("inner", outer);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = UI.CreateNode("image", inner).AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);

        // 0.8 * 0.5 * 0.5 = 0.2; once the inner group ignores its parents, the outer factor drops
        // out and 0.8 * 0.5 = 0.4 is left.
        Assert.Equal(0.2f, image.DrawColor.A, 4);
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.DrawColor.A, 4);
    }

    [Fact]
    public void FilledImageClampsItsAmountAndNativeSizeFollowsTheSprite()
    {
        var image = UI.CreateNode("bar", _canvas.Node).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(new Texture2D(64, 32));
        image.Type = ImageType.Filled;

        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);

        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);

        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.PreserveAspect = true;
        // The 64 x 32 sprite is twice as wide as high, so in a 100 x 100 rect it is drawn 100 x
        // 50, centred on the pivot.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.DrawRect);
    }
}
