using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>
/// Moves to a point in <c>numJumps</c> hops of height <c>power</c> (up the y axis). The travel
/// follows the tween's ease; the hops share the time equally.
/// </summary>
internal sealed class JumpTweener : Tweener<Vector3>
{
    private readonly float _power;
    private readonly int _jumps;

    public JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(getter, setter, end, duration, TweenMath.LerpVector3, TweenMath.AddVector3)
    {
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    protected override Vector3 Evaluate(float raw, float eased, int cycle)
    {
        var p = Lerp(cycle + eased);
        if (raw > 0f && raw < 1f)
        {
            var hop = raw * _jumps;
            var u = hop - MathF.Floor(hop);
            p.Y += _power * 4f * u * (1f - u);
        }
        return p;
    }
}
