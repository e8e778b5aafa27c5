using System.Numerics;

namespace Tessera.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float reached through a getter and a setter to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpFloat, TweenMath.AddFloat);

    /// <summary>Tweens an int (rounded to the nearest, halves to even, each frame).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpInt, TweenMath.AddInt);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpVector2, TweenMath.AddVector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpVector3, TweenMath.AddVector3);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpVector4, TweenMath.AddVector4);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.LerpColor, TweenMath.AddColor);

    /// <summary>Tweens an orientation the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.SlerpRotation, TweenMath.AddRotation);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        ReportedValue(from, to, duration, onUpdate, TweenMath.LerpFloat, TweenMath.AddFloat);

    public static Tweener<int> Value(int from, int to, float duration, Action<int> onUpdate) =>
        ReportedValue(from, to, duration, onUpdate, TweenMath.LerpInt, TweenMath.AddInt);

    public static Tweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        ReportedValue(from, to, duration, onUpdate, TweenMath.LerpVector2, TweenMath.AddVector2);

    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        ReportedValue(from, to, duration, onUpdate, TweenMath.LerpVector3, TweenMath.AddVector3);

    public static Tweener<Color> Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        ReportedValue(from, to, duration, onUpdate, TweenMath.LerpColor, TweenMath.AddColor);

    /// <summary>
    /// A tween over a value of its own: it starts at <paramref name="from"/>; every value it takes
    /// is stored where its getter reads it back, and handed to <paramref name="onUpdate"/>.
    /// </summary>
    private static Tweener<T> ReportedValue<T>(T from, T to, float duration, Action<T> onUpdate,
        Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var current = from;
        return new Tweener<T>(() => current, v => { current = v; onUpdate(v); }, to, duration, lerp, add);
    }

    /// <summary>An empty sequence, playing from the next frame; fill it at once.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static Sequence DelayedCall(float delay, Action callback) =>
        Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills the top-level tweens with this id or target; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => ForEachMatch(idOrTarget, false, t => t.Kill(complete));

    /// <summary>Kills every tween.</summary>
    public static int KillAll(bool complete = false) => ForEachMatch(null, true, t => t.Kill(complete));

    public static int Pause(object idOrTarget) => ForEachMatch(idOrTarget, false, static t => t.Pause());

    public static int Play(object idOrTarget) => ForEachMatch(idOrTarget, false, static t => t.Play());

    public static int Restart(object idOrTarget) => ForEachMatch(idOrTarget, false, static t => t.Restart());

    public static int Complete(object idOrTarget) => ForEachMatch(idOrTarget, false, static t => t.Complete());

    /// <summary>True while an active (playing or paused, not yet complete) top-level tween has this id or target.</summary>
    public static bool IsTweening(object? idOrTarget)
    {
        if (idOrTarget == null)
        {
            return false;
        }
        foreach (var t in Tweens.Running)
        {
            if (t.IsActive && t.Parent == null && !t.IsComplete && t.Matches(idOrTarget))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The active top-level tweens with this id or target.</summary>
    public static List<Tween> TweensOf(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var list = new List<Tween>();
        foreach (var t in Tweens.Running)
        {
            if (t.IsActive && t.Parent == null && t.Matches(idOrTarget))
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Applies the action to the matching top-level tweens (all of them with <paramref name="all"/>; none for a null key).</summary>
    private static int ForEachMatch(object? idOrTarget, bool all, Action<Tween> action)
    {
        if (idOrTarget == null && !all)
        {
            return 0;
        }
        // Work on a snapshot: callbacks fired on the way may start or kill other tweens.
        var matches = new List<Tween>();
        foreach (var t in Tweens.Running)
        {
            if (t.IsActive && t.Parent == null && (all || t.Matches(idOrTarget!)))
            {
                matches.Add(t);
            }
        }
        foreach (var t in matches)
        {
            action(t);
        }
        return matches.Count;
    }
}
