/*
 * Drives UI buttons with simulated pointer input and checks clicks, visual states, tints and
 * listener lists. NewButton supplies a button under a fresh canvas; Host then queues pointer
 * events at screen points and steps frames so that the UI reacts. The canvas centre lies at screen
 * point (360, 640) and one canvas unit is one pixel, so a button placed at zero is hit there.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class ButtonTests : EngineTest
{
    /// <summary>
    /// Adds the Image before the Button. The tests read TargetGraphic and its tint without ever
    /// assigning it, so the graphic has to come from this node.
    /// </summary>
    private static Button NewButton(Node parent, Vector2 size, Vector2 position)
    {
        var node = UI.CreateRect("button", parent, size, position).Node;
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void TapOnAButtonRunsItsHandlersOnce()
    {
        var canvas = UI.CreateCanvas();
        var button = NewButton(canvas.Node, new Vector2(200, 100), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.Click(360, 640);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DisabledButtonOrGroupIgnoresTapsAndShowsDisabled()
    {
        var canvas = UI.CreateCanvas();
        var button = NewButton(canvas.Node, new Vector2(200, 100), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Two separate switches are tested in turn: the button's own flag, then a group on the
        // canvas above it. The first is set back before the second is used, so each has to block
        // the tap by itself.
        button.Interactable = false;
        Host.Click(360, 640);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.TintColor);

        button.Interactable = true;
        var group = canvas.Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Host.Click(360, 640);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        Host.Click(360, 640);
        // One click in total: the two taps made while disabled were dropped, not saved up for
        // later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressedStateTintsUntilRelease()
    {
        var canvas = UI.CreateCanvas();
        var button = NewButton(canvas.Node, new Vector2(200, 100), Vector2.Zero);

        Host.PointerDown(360, 640);
        // The state follows the pointer event only after a frame has been stepped.
        Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(ColorBlock.Default.PressedColor, button.TargetGraphic!.TintColor);

        Host.PointerUp(360, 640);
        Host.Step();
        // The pointer still rests on the button after release, so the test rules out Pressed
        // without fixing which state comes next.
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
    }

    [Fact]
    public void HandlersCanBeRemovedAndCopiesOwnTheirList()
    {
        var canvas = UI.CreateCanvas();
        var template = Node.CreateTemplate("template");
        template.AddRect();
        var original = template.AddComponent<Button>();
        var calls = new List<string>();
        // A named function, because RemoveListener needs an equal delegate later; a lambda written
        // again at that point would not match.
        void Shared() => calls.Add("shared");
        original.OnClick.AddListener(Shared);

        var copy = Scene.Instantiate(template, canvas.Node).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => calls.Add("copy only"));
        original.OnClick.Invoke();
        copy.Press();
        // The first "shared" comes from the original, the other two entries from the copy. The
        // copy took over the template's listener, while the one added to the copy did not reach
        // the original.
        Assert.Equal(["shared", "shared", "copy only"], calls);

        calls.Clear();
        copy.OnClick.RemoveListener(Shared);
        copy.Press();
        Assert.Equal(["copy only"], calls);
        copy.OnClick.RemoveAllListeners();
        copy.Press();
        // The list was not cleared, so the single entry is left from the previous press; this
        // press added nothing.
        Assert.Equal(["copy only"], calls);
    }

    [Fact]
    public void FaultyHandlerIsLoggedAndTheNextHandlerStillGetsInput()
    {
        var canvas = UI.CreateCanvas();
        var left = NewButton(canvas.Node, new Vector2(100, 100), new Vector2(-200, 0));
        var right = NewButton(canvas.Node, new Vector2(100, 100), new Vector2(200, 0));
        left.OnClick.AddListener(() => throw new InvalidOperationException("broken screen"));
        var rightClicks = 0;
        right.OnClick.AddListener(() => rightClicks++);

        // Capturing starts before the clicks so that the handler's error lands in log.Errors,
        // where the message can be checked.
        using var log = Log.Capture();
        // The buttons sit 200 units either side of the centre: 360 - 200 = 160 and 360 + 200 =
        // 560. The exception from the left one must not escape this call, or the second click
        // would never happen.
        Host.Click(160, 640);
        Host.Click(560, 640);

        Assert.Equal(1, rightClicks);
        Assert.Contains(log.Errors, m => m.Contains("broken screen"));
    }

    [Fact]
    public void PointerOverAButtonHighlightsItUntilItLeaves()
    {
        var canvas = UI.CreateCanvas();
        var button = NewButton(canvas.Node, new Vector2(200, 100), Vector2.Zero);

        Host.PointerMove(360, 640);
        Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(ColorBlock.Default.HighlightedColor, button.TargetGraphic!.TintColor);

        // The button covers x 260 to 460 and y 590 to 690, so (10, 10) is well outside it.
        Host.PointerMove(10, 10);
        Host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(Color.White, button.TargetGraphic.TintColor);
    }

    [Fact]
    public void HeldButtonLooksPressedOnlyWhileThePointerIsOverItAndClicksWhenReleasedThere()
    {
        var canvas = UI.CreateCanvas();
        var button = NewButton(canvas.Node, new Vector2(200, 100), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.PointerDown(360, 640);
        Host.Step();
        // y = 900 is beyond the lower and upper edge at 640 ± 50. The press is still held, but the
        // look returns to Normal until the pointer comes back.
        Host.PointerMove(360, 900);
        Host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Host.PointerMove(360, 645);
        Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Released 5 pixels from where it was pressed, yet inside the button: leaving and
        // returning in between does not cancel the click.
        Host.PointerUp(360, 645);
        Host.Step();

        Assert.Equal(1, clicks);
    }
}
