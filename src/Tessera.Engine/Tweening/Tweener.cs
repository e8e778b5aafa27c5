namespace Tessera.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when the
/// tween first leaves its delay (so a tween appended to a sequence starts from wherever the
/// earlier parts left the value); <c>From</c> swaps start and end at once.
/// </summary>
public class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly float _duration;
    private readonly T _given;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _given = endValue;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _lerp = lerp;
        _add = add;
    }

    public override float Duration => _duration;

    /// <summary>The value the tween starts from (known once it has started).</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value the tween ends at (known once it has started).</summary>
    public T EndValue { get; private set; } = default!;

    protected override void Initialize()
    {
        StartValue = _getter();
        EndValue = IsRelative ? _add(StartValue, _given) : _given;
        OnValuesTaken();
    }

    internal override void ApplyFrom()
    {
        var current = _getter();
        StartValue = IsRelative ? _add(current, _given) : _given;
        EndValue = current;
        MarkInitialized();
        OnValuesTaken();
        _setter(StartValue);
    }

    /// <summary>
    /// Plays from <paramref name="startValue"/> (or, relative, from the current value plus it) to
    /// the end value given at creation; the value jumps to the start at once.
    /// </summary>
    public Tweener<T> From(T startValue)
    {
        var current = _getter();
        StartValue = IsRelative ? _add(current, startValue) : startValue;
        EndValue = IsRelative ? _add(current, _given) : _given;
        MarkInitialized();
        OnValuesTaken();
        _setter(StartValue);
        return this;
    }

    /// <summary>Lets a special tween work out its path once start and end are known.</summary>
    protected virtual void OnValuesTaken()
    {
    }

    internal override void RenderCycle(int cycle, double from, double to)
    {
        var d = (double)_duration;
        var local = IsMirrored(cycle) ? d - to : to;
        var raw = d > 0 ? (float)(local / d) : 1f;
        _setter(Evaluate(raw, EaseValue(raw), LoopType == LoopType.Incremental ? cycle : 0));
    }

    internal override void RenderStart() => _setter(Evaluate(0f, EaseValue(0f), 0));

    /// <summary>The value at a point of a cycle: <paramref name="eased"/> is the eased progress, <paramref name="raw"/> the plain one.</summary>
    protected virtual T Evaluate(float raw, float eased, int cycle) =>
        _lerp(StartValue, EndValue, cycle + eased);

    /// <summary>Start and end interpolated without clamping (eases like Back overshoot).</summary>
    protected T Lerp(float t) => _lerp(StartValue, EndValue, t);
}
