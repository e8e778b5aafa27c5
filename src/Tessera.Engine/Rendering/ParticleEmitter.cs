using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A small particle system: bursts (and, when looping, a steady rate) of sprites that fly out,
/// fall with gravity, shrink or grow and fade over their lifetime. Particles live in world space,
/// so moving the emitter does not drag the ones already flying. The spawn shape is a point, a
/// circle, or the outline of a sprite (<see cref="ShapeBy(SpriteRenderer)"/>): particles then start
/// on the edge of the sprite's opaque area, where it sits in the world. The desktop draws each
/// particle as a quad facing the viewer.
/// </summary>
public class ParticleEmitter : Renderer
{
    /// <summary>One live particle, in world space.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float AngularVelocity;

        /// <summary>0 when born, 1 when it dies.</summary>
        public readonly float Progress => Lifetime <= 0f ? 1f : Mathf.Clamp01(Age / Lifetime);
    }

    // Keyed weakly so an outline goes away with its sprite.
    private static readonly ConditionalWeakTable<Sprite, Vector2[]> OutlineCache = [];

    private readonly List<Particle> _particles = [];
    private Random _random = new();
    private float _playTime;
    private float _emitCarry;
    private bool _burstDone;
    private bool _wasAlive;

    /// <summary>The picture of each particle; null draws a soft round dot.</summary>
    public Sprite? ParticleSprite { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size (world units) at birth and at death.</summary>
    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.02f;

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Each particle's lifetime varies by up to this share of <see cref="Lifetime"/>.</summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    /// <summary>Initial speed in units a second, outwards from the shape (or in a random direction for a point).</summary>
    public float Speed { get; set; } = 1.5f;

    public float SpeedVariation { get; set; } = 0.5f;

    public Vector3 Gravity { get; set; } = new(0f, -2f, 0f);

    /// <summary>Speed lost per second, as a share of the current speed.</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Largest spin in degrees a second (each particle picks one within ±this).</summary>
    public float MaxSpin { get; set; } = 180f;

    /// <summary>Particles emitted at once when played.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Particles a second while playing, after the burst; only used when <see cref="Loop"/> is on or within <see cref="Duration"/>.</summary>
    public float EmissionRate { get; set; }

    /// <summary>How long a play emits (seconds); a looping emitter emits until stopped.</summary>
    public float Duration { get; set; } = 0.1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Spawn radius (world units) for the circle shape when no sprite shapes the emitter.</summary>
    public float Radius { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>The sprite whose outline shapes the spawn positions, or null.</summary>
    public Sprite? ShapeSprite { get; set; }

    /// <summary>Where <see cref="ShapeSprite"/> sits in the world; the emitter's own node when null.</summary>
    public Node? ShapeNode { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Whether it is emitting or any particle is still alive.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Raised once when a play has finished: nothing more to emit and the last particle gone.</summary>
    public event Action<ParticleEmitter>? Stopped;

    public override string DefaultShader => "sprite";

    /// <summary>Makes the random choices repeatable.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Shapes the spawn positions by the outline of that renderer's sprite, where it is.</summary>
    public void ShapeBy(SpriteRenderer renderer)
    {
        ShapeSprite = renderer.Sprite;
        ShapeNode = renderer.Node;
    }

    public void Play()
    {
        IsEmitting = true;
        _playTime = 0f;
        _emitCarry = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emitting; particles in flight live out their lifetime.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _particles.Clear();

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(Time.Delta);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (called every frame).</summary>
    public void Simulate(float dt)
    {
        if (IsEmitting)
        {
            EmitForPlay(dt);
        }
        Advance(dt);
        var alive = IsAlive;
        if (_wasAlive && !alive)
        {
            Stopped?.Invoke(this);
        }
        _wasAlive = alive;
    }

    private void EmitForPlay(float dt)
    {
        if (!_burstDone)
        {
            Emit(BurstCount);
            _burstDone = true;
        }
        _emitCarry += EmissionRate * dt;
        var n = (int)_emitCarry;
        if (n > 0)
        {
            Emit(n);
            _emitCarry -= n;
        }
        _playTime += dt;
        if (!Loop && _playTime >= Duration)
        {
            IsEmitting = false;
        }
    }

    private void Advance(float dt)
    {
        var damping = MathF.Max(0f, 1f - Drag * dt);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[i] = p;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        _wasAlive |= count > 0;
        var m = Node.LocalToWorld;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var (position, outward) = SpawnPoint(m);
            var speed = MathF.Max(0f, Speed + Spread(SpeedVariation));
            _particles.Add(new Particle
            {
                Position = position,
                Velocity = outward * speed,
                Lifetime = MathF.Max(0.01f, Lifetime * (1f + Spread(LifetimeVariation))),
                Rotation = (float)_random.NextDouble() * 360f,
                AngularVelocity = Spread(MaxSpin),
            });
        }
    }

    /// <summary>The colour of a particle at its point in life.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    /// <summary>The size of a particle at its point in life.</summary>
    public float SizeAt(in Particle p) => Mathf.Lerp(StartSize, EndSize, p.Progress);

    private (Vector3 Position, Vector3 Outward) SpawnPoint(Matrix4x4 emitterToWorld)
    {
        if (ShapeSprite != null)
        {
            var outline = Outline(ShapeSprite);
            if (outline.Length > 0)
            {
                var local = outline[_random.Next(outline.Length)];
                var shapeToWorld = (ShapeNode ?? Node).LocalToWorld;
                var world = Vector3.Transform(new Vector3(local, 0f), shapeToWorld);
                var center = Vector3.Transform(ShapeSprite.LocalBounds.Center, shapeToWorld);
                return (world, Direction(world - center));
            }
        }
        var angle = (float)(_random.NextDouble() * Math.PI * 2);
        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var at = Vector3.Transform(dir * Radius, emitterToWorld);
        return (at, dir);
    }

    private Vector3 Direction(Vector3 v)
    {
        if (v.LengthSquared() < 1e-10f)
        {
            var a = (float)(_random.NextDouble() * Math.PI * 2);
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
        return Vector3.Normalize(v);
    }

    private float Spread(float amount) => ((float)_random.NextDouble() * 2f - 1f) * amount;

    /// <summary>
    /// Points (sprite-local units, pivot at the origin) on the edge of the sprite's opaque area:
    /// opaque pixels with a see-through or missing neighbour. Worked out once per sprite.
    /// </summary>
    public static Vector2[] Outline(Sprite sprite)
    {
        return OutlineCache.GetValue(sprite, TraceOutline);
    }

    private static Vector2[] TraceOutline(Sprite sprite)
    {
        var w = (int)sprite.Rect.Width;
        var h = (int)sprite.Rect.Height;
        // Large sprites are sampled on a coarser grid: a few thousand edge points are plenty.
        var step = Math.Max(1, Math.Max(w, h) / 256);
        var points = new List<Vector2>();
        for (var y = 0; y < h; y += step)
        {
            for (var x = 0; x < w; x += step)
            {
                if (Opaque(sprite, x, y) && (!Opaque(sprite, x - step, y) || !Opaque(sprite, x + step, y) || !Opaque(sprite, x, y - step) || !Opaque(sprite, x, y + step)))
                {
                    // Pixel rows run from the top; sprite space has y up from the pivot.
                    var u = (x + 0.5f) / sprite.PixelsPerUnit - sprite.Pivot.X * w / sprite.PixelsPerUnit;
                    var v = (h - y - 0.5f) / sprite.PixelsPerUnit - sprite.Pivot.Y * h / sprite.PixelsPerUnit;
                    points.Add(new Vector2(u, v));
                }
            }
        }
        return points.ToArray();
    }

    private static bool Opaque(Sprite sprite, int x, int y)
    {
        if (x < 0 || y < 0 || x >= (int)sprite.Rect.Width || y >= (int)sprite.Rect.Height)
        {
            return false;
        }
        var t = sprite.Texture;
        var px = (int)sprite.Rect.X + x;
        var py = (int)sprite.Rect.Y + y;
        return px < t.Width && py < t.Height && t.AlphaAt(px, py) >= 128;
    }

    public override Bounds Bounds
    {
        get
        {
            if (_particles.Count == 0)
            {
                return new Bounds(Node.Position, Vector3.Zero);
            }
            var b = new Bounds(_particles[0].Position, Vector3.Zero);
            foreach (var p in _particles)
            {
                b.Encapsulate(p.Position);
            }
            var pad = MathF.Max(StartSize, EndSize);
            b.Size += new Vector3(pad, pad, 0f);
            return b;
        }
    }
}
