/*
 * Runs scale punches on the host's clock and checks the running flag, the live tween and the
 * scale. One test calls RunTween directly; the other sends a real click through the canvas, so the
 * button has to pass it on to the tween.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The punches that answer a touch: one at a time, back to the resting scale, and on every click of a button.</summary>
public sealed class PressTweenTests : KitTest
{
    [Fact]
    public void APunchDoesNotStartOverOneStillRunningAndEndsAtTheRestingScale()
    {
        // A resting scale of 2 tells a return to the object's own scale apart from a return to 1.
        var punch = Make<PresetTween>(p => p.Node.LocalScale = new Vector3(2f));
        Host.Step();

        punch.RunTween();
        Host.StepFor(0.1f);
        var midway = punch.Node.LocalScale;
        // The second call comes 0.1 s into the first punch and must leave one tween running.
        punch.RunTween();
        Assert.Single(Tween.TweensOf(punch));
        Assert.NotEqual(new Vector3(2f), midway);

        Host.StepFor(0.3f);
        Assert.False(punch.isTween);
        Assert.Equal(2f, punch.Node.LocalScale.X, 3);
    }

    [Fact]
    public void AButtonTweenPunchesOnEachClickOfItsButton()
    {
        var canvas = UI.CreateCanvas();
        var face = UI.Create<Image>("face", canvas.Node);
        face.RectTransform.SizeDelta = new Vector2(100f);
        face.RectTransform.AnchoredPosition = Vector2.Zero;
        face.Node.AddComponent<Button>().TargetGraphic = face;
        var punch = face.Node.AddComponent<UIButtonTween>();
        Host.Step();

        // The face sits at the middle of the canvas, so the screen's centre hits it.
        Host.Click(Screen.Width / 2f, Screen.Height / 2f);
        Assert.True(punch.isTween, "a click did not punch the button");
        Host.StepFor(0.5f);
        Assert.False(punch.isTween);
        Assert.Equal(Vector3.One, punch.Node.LocalScale);
    }
}
