/*
 * Tests the ready-made tweens for nodes, sprites, materials and plain values: moves, scales,
 * rotations, punches, jumps, fades and colours. Each test starts the tweens, steps the clock to a
 * chosen moment and reads the animated property back. Linear easing is set where a midway value is
 * computed; tweens left on the default ease are judged by their end value or by broad limits.
 * Results that pass through transform maths go through AssertClose, while some end values are
 * compared exactly.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class TransformTweenTests : TweenTest
{
    [Fact]
    public void WorldMovesReachTheWorldPointUnderAScaledParent()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2f) };
        var child = new Node("child", parent);
        child.MoveTo(new Vector3(14, 6, 0), 0.2f);
        Host.StepFor(0.2f);
        AssertClose(new Vector3(14, 6, 0), child.Position);
        // The parent is at x = 10 with scale 2, so the local point is ((14 - 10) / 2, 6 / 2) = (2,
        // 3).
        AssertClose(new Vector3(2, 3, 0), child.LocalPosition);
    }

    [Fact]
    public void PerAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        var node = new Node("n");
        // Three tweens write the same position in the same frames. Each must change its own axis
        // alone, or the last one would overwrite the others. World and local axes can be mixed
        // because the node has no parent.
        node.MoveX(4f, 0.2f);
        node.LocalMoveY(-2f, 0.2f);
        node.MoveZ(1f, 0.2f);
        Host.StepFor(0.2f);
        AssertClose(new Vector3(4, -2, 1), node.Position);
    }

    [Fact]
    public void ScaleToAFloatScalesEveryAxis()
    {
        var node = new Node("n");
        node.ScaleTo(3f, 0.2f).SetEase(Ease.Linear);
        Host.StepFor(0.1f);
        AssertClose(new Vector3(2f), node.LocalScale);
    }

    /// <summary>
    /// Fast turns the short way: 270 is -90, so halfway is -45, read back as 315. FastBeyond360
    /// covers the full difference, 135 halfway. A turn of 720 is at 360 halfway, which reads as 0.
    /// </summary>
    [Theory]
    // mode, z angle halfway (linear), z angle at the end
    [InlineData(RotateMode.Fast, 270f, 315f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 0f, 0f)]
    public void RotationsGoTheShortestWayOrTheWholeDifference(RotateMode mode, float target, float halfway, float end)
    {
        var node = new Node("n");
        node.RotateTo(new Vector3(0, 0, target), 1f, mode).SetEase(Ease.Linear);
        Host.StepFor(0.5f);
        Assert.Equal(halfway, node.EulerAngles.Z, 2);
        Host.StepFor(0.5f);
        Assert.Equal(end, node.EulerAngles.Z, 2);
    }

    [Fact]
    public void TheWholeDifferenceSpinsAsManyTimesAsAsked()
    {
        var node = new Node("n");
        node.LocalRotateTo(new Vector3(0, 0, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var turned = 0f;
        var last = 0f;
        // The final angle reads 0 for no turn and for two turns alike, so the turn is summed frame
        // by frame. At 720 / 50 = 14.4 degrees per frame, DeltaAngle's shortest difference gives
        // the true step; it would fail from 180 up.
        for (var i = 0; i < 50; i++)
        {
            Host.Step();
            var z = node.LocalEulerAngles.Z;
            turned += Mathf.DeltaAngle(last, z);
            last = z;
        }
        Assert.Equal(720f, turned, 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchesSwingAndReturnToTheStart(float elasticity)
    {
        var start = new Vector3(2, 3, 0);
        var node = new Node("n") { LocalPosition = start };
        node.PunchPosition(new Vector3(1, 0, 0), 0.5f, vibrato: 10, elasticity: elasticity);
        var most = 0f;
        var least = 0f;
        // 25 frames of 0.02 s cover the full 0.5 s, so the exact comparison at the end sees the
        // finished punch.
        for (var i = 0; i < 25; i++)
        {
            Host.Step();
            most = MathF.Max(most, node.LocalPosition.X - start.X);
            least = MathF.Min(least, node.LocalPosition.X - start.X);
        }
        Assert.True(most > 0.3f, $"the punch should swing out, went {most}");
        if (elasticity == 0f)
        {
            // The small tolerance only allows for float error around the start position.
            Assert.True(least > -1e-4f, $"no elasticity: no swing past the start, went {least}");
        }
        else
        {
            Assert.True(least < -0.05f, $"full elasticity swings back past the start, went {least}");
        }
        Assert.Equal(start, node.LocalPosition);
    }

    [Fact]
    public void PunchScaleAndRotationReturnToTheStart()
    {
        var node = new Node("n") { LocalScale = new Vector3(1.5f), LocalEulerAngles = new Vector3(0, 0, 30) };
        node.PunchScale(new Vector3(0.5f), 0.3f);
        node.PunchRotation(new Vector3(0, 0, 20), 0.3f, vibrato: 6, elasticity: 0.5f);
        Host.StepFor(0.14f);
        // Makes sure the punch really moved the scale; without it, a tween that does nothing would
        // pass the checks below.
        Assert.NotEqual(1.5f, node.LocalScale.X);
        Host.StepFor(0.2f);
        AssertClose(new Vector3(1.5f), node.LocalScale);
        Assert.Equal(30f, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void JumpsHopOnTheWayAndLandOnTheTarget()
    {
        var node = new Node("n");
        node.JumpTo(new Vector3(4, 0, 0), power: 2f, numJumps: 2, duration: 1f).SetEase(Ease.Linear);
        // Two hops in 1 s last 0.5 s each, so the first peaks at 0.25 s. Frame 13, at 0.26 s, is
        // next to it: height just under the power of 2, and x = 4 * 0.26 = 1.04.
        Host.StepFor(0.26f);
        Assert.Equal(1.04f, node.Position.X, 3);
        Assert.True(node.Position.Y > 1.9f, $"at the top of the first hop, y = {node.Position.Y}");
        Host.StepFor(0.24f);
        // At 0.5 s the node touches down between the two hops.
        Assert.Equal(0f, node.Position.Y, 3);
        Host.StepFor(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), node.Position);
    }

    [Fact]
    public void SpriteAndMaterialTweensReachTheirValues()
    {
        var sprite = new Node("s").AddComponent<SpriteRenderer>();
        var material = new Material("sprite");
        material.SetFloat("_Progress", 0f);
        sprite.FadeTo(0.25f, 0.2f);
        sprite.Material.ColorTo("_Glow", Color.Red, 0.2f);
        material.FloatTo("_Progress", 1f, 0.2f).SetEase(Ease.Linear);
        Host.StepFor(0.1f);
        Assert.Equal(0.5f, material.GetFloat("_Progress"), 3);
        Host.StepFor(0.1f);
        Assert.Equal(0.25f, sprite.Color.A, 4);
        // FadeTo must change alpha alone, so red keeps its full value.
        Assert.Equal(1f, sprite.Color.R);
        Assert.Equal(Color.Red, sprite.Material.GetColor("_Glow"));
        Assert.Equal(1f, material.GetFloat("_Progress"));
        Assert.False(Tween.IsTweening(material));
    }

    /// <summary>
    /// Panel and Label implement nothing but the interface, which proves that the fade and colour
    /// tweens need no node or component as target.
    /// </summary>
    private sealed class Panel : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private sealed class Label : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void AlphaAndColourTargetsFadeThroughTheirInterface()
    {
        var panel = new Panel();
        var label = new Label();
        panel.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        label.FadeTo(0.5f, 0.2f);
        // The delay lets the fade finish at 0.2 s before this tween takes over the same colour; it
        // then ends at 0.2 + 0.4 = 0.6 s, exactly when the last checks run.
        label.ColorTo(new Color(0, 0, 1, 0.5f), 0.4f).SetDelay(0.2f);
        Host.StepFor(0.1f);
        Assert.Equal(0.5f, panel.Alpha, 3);
        Assert.True(Tween.IsTweening(panel));
        Host.StepFor(0.5f);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(new Color(0, 0, 1, 0.5f), label.Color);
    }

    [Fact]
    public void ValueTweensOfVectorsAndColoursReachTheirEnds()
    {
        var v = Vector2.Zero;
        var c = Color.Black;
        Tween.Value(new Vector2(1, 1), new Vector2(3, 5), 0.2f, x => v = x).SetEase(Ease.Linear);
        Tween.Value(Color.Black, Color.White, 0.2f, x => c = x).SetEase(Ease.Linear);
        Host.StepFor(0.1f);
        Assert.Equal(new Vector2(2, 3), v);
        Assert.Equal(0.5f, c.G, 3);
        Host.StepFor(0.1f);
        Assert.Equal(new Vector2(3, 5), v);
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void RelativeValueTweensOfIntsAndVectorsEndAtStartPlusTheGivenValue()
    {
        var i = 0;
        var v = Vector3.Zero;
        // With SetRelative the second argument is an offset: 10 + 20 = 30 at the end and 20
        // halfway, where an absolute tween would show 20 and 15.
        Tween.Value(10, 20, 0.2f, x => i = x).SetEase(Ease.Linear).SetRelative();
        Tween.Value(new Vector3(1, 2, 3), new Vector3(2, 2, 2), 0.2f, x => v = x).SetEase(Ease.Linear).SetRelative();
        Host.StepFor(0.1f);
        Assert.Equal(20, i);
        AssertClose(new Vector3(2, 3, 4), v);
        Host.StepFor(0.1f);
        Assert.Equal(30, i);
        AssertClose(new Vector3(3, 4, 5), v);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, since scaling and rotation leave small float errors. A NaN in
        // either vector makes the comparison false and so fails the test.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
