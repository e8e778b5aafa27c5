using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>
/// A punch: the value swings towards the punch direction and back, in shrinking swings, and ends
/// exactly where it started. <c>vibrato</c> is the number of swings per second; <c>elasticity</c>
/// (0…1) is how far the swings away from the punch direction go compared with those towards it.
/// </summary>
internal sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Vector3 _punch;
    private readonly int _halfSwings;
    private readonly float _elasticity;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, Vector3.Zero, duration, TweenMath.LerpVector3, TweenMath.AddVector3)
    {
        _punch = punch;
        _halfSwings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        _elasticity = Mathf.Clamp01(elasticity);
    }

    internal override void ApplyFrom()
    {
        // A punch always starts and ends at the current value; there is nothing to swap.
    }

    protected override void OnValuesTaken()
    {
        // Initialize read the start; the end is the start again.
    }

    protected override Vector3 Evaluate(float raw, float eased, int cycle) => StartValue + _punch * Offset(eased);

    /// <summary>The share of the punch applied at progress <paramref name="t"/>: 0 at both ends.</summary>
    internal float Offset(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        var phase = t * _halfSwings;
        var swing = MathF.Sin(MathF.PI * phase);
        var awayFromPunch = ((int)phase & 1) == 1;
        return swing * (1f - t) * (awayFromPunch ? _elasticity : 1f);
    }
}
