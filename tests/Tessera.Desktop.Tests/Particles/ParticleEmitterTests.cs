/*
 * Checks the life of particle bursts and loops, the outline a sprite gives as a starting shape,
 * and the change of size and colour with age. The tests add an emitter to a new node, set it up,
 * call Play and let the headless host step time forward before they count or place the particles.
 * The scene is shared between tests, so it is reset before and after each one.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ParticleEmitterTests()
    {
        Scene.ResetForTests();
        _host = new HeadlessHost();
    }

    public void Dispose() => Scene.ResetForTests();

    /// <summary>A 40 × 20 px sprite, opaque in its left half only.</summary>
    private static Sprite HalfOpaque()
    {
        var t = new Texture2D(40, 20);
        for (var y = 0; y < 20; y++)
        {
            // Columns 20 to 39 are not written; the outline test relies on them counting as
            // transparent.
            for (var x = 0; x < 20; x++)
            {
                t.SetPixel(x, y, Color.White);
            }
        }
        t.Apply();
        return new Sprite(t, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100f);
    }

    [Fact]
    public void ABurstLivesItsLifetimeAndThenReportsOnceThatItStopped()
    {
        var emitter = new Node("fx").AddComponent<ParticleEmitter>();
        emitter.BurstCount = 25;
        emitter.Lifetime = 0.5f;
        // Without variation all 25 particles die together: they are alive after about 0.3 s and
        // gone after about 0.7 s, past the lifetime of 0.5 s.
        emitter.LifetimeVariation = 0f;
        var stops = 0;
        emitter.Stopped += _ => stops++;
        emitter.Play();
        _host.Step();
        Assert.Equal(25, emitter.ParticleCount);
        _host.StepFor(0.3f);
        Assert.Equal(25, emitter.ParticleCount);
        _host.StepFor(0.4f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
        // Runs on after the end to show that Stopped is not raised a second time.
        _host.StepFor(0.5f);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void ALoopingEmitterKeepsEmittingAtItsRateUntilStopped()
    {
        var emitter = new Node("fx").AddComponent<ParticleEmitter>();
        emitter.BurstCount = 0;
        emitter.EmissionRate = 100f;
        // The lifetime outlasts the whole run, so no particle dies and the count equals the
        // births: 100 a second for 1 s gives about 100, with a little room for how the steps
        // divide the time.
        emitter.Lifetime = 10f;
        emitter.Loop = true;
        emitter.Play();
        _host.StepFor(1f);
        Assert.InRange(emitter.ParticleCount, 95, 102);
        emitter.Stop();
        var count = emitter.ParticleCount;
        _host.StepFor(0.5f);
        Assert.Equal(count, emitter.ParticleCount);
    }

    [Fact]
    public void TheOutlineOfASpriteLiesOnTheEdgeOfItsOpaquePart()
    {
        var outline = ParticleEmitter.Outline(HalfOpaque());
        Assert.NotEmpty(outline);
        // Sprite space: 0.4 × 0.2 units centred on the pivot; the opaque half spans x −0.2..0.
        Assert.All(outline, p => Assert.InRange(p.X, -0.2f, 0f));
        // The outline must reach both sides of the opaque half, x = 0 and x = −0.2, within 0.01
        // units (1 px).
        Assert.Contains(outline, p => p.X > -0.01f);
        Assert.Contains(outline, p => p.X < -0.19f);
        // No point may lie inside: the box leaves a rim of 0.03 units (3 px) along each side of
        // the opaque half, whose y spans −0.1..0.1.
        Assert.DoesNotContain(outline, p => p.X is > -0.17f and < -0.03f && p.Y is > -0.07f and < 0.07f);
    }

    [Fact]
    public void ParticlesShapedByASpriteStartOnItsOutlineWhereItStandsInTheWorld()
    {
        var shapeNode = new Node("shape");
        // The emitter's own node is left where it was made, so the expected place comes from this
        // one: x 5 − 0.2 to 5, y 1 ± 0.1.
        shapeNode.LocalPosition = new Vector3(5, 1, 0);
        var shape = shapeNode.AddComponent<SpriteRenderer>();
        shape.Sprite = HalfOpaque();
        var emitter = new Node("fx").AddComponent<ParticleEmitter>();
        emitter.ShapeBy(shape);
        // With no speed and no gravity the particles are still at their starting points after the
        // step.
        emitter.Speed = 0f;
        emitter.SpeedVariation = 0f;
        emitter.Gravity = Vector3.Zero;
        emitter.BurstCount = 200;
        emitter.SetSeed(3);
        emitter.Play();
        _host.Step();
        Assert.Equal(200, emitter.ParticleCount);
        Assert.All(emitter.Particles, p =>
        {
            Assert.InRange(p.Position.X, 4.8f, 5.0f);
            Assert.InRange(p.Position.Y, 0.9f, 1.1f);
        });
    }

    [Fact]
    public void SizeAndColourMoveFromBirthToDeath()
    {
        var emitter = new Node("fx").AddComponent<ParticleEmitter>();
        emitter.StartSize = 1f;
        emitter.EndSize = 0f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.Clear;
        // A particle made by hand at half its lifetime needs no host step: size 1 to 0 and alpha 1
        // to 0 both stand at 0.5.
        var half = new ParticleEmitter.Particle { Age = 0.5f, Lifetime = 1f };
        Assert.Equal(0.5f, emitter.SizeAt(half), 3);
        Assert.Equal(0.5f, emitter.ColorAt(half).A, 3);
    }
}
