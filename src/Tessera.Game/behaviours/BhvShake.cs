using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Shakes its object for <see cref="shakeTime"/> seconds by random offsets of up to
/// <see cref="intensity"/> on each axis, around where it stood (or wandering from where it is,
/// with <see cref="moveingMode"/>); with <see cref="decayMode"/> the shake dies down on its own.
/// A shake that ends puts the object back where it started.
/// </summary>
public sealed class BhvShake : Component
{
    private const float Settled = 0.01f;

    public bool moveingMode;
    public bool decayMode;
    public float damping = 0.01f;
    public float shakeTime = 0.5f;
    public Vector3 intensity = new(0.05f, 0.05f, 0.05f);
    public Vector3 _intensity = new(0.05f, 0.05f, 0.05f);
    public Vector3 _originPos;
    public bool isShaking;
    public float _timer = 0.5f;

    protected override void Awake()
    {
        _originPos = Node.LocalPosition;
        _intensity = intensity;
    }

    /// <summary>
    /// Starts a shake of <see cref="intensity"/> × <paramref name="intensityScale"/>. It lasts
    /// <paramref name="time"/> seconds when that is positive, else <see cref="shakeTime"/>.
    /// </summary>
    public void Shake(float time, float intensityScale)
    {
        if (!isShaking)
        {
            _originPos = Node.LocalPosition;
        }
        _timer = time > 0f ? time : shakeTime;
        _intensity = intensity * intensityScale;
        isShaking = true;
    }

    /// <summary>The shake the game's events ask for: the configured length, full strength.</summary>
    public void OnEventShake() => Shake(0f, 1f);

    protected override void Update()
    {
        if (!isShaking)
        {
            return;
        }
        var dt = Time.Delta;
        _timer -= dt;
        if (_timer <= 0f)
        {
            isShaking = false;
            if (!moveingMode)
            {
                Node.LocalPosition = _originPos;
            }
            return;
        }
        var jolt = new Vector3(MyRandom.Range(-1f, 1f), MyRandom.Range(-1f, 1f), MyRandom.Range(-1f, 1f)) * _intensity;
        if (decayMode)
        {
            _intensity = new Vector3(Decay(_intensity.X, dt), Decay(_intensity.Y, dt), Decay(_intensity.Z, dt));
            if (_intensity.X < Settled && _intensity.Y < Settled && _intensity.Z < Settled)
            {
                isShaking = false;
                Node.LocalPosition = _originPos;
                return;
            }
        }
        Node.LocalPosition = (moveingMode ? Node.LocalPosition : _originPos) + jolt;
    }

    private float Decay(float v, float dt) => v > Settled ? v - 60f * dt * damping * v : 0f;
}
