/*
 * Applies the tweens to UI components: group, image and text fades, anchored position and size of
 * rectangles, and the fill of an image. Values are read halfway through the linear tweens and
 * again when they end. The last test also destroys the node to see the tween end with it.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class UiTweenTests : TweenTest
{
    [Fact]
    public void ImagesTextsAndGroupsFadeThroughTheTweenInterfaces()
    {
        var panel = new Node("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var image = new Node("image", panel).AddComponent<Image>();
        var text = new Node("text", panel).AddComponent<Text>();
        group.FadeTo(0.5f, 0.2f).SetEase(Ease.Linear);
        image.ColorTo(new Color(1, 0, 0, 1), 0.2f);
        text.FadeTo(0f, 0.2f);

        Host.StepFor(0.1f);
        Assert.Equal(0.75f, group.Alpha, 3);
        Host.StepFor(0.1f);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Assert.Equal(0f, text.Color.A);
        // The image's own alpha is 1; the drawn alpha is 0.5 because the group above it multiplies
        // in.
        Assert.Equal(0.5f, image.DrawColor.A, 4);
    }

    [Fact]
    public void RectanglesMoveAndResizeByTheirAnchoredValues()
    {
        var rect = new Node("r").AddRect();
        rect.AnchoredPosition = new Vector2(200, 0);
        rect.AnchorPosTo(Vector2.Zero, 0.2f).SetEase(Ease.Linear);
        rect.SizeDeltaTo(new Vector2(300, 50), 0.2f);
        // Waits until the 0.2 s move to zero is over, then changes Y alone. Both are done at 0.4
        // s, so X stays 0 and Y is 40.
        rect.AnchorPosY(40f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f);

        Host.StepFor(0.1f);
        Assert.Equal(100f, rect.AnchoredPosition.X, 3);
        Host.StepFor(0.3f);
        Assert.Equal(new Vector2(0, 40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 50), rect.SizeDelta);
    }

    [Fact]
    public void AnImageFillRunsToItsAmountAndStopsWithTheImage()
    {
        var image = new Node("bar").AddComponent<Image>();
        image.FillAmount = 0f;
        image.FillAmountTo(1f, 0.4f).SetEase(Ease.Linear).OnKill(Noting("kill"));
        Host.StepFor(0.2f);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // Removing the node takes its image along. Destroyed at 0.20, the tween is killed in the
        // next frame, 0.22, half filled.
        Scene.Destroy(image.Node);
        Host.StepFor(0.4f);
        Assert.Equal(["kill@0.22"], Log);
    }
}
