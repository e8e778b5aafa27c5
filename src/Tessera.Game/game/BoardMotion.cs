using System.Collections;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Timed changes of the board's objects (fades, colour changes, scaling, moves, turns) as routines
/// on the component that owns them: they advance once per frame on the game clock and stop with
/// their owner. Each one sets its start value at once and lands exactly on its end value.
/// </summary>
internal static class BoardMotion
{
    public delegate float Ease(float t);

    public static float Linear(float t) => t;

    public static float InBack(float t)
    {
        const float overshoot = 1.70158f;
        return (overshoot + 1f) * t * t * t - overshoot * t * t;
    }

    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>Calls <paramref name="apply"/> with the eased progress 0 → 1 over <paramref name="duration"/> game seconds.</summary>
    public static IEnumerator Over(float duration, Action<float> apply, Ease? ease = null, float delay = 0f)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }
        ease ??= Linear;
        if (duration <= 0f)
        {
            apply(1f);
            yield break;
        }
        var start = Time.Elapsed;
        apply(ease(0f));
        while (true)
        {
            yield return null;
            var t = Mathf.Clamp01((Time.Elapsed - start) / duration);
            // Within a hair of the end counts as the end, so float sums of frame times do not cost a frame.
            if (t >= 1f - 1e-5f)
            {
                apply(1f);
                yield break;
            }
            apply(ease(t));
        }
    }

    public static IEnumerator Fade(SpriteRenderer renderer, float alpha, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = 0f;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = renderer.Color.A;
                started = true;
            }
            renderer.Color = renderer.Color.WithAlpha(Mathf.LerpUnclamped(from, alpha, t));
        }, ease, delay);
    }

    public static IEnumerator Tint(SpriteRenderer renderer, Color color, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = Color.White;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = renderer.Color;
                started = true;
            }
            renderer.Color = Color.Lerp(from, color, t);
        }, ease, delay);
    }

    public static IEnumerator Scale(Node node, Vector3 scale, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = Vector3.One;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = node.LocalScale;
                started = true;
            }
            node.LocalScale = Vector3.Lerp(from, scale, t);
        }, ease, delay);
    }

    /// <summary>Moves in world space.</summary>
    public static IEnumerator Move(Node node, Vector3 position, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = Vector3.Zero;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = node.Position;
                started = true;
            }
            node.Position = Vector3.Lerp(from, position, t);
        }, ease, delay);
    }

    /// <summary>Turns in world space the shortest way.</summary>
    public static IEnumerator Turn(Node node, Quaternion rotation, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = Quaternion.Identity;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = node.Rotation;
                started = true;
            }
            node.Rotation = SlerpUnclamped(from, rotation, t);
        }, ease, delay);
    }

    /// <summary>Turns the local rotation the shortest way.</summary>
    public static IEnumerator TurnLocal(Node node, Quaternion rotation, float duration, Ease? ease = null, float delay = 0f)
    {
        var from = Quaternion.Identity;
        var started = false;
        return Over(duration, t =>
        {
            if (!started)
            {
                from = node.LocalRotation;
                started = true;
            }
            node.LocalRotation = SlerpUnclamped(from, rotation, t);
        }, ease, delay);
    }

    /// <summary>Runs the steps one after another.</summary>
    public static IEnumerator Sequence(params IEnumerator[] steps)
    {
        foreach (var step in steps)
        {
            yield return step;
        }
    }

    /// <summary>Runs <paramref name="action"/> once the step has ended.</summary>
    public static IEnumerator Then(IEnumerator step, Action action)
    {
        yield return step;
        action();
    }

    /// <summary>Spherical interpolation that follows the curve past its ends (for overshooting eases).</summary>
    private static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f)
        {
            to = Quaternion.Negate(to);
        }
        var dot = Math.Clamp(Quaternion.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-5f)
        {
            return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
        }
        var sin = MathF.Sin(angle);
        var a = MathF.Sin((1f - t) * angle) / sin;
        var b = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize(new Quaternion(
            from.X * a + to.X * b, from.Y * a + to.Y * b, from.Z * a + to.Z * b, from.W * a + to.W * b));
    }
}
