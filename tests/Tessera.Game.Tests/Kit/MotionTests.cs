/*
 * Checks the motion behaviours by making one, letting the host run a known number of frames and
 * comparing where the object ends up. Frames last 1/50 s, and many expected values are worked out
 * from that, so a change of frame length would break them. Settings go in before the object wakes,
 * while targets and positions are often changed afterwards to see the behaviour respond. The flip
 * book test stands apart: it needs no frames and checks only the index limit and the picture
 * shown.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The motion behaviours: shaking, moving, pinning, flying, turning, following.</summary>
public sealed class MotionTests : KitTest
{
    /// <summary>
    /// Away from zero on every axis, so a shake that put the object back at zero instead of its
    /// start would be caught.
    /// </summary>
    private static readonly Vector3 Origin = new(3f, -2f, 1f);

    private BhvShake Shaker(Action<BhvShake> configure)
    {
        // Half a unit on each axis unless configure overrides it. The object is moved only after
        // it wakes, so the shake must take its origin when it starts, not on waking.
        var shake = Make<BhvShake>(s => { s.intensity = new Vector3(0.5f); configure(s); });
        shake.Node.LocalPosition = Origin;
        return shake;
    }

    [Fact]
    public void AShakeJoltsTheObjectAndEndsExactlyWhereItStarted()
    {
        var shake = Shaker(s => s.shakeTime = 0.5f);
        shake.Shake(0f, 1f);
        var farthest = 0f;
        // 24 frames make 0.48 s, just inside the 0.5 s shake; the two frames after the loop carry
        // it to 0.52 s, past the end.
        for (var i = 0; i < 24; i++)
        {
            Host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(shake.Node.LocalPosition, Origin));
            // Each axis may stray by 0.5, so the farthest corner is 0.5 × √3, about 0.866, away;
            // the small extra absorbs rounding.
            Assert.True(Vector3.Distance(shake.Node.LocalPosition, Origin) <= 0.5f * MathF.Sqrt(3f) + 1e-4f);
        }
        Assert.True(farthest > 0.1f, "the object never moved");

        Host.Steps(2);

        Assert.False(shake.isShaking);
        Assert.Equal(Origin, shake.Node.LocalPosition);
    }

    [Fact]
    public void ADecayingShakeDiesDownEarlyAndPutsTheObjectBackEvenWhenWandering()
    {
        // With a shake time of 60 s, stopping within the 5 s allowed below can only come from the
        // decay.
        var shake = Shaker(s => { s.shakeTime = 60f; s.decayMode = true; s.moveingMode = true; s.damping = 0.05f; });
        shake.OnEventShake();

        Assert.True(Host.StepUntil(() => !shake.isShaking, 5f), "the shake did not die down");

        Assert.Equal(Origin, shake.Node.LocalPosition);
    }

    [Fact]
    public void AShakeAskedForWhileShakingKeepsTheFirstOrigin()
    {
        var shake = Shaker(s => s.shakeTime = 0.3f);
        shake.Shake(0f, 1f);
        Host.Steps(3);
        // The object is in mid-shake here, so taking its present position as the new origin would
        // leave it displaced at the end.
        shake.Shake(0.3f, 2f);

        // The second argument multiplies the configured intensity.
        Assert.Equal(shake.intensity * 2f, shake._intensity);
        Host.StepFor(0.5f);
        Assert.Equal(Origin, shake.Node.LocalPosition);
    }

    [Fact]
    public void AMoverSpeedsUpToItsTopSpeedAndStopsOnArrivalFacingItsWay()
    {
        var mover = Make<BhvMoveTo>(m => m.setSpeed(1f, 4f, 10f));
        mover.MoveTo(new Vector3(2f, 0f, 0f));

        Host.Step();
        // From speed 1 with an acceleration of 10, one frame gives 1 + 10 × 0.02 = 1.2.
        Assert.Equal(1.2f, mover.speed, 4);
        Assert.True(Host.StepUntil(() => !mover.IsRunning, 3f));

        Assert.Equal(new Vector3(2f, 0f, 0f), mover.Node.Position);
        // Going from 1 to 4 at 10 per second squared takes about 0.75 units, so the top speed is
        // reached well before the 2 units are covered.
        Assert.Equal(4f, mover.speed);
        // Facing +x: its forward axis points along the way it went.
        Assert.Equal(1f, mover.Node.Forward.X, 4);
    }

    [Fact]
    public void AMoverFollowsAMovingObjectForEver()
    {
        var target = new Node("target");
        // At 50 units per second one frame covers a whole unit, so the half-unit jump below is
        // caught up within the two steps.
        var mover = Make<BhvMoveTo>(m => { m.setSpeed(50f, 50f, 0f); m.followForever = true; });
        mover.MoveToObject(target);
        Host.Steps(2);
        target.Position = new Vector3(0f, 0.5f, 0f);
        Host.Steps(2);

        // The mover has already reached its target, yet followForever must keep it running.
        Assert.True(mover.IsRunning);
        Assert.Equal(target.Position, mover.Node.Position);
    }

    [Fact]
    public void APinKeepsToItsTargetUntilUnpinned()
    {
        var target = new Node("target") { Position = new Vector3(1f, 2f, 3f) };
        // The target is pinned before the object wakes, so the pin has to hold until the first
        // frame.
        var pin = Make<BhvPin>(p => p.Pin(target));
        Host.Step();
        Assert.Equal(target.Position, pin.Node.Position);

        pin.UnPin();
        target.Position = Vector3.Zero;
        Host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), pin.Node.Position);
    }

    [Fact]
    public void ABulletSpeedsUpAlongItsForwardAxisAndSinksAtASteadyRate()
    {
        var bullet = Make<BhvBullet>(b => { b.speed = 1f; b.acceleration = 5f; b.gravity = 2f; });

        Host.Steps(10);

        // Speed after k frames of 0.02 s is 1 + 0.1k; each frame moves 0.02 × that speed forward.
        var forward = Enumerable.Range(1, 10).Sum(k => 0.02f * (1f + 0.1f * k));
        // The sum comes to 0.02 × (10 + 5.5) = 0.31 units.
        Assert.Equal(forward, bullet.Node.Position.Z, 4);
        // Ten frames are 0.2 s, and 2 units per second over that is 0.4; gravity used as an
        // acceleration would give only about a tenth as much.
        Assert.Equal(-0.4f, bullet.Node.Position.Y, 4);
    }

    [Fact]
    public void RotatorsTurnAboutTheirOwnAxesOrRoundAPivot()
    {
        var spinner = Make<BhvRotate>(r => r.angle = new Vector3(0f, 0f, 90f));
        var orbit = Make<BhvRotateAround>(r => { r.pivot = new Node("pivot"); r.rotateAxis = Vector3.UnitZ; r.speed = 90f; });
        orbit.Node.Position = new Vector3(2f, 0f, 0f);

        // Fifty frames make one second, so both turn by 90 degrees, which carries the orbiting
        // object from (2, 0, 0) to (0, 2, 0).
        Host.Steps(50);

        Assert.Equal(90f, spinner.Node.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, orbit.Node.Position.X, 3);
        Assert.Equal(2f, orbit.Node.Position.Y, 3);
    }

    [Fact]
    public void ACameraEasesTowardsItsTargetPlusAnOffsetTurnedWithTheTarget()
    {
        var target = new Node("target") { LocalEulerAngles = new Vector3(0f, 90f, 0f) };
        var follow = Make<BhvCameraFollow>(f => { f.followAtStart = false; f.defaultRotation = new Vector3(20f, 0f, 0f); });
        follow.Follow(target, new Vector3(0f, 1f, -4f));
        // This puts the camera in place at once; no frame runs before the position is checked.
        follow.ForceSetPostion();

        // Behind the target as it faces +x: four units along −x, one up.
        Assert.Equal(new Vector3(-4f, 1f, 0f), follow.Node.Position, new Vec3Comparer(1e-4f));

        target.Position = new Vector3(0f, 0f, 10f);
        Host.StepFor(4f);
        // Easing only approaches its goal, so after 4 s the position is checked with a wider
        // tolerance than after the forced placement.
        Assert.Equal(new Vector3(-4f, 1f, 10f), follow.Node.Position, new Vec3Comparer(0.05f));
        // The tilt of 20 comes from defaultRotation and the turn of 90 from the target; both are
        // compared to the nearest whole degree.
        Assert.Equal(20f, follow.Node.EulerAngles.X, 0);
        Assert.Equal(90f, follow.Node.EulerAngles.Y, 0);
    }

    [Fact]
    public void FlipBookIndexesAreLimitedAndShowTheirPictures()
    {
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f), name: "f" + i)).ToArray();
        var renderer = Make<SpriteRenderer>();
        // The object is switched off so that the book has its sprites before it wakes.
        renderer.Node.SetActive(false);
        var book = renderer.Node.AddComponent<BhvSpriteIndex>();
        book.sprites = frames;
        renderer.Node.SetActive(true);

        // There are three pictures, so 7 must be cut to the last index, 2.
        book.index = 7;

        Assert.Equal(2, book.index);
        Assert.Same(frames[2], renderer.Sprite);
    }

    /// <summary>Vectors equal within a tolerance on each axis.</summary>
    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

        /// <summary>
        /// Constant, because vectors equal within the tolerance must not have different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
