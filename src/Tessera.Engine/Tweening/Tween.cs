namespace Tessera.Engine.Tweening;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/> of
/// them. A tween lives on a timeline of its delay followed by its loops; the <see cref="Tweens"/>
/// system moves every top-level tween along it by the frame's time, and a sequence moves its
/// children to the matching points of its own timeline, so a child's timing never depends on frame
/// boundaries. Settings and callbacks are set through the fluent methods in
/// <see cref="TweenSettings"/>; the static members find tweens by id or target.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Times this close are the same instant (absorbs float noise in summed frame times).</summary>
    internal const double TimeEpsilon = 1e-5;

    /// <summary>A cycle position meaning "before the cycle began", so events at its very start fire.</summary>
    internal const double BeforeStart = double.NegativeInfinity;

    /// <summary>However long a frame, a looping tween walks at most this many cycles in it.</summary>
    private const int MaxCyclesPerStep = 1000;

    private double _time;
    private bool _entered;
    private bool _killed;
    private bool _playing = true;

    protected Tween()
    {
        CreatedFrame = Time.FrameCount;
        Tweens.Add(this);
    }

    /// <summary>The identifier set with <c>SetId</c> (for <see cref="Kill(object, bool)"/> and friends).</summary>
    public object? Id { get; internal set; }

    /// <summary>
    /// The object the tween animates. A node or component that is destroyed, or marked for
    /// destruction at the end of the frame, ends the tween silently (only OnKill is called).
    /// </summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>A custom curve used instead of <see cref="Ease"/> when set.</summary>
    internal Func<float, float>? CustomEase { get; set; }

    /// <summary>Advanced by unscaled time (ignores <see cref="Time.Scale"/>).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays, complete, until killed.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsRelative { get; internal set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>The sequence this tween belongs to (then that sequence drives it, not the system).</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The frame it was made in; it first advances in the next frame's tween phase.</summary>
    internal int CreatedFrame { get; }

    /// <summary>Start values have been taken (at the first step past the delay, or by <c>From</c>).</summary>
    internal bool Initialized { get; private set; }

    private bool StartFired { get; set; }

    /// <summary>Length of one cycle in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>All cycles together (infinite for endless loops), without the delay.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    /// <summary>Seconds played so far over all cycles, without the delay.</summary>
    public float Elapsed => (float)Math.Max(0, _time - Delay);

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops
    {
        get
        {
            var d = Duration;
            var played = Math.Max(0, _time - Delay);
            if (!_entered)
            {
                return 0;
            }
            if (d <= 0f)
            {
                return IsComplete ? Math.Max(1, Loops) : 0;
            }
            var (cycle, local) = CycleOf(played);
            return local >= d ? cycle + 1 : cycle;
        }
    }

    /// <summary>Not killed (a paused or a complete tween that is kept is still active).</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && _playing && !IsComplete;

    public bool IsComplete { get; private set; }

    internal bool IsPausedFlag => !_playing;

    /// <summary>Delay plus all cycles: the end of the timeline.</summary>
    internal double TotalSpan => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    internal double TimelinePosition => _time;

    // ----- control -----

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (callbacks fire).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }
        if (complete)
        {
            Complete();
            if (_killed)
            {
                return;
            }
        }
        _killed = true;
        _playing = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    public void Pause() => _playing = false;

    public void Play()
    {
        if (!_killed)
        {
            _playing = true;
        }
    }

    /// <summary>Back to the start (delay included) and playing; start values are kept.</summary>
    public void Restart()
    {
        if (_killed)
        {
            return;
        }
        Rewind();
        StartFired = false;
        _playing = true;
    }

    /// <summary>Back to the start and paused.</summary>
    public void Rewind()
    {
        if (_killed)
        {
            return;
        }
        if (Initialized)
        {
            RenderStart();
        }
        _time = 0;
        _entered = false;
        IsComplete = false;
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end: values take their final state and the callbacks on the way fire, then
    /// OnComplete. An endless loop ends at the end of its current cycle. Tweens inside a sequence
    /// are completed by their sequence only.
    /// </summary>
    public void Complete()
    {
        if (_killed || Parent != null || IsComplete)
        {
            return;
        }
        if (Loops >= 0)
        {
            Goto(TotalSpan);
            return;
        }
        var d = (double)Duration;
        var cyclesDone = Math.Max(0, CompletedLoops);
        Goto(Delay + d * (cyclesDone + 1));
        if (!_killed && !IsComplete)
        {
            Finish();
        }
    }

    // ----- stepping -----

    /// <summary>One frame of the tween system: moves the timeline on by <paramref name="seconds"/>.</summary>
    internal void Advance(double seconds) => Goto(_time + seconds);

    /// <summary>Moves to a point of the timeline (delay included), applying values and firing callbacks on the way.</summary>
    internal void Goto(double time)
    {
        if (_killed)
        {
            return;
        }
        if (TargetIsGone())
        {
            Kill();
            return;
        }
        var span = TotalSpan;
        if (time >= span - TimeEpsilon)
        {
            time = span;
        }
        if (time < 0)
        {
            time = 0;
        }
        var old = _time;
        if (time == old && _entered)
        {
            return;
        }
        _time = time;
        if (time + TimeEpsilon < Delay)
        {
            LeaveTimeline(old);
            return;
        }
        var fresh = !_entered;
        _entered = true;
        if (!BeginIfNeeded())
        {
            return;
        }
        var oldPlayed = Math.Max(0, old - Delay);
        var played = Math.Max(0, time - Delay);
        if (!fresh && played < oldPlayed)
        {
            WalkBackward(oldPlayed, played);
            IsComplete = false;
            if (!_killed)
            {
                UpdateCallback?.Invoke();
            }
            return;
        }
        WalkForward(oldPlayed, played, fresh);
        if (_killed)
        {
            return;
        }
        UpdateCallback?.Invoke();
        if (_killed)
        {
            return;
        }
        if (Loops >= 0 && time >= span && !IsComplete)
        {
            Finish();
        }
    }

    /// <summary>Takes the start values and calls OnStart the first time; false if a callback killed the tween.</summary>
    private bool BeginIfNeeded()
    {
        if (!Initialized)
        {
            Initialized = true;
            Initialize();
            if (_killed)
            {
                return false;
            }
        }
        if (!StartFired)
        {
            StartFired = true;
            StartCallback?.Invoke();
        }
        return !_killed;
    }

    /// <summary>Moved back into the delay (a sequence playing backwards): show the start state again.</summary>
    private void LeaveTimeline(double old)
    {
        if (_entered && old > _time)
        {
            RenderStart();
            _entered = false;
            IsComplete = false;
        }
    }

    private void Finish()
    {
        IsComplete = true;
        CompleteCallback?.Invoke();
        // OnComplete may have restarted the tween; then it lives on.
        if (!_killed && IsComplete && Parent == null && AutoKill)
        {
            Kill();
        }
    }

    private void WalkForward(double oldPlayed, double played, bool fresh)
    {
        var d = (double)Duration;
        if (d <= 0)
        {
            if (fresh)
            {
                RenderCycle(0, BeforeStart, 0);
                if (!_killed)
                {
                    StepCompleteCallback?.Invoke();
                }
            }
            return;
        }
        var (firstCycle, firstLocal) = fresh ? (0, BeforeStart) : CycleOf(oldPlayed);
        var (lastCycle, lastLocal) = CycleOf(played);
        if (lastCycle - firstCycle > MaxCyclesPerStep)
        {
            firstCycle = lastCycle - MaxCyclesPerStep;
            firstLocal = BeforeStart;
        }
        for (var k = firstCycle; k <= lastCycle; k++)
        {
            var from = k == firstCycle ? firstLocal : BeforeStart;
            if (from >= d)
            {
                continue; // this cycle had already ended (we stood on its end)
            }
            var to = k == lastCycle ? lastLocal : d;
            RenderCycle(k, from, to);
            if (_killed)
            {
                return;
            }
            if (to >= d)
            {
                StepCompleteCallback?.Invoke();
                if (_killed)
                {
                    return;
                }
            }
        }
    }

    private void WalkBackward(double oldPlayed, double played)
    {
        var d = (double)Duration;
        if (d <= 0)
        {
            RenderStart();
            return;
        }
        var (firstCycle, firstLocal) = CycleOf(oldPlayed);
        var (lastCycle, lastLocal) = CycleOf(played);
        if (firstCycle - lastCycle > MaxCyclesPerStep)
        {
            firstCycle = lastCycle + MaxCyclesPerStep;
            firstLocal = d;
        }
        for (var k = firstCycle; k >= lastCycle; k--)
        {
            var from = k == firstCycle ? firstLocal : d;
            var to = k == lastCycle ? lastLocal : 0;
            RenderCycle(k, from, to);
            if (_killed)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The cycle a played time falls in and the position inside it. The instant a cycle ends
    /// counts as the end of that cycle (position = duration), not the start of the next.
    /// </summary>
    internal (int Cycle, double Local) CycleOf(double played)
    {
        var d = (double)Duration;
        var m = Math.Floor(played / d);
        var local = played - m * d;
        if (local > d - TimeEpsilon)
        {
            m++;
            local = 0;
        }
        if (m > 0 && local < TimeEpsilon)
        {
            return (ClampCycle(m - 1), d);
        }
        if (Loops > 0 && m >= Loops)
        {
            return (Loops - 1, d);
        }
        return (ClampCycle(m), Math.Max(0, local));
    }

    private static int ClampCycle(double m) => m >= int.MaxValue ? int.MaxValue - 1 : (int)m;

    /// <summary>Whether the cycle runs backwards (odd cycles of a yoyo).</summary>
    protected bool IsMirrored(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    protected float EaseValue(float t) => CustomEase != null ? CustomEase(t) : Easing.Evaluate(Ease, t);

    private bool TargetIsGone() => Target switch
    {
        Node node => node.IsDestroyed || node.IsDestroyPending,
        Component component => component.IsDestroyed || component.IsDestroyPending || component.AttachedNode is { IsDestroyPending: true },
        _ => false,
    };

    // ----- what the kinds of tween do -----

    /// <summary>Takes the start values (called once, when the tween first leaves its delay).</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>
    /// Shows cycle <paramref name="cycle"/> having moved from <paramref name="from"/> to
    /// <paramref name="to"/> (seconds into the cycle; <paramref name="from"/> may be <see cref="BeforeStart"/>).
    /// </summary>
    internal abstract void RenderCycle(int cycle, double from, double to);

    /// <summary>Shows the state at the very start of the timeline.</summary>
    internal abstract void RenderStart();

    /// <summary><c>From</c>: the given value becomes the start, the current one the end.</summary>
    internal virtual void ApplyFrom()
    {
    }

    /// <summary>Called once when the tween is killed, before OnKill.</summary>
    internal virtual void OnKilled()
    {
    }

    internal void MarkInitialized() => Initialized = true;

    internal void SetLoopsForChild()
    {
        // An endless child would never let its sequence move on; inside a sequence it plays once.
        if (Loops < 0)
        {
            Loops = 1;
        }
    }

    internal bool Matches(object idOrTarget) =>
        ReferenceEquals(Target, idOrTarget) || (Id != null && Id.Equals(idOrTarget));
}
