/*
 * Checks how CanvasScaler turns the screen size into a canvas scale factor and a canvas size in
 * its own units. Each test creates a HeadlessHost with a given screen, builds a canvas and steps
 * the host once before it reads anything, since the scale is applied during the step. The expected
 * numbers rest on a 720 x 1280 reference screen.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class CanvasScalerTests : EngineTest
{
    /// <summary>
    /// The factor is (width/720)^(1-match) * (height/1280)^match. For 1440 x 1280 at 0.5 that gives
    /// sqrt(2) * sqrt(1) = 1.4142; at 0 or 1 just one ratio counts.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.75f)]
    [InlineData(540, 960, 1f, 0.75f)]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1080, 1920, 1f, 1.5f)]
    [InlineData(1080, 1280, 0f, 1.5f)]
    [InlineData(1080, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.4142136f)]
    [InlineData(720, 2560, 0f, 1f)]
    [InlineData(720, 2560, 1f, 2f)]
    public void ScaleBlendsWidthAndHeightRatios(int width, int height, float match, float expected)
    {
        var host = new HeadlessHost(width, height);
        var canvas = UI.CreateCanvas();
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        host.Step();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Size;
        Assert.Equal(width / expected, size.X, 1);
        Assert.Equal(height / expected, size.Y, 1);
    }

    [Fact]
    public void ScalerFollowsTheScreenEveryFrame()
    {
        var canvas = UI.CreateCanvas();
        var corner = UI.CreateNode("corner", canvas.Node).Rect!;
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(10, 10), Vector2.Zero);
        Host.Step();
        Assert.Equal(new Vector3(720, 1280, 0), corner.GetWorldCorners()[2]);

        // The canvas was built under the 720 x 1280 host, so 1.5 proves that the scale is worked
        // out again on a step.
        var bigger = new HeadlessHost(1080, 1920);
        bigger.Step();

        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        var topRight = corner.GetWorldCorners()[2];
        Assert.Equal(1080f, topRight.X, 2);
        Assert.Equal(1920f, topRight.Y, 2);
    }

    [Fact]
    public void ConstantPixelSizeIgnoresTheScreen()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = UI.CreateCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 2f;
        host.Step();

        Assert.Equal(2f, canvas.ScaleFactor);
        // 1080 / 2 and 1920 / 2: a larger constant factor leaves fewer canvas units.
        Assert.Equal(new Vector2(540, 960), canvas.RectTransform.Size);
    }
}
