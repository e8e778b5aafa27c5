/*
 * Checks the wave function on its own first, then the components that read it. Most component
 * tests skip the clock and call setPase with a share of a turn: 0.25 is the top of a sine, 0.75
 * the bottom. The value there, times the magnitude, is added to the resting position, angle or
 * scale, or blends one colour into another.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The oscillators: the wave shapes, the phase clock, and what the sine behaviour and the colour pulse apply.</summary>
public sealed class WaveTests : KitTest
{
    private const float Pi = SineBase.Pi;

    /// <summary>
    /// The triangle starts at 0, peaks at a quarter turn and bottoms at three quarters. The
    /// sawtooth climbs from −1 through 0 at half a turn, and its reverse falls from 1: 1 − 1.5 =
    /// −0.5 at 3π/2. The square is −1 up to π and 1 from π itself. Phases outside one turn wrap, so
    /// −π/2 reads like 3π/2.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, 0f, 0f)]
    [InlineData(SineBase.Wave.sine, Pi / 2f, 1f)]
    [InlineData(SineBase.Wave.triangle, Pi / 4f, 0.5f)]
    [InlineData(SineBase.Wave.triangle, Pi / 2f, 1f)]
    [InlineData(SineBase.Wave.triangle, Pi, 0f)]
    [InlineData(SineBase.Wave.triangle, 3f * Pi / 2f, -1f)]
    [InlineData(SineBase.Wave.triangle, 7f * Pi / 4f, -0.5f)]
    [InlineData(SineBase.Wave.sawtooth, 0f, -1f)]
    [InlineData(SineBase.Wave.sawtooth, Pi, 0f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 0f, 1f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 3f * Pi / 2f, -0.5f)]
    [InlineData(SineBase.Wave.square, 0f, -1f)]
    [InlineData(SineBase.Wave.square, Pi - 0.001f, -1f)]
    [InlineData(SineBase.Wave.square, Pi, 1f)]
    [InlineData(SineBase.Wave.square, 2f * Pi + 0.5f, -1f)]
    [InlineData(SineBase.Wave.triangle, -Pi / 2f, -1f)]
    public void EachWaveHasItsShape(SineBase.Wave wave, float x, float expected)
    {
        Assert.Equal(expected, SineBase.WaveAt(wave, x), 4);
    }

    /// <summary>
    /// A period of zero must not be divided by: the phase stays at 0, where a square wave already
    /// stands at −1.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, 0f)]
    [InlineData(SineBase.Wave.square, -1f)]
    public void WithoutAPeriodTheWaveStaysAtPhaseZero(SineBase.Wave wave, float expected)
    {
        var sine = Make<BhvSine>(s => { s.wave = wave; s.period = 0f; s.movement = BhvSine.Movement.value; });

        Host.Steps(10);

        Assert.Equal(0f, sine.Phase);
        Assert.Equal(expected, sine.GetValue());
    }

    [Fact]
    public void ThePhaseAdvancesAFullTurnEachPeriodFromItsOffset()
    {
        // A quarter-period offset starts the sine at its top; half a period later it is at its bottom.
        var sine = Make<BhvSine>(s => { s.period = 2f; s.periodOffset = 0.5f; s._magnitude = 3f; s.movement = BhvSine.Movement.value; });
        // The offset is a time, like the period: 0.5 / 2 of a turn is π/2, and it counts before
        // any frame has run.
        Assert.Equal(Pi / 2f, sine.Phase, 4);

        Host.StepFor(1f);

        // One second more is half a turn, so the phase is 3π/2 and the value 3 × −1.
        Assert.Equal(-3f, sine.GetValue(), 2);
    }

    [Fact]
    public void AVerticalSineSwingsAboutWhereTheObjectStoodAndFollowsOtherMoves()
    {
        var sine = Make<BhvSine>(s => { s.period = 1f; s._magnitude = 2f; s.movement = BhvSine.Movement.vertical; });
        sine.Node.LocalPosition = new Vector3(0f, 10f, 0f);
        // The movement is set again after the object is placed, so the swing runs about 10 and the
        // top is 10 + 2.
        sine.SetMovement(BhvSine.Movement.vertical);

        sine.setPase(0.25f);
        Assert.Equal(12f, sine.Node.LocalPosition.Y, 4);

        // Something else lifts the object by 5: the swing goes on about the new centre.
        sine.Node.LocalPosition += new Vector3(0f, 5f, 0f);
        sine.setPase(0.75f);
        // The lift takes the object from 12 to 17, which moves the centre to 15; the bottom of the
        // swing is then 15 − 2 = 13.
        Assert.Equal(13f, sine.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void AnXAngleOfAHundredDegreesIsSetAsMinusEighty()
    {
        // Half turns are taken off or added until the angle lies within a quarter turn of zero:
        // 100 − 180 = −80, −100 + 180 = 80, 370 − 360 = 10.
        Assert.Equal(-80f, BhvSine.ReduceEulerX(100f), 4);
        Assert.Equal(80f, BhvSine.ReduceEulerX(-100f), 4);
        Assert.Equal(10f, BhvSine.ReduceEulerX(370f), 4);

        var sine = Make<BhvSine>(s => { s.period = 1f; s._magnitude = 100f; s.movement = BhvSine.Movement.eulerX; });
        sine.setPase(0.25f);

        // Read back as 280, the same turn as −80.
        Assert.Equal(280f, sine.Node.LocalEulerAngles.X, 2);
        // An x angle beyond 90 can come back from a rotation as turns about the other axes too; y
        // staying 0 shows that this did not happen.
        Assert.Equal(0f, sine.Node.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AScaleSineScalesEveryAxisAndAnAxisSineOnlyItsOwn()
    {
        var all = Make<BhvSine>(s => { s.period = 1f; s._magnitude = 0.5f; s.movement = BhvSine.Movement.scale; });
        all.setPase(0.25f);
        // The wave is added to the resting scale of 1: 1 + 0.5 at the top, and 1 − 0.5 at the
        // bottom for the single axis below.
        Assert.Equal(new Vector3(1.5f), all.Node.LocalScale);

        var y = Make<BhvSine>(s => { s.period = 1f; s._magnitude = 0.5f; s.movement = BhvSine.Movement.scaleY; });
        y.setPase(0.75f);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), y.Node.LocalScale);
    }

    [Fact]
    public void TheColourPulseRestsAtItsColourBelowZeroAndGlowsTowardsTheTargetAbove()
    {
        var image = Make<Image>(ui: true);
        image.Node.SetActive(false);
        // Added while the node is inactive, so both colours and the period are set before the
        // pulse first becomes active.
        var pulse = image.Node.AddComponent<UISineColor>();
        pulse.period = 2f;
        pulse.currentColor = Color.White;
        pulse.targetColor = Color.Red;
        image.Node.SetActive(true);

        pulse.setPase(0.25f);
        Assert.Equal(Color.Red, image.Color);
        pulse.setPase(1f / 12f);
        // A twelfth of a turn is 30°, whose sine is 0.5. Green falls from 1 in white to 0 in red,
        // so it stands halfway.
        Assert.Equal(0.5f, image.Color.G, 3);
        pulse.setPase(0.75f);
        // Here the sine is −1, and a negative value is held at the resting colour instead of
        // running past it.
        Assert.Equal(Color.White, image.Color);
    }
}
