namespace Tessera.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> puts a tween at the current
/// end, <see cref="Join"/> beside the last one added, <see cref="Insert"/> at a given time. The
/// sequence moves every child to the matching point of its own timeline each frame, so what comes
/// after a part starts exactly where that part ended, whatever the frame length. A child's
/// settings (duration, delay, loops) must be final when it is added; a child's endless loops
/// count as one cycle here. The sequence's own ease (Linear unless set) bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private double _duration;
    private double _lastStart;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    public override float Duration => (float)_duration;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert((float)_duration, tween);

    /// <summary>Adds the tween at the same time as the last tween added.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastStart, tween);

    /// <summary>Adds the tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        ShiftAll(tween.TotalSpan);
        Place(new SequenceItem(0, tween, null));
        _lastStart = 0;
        return this;
    }

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        var at = Math.Max(0, (double)atTime);
        Place(new SequenceItem(at, tween, null));
        _lastStart = at;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        ShiftAll(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline passes <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(new SequenceItem(Math.Max(0, (double)atTime), null, callback));
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Parent != null)
        {
            throw new InvalidOperationException("A tween can belong to only one sequence, and a sequence not to itself.");
        }
        if (!tween.IsActive)
        {
            throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        }
        tween.Parent = this;
        tween.SetLoopsForChild();
    }

    /// <summary>Keeps the items ordered by time (ties in the order added), so a frame handles them in time order.</summary>
    private void Place(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > item.At)
        {
            index--;
        }
        _items.Insert(index, item);
        _duration = Math.Max(_duration, item.End);
    }

    private void ShiftAll(double seconds)
    {
        foreach (var item in _items)
        {
            item.At += seconds;
        }
        _duration += seconds;
        _lastStart += seconds;
    }

    internal override void RenderCycle(int cycle, double from, double to)
    {
        var d = _duration;
        double start, end;
        if (IsMirrored(cycle))
        {
            start = from == BeforeStart ? d : d - from;
            end = d - to;
        }
        else
        {
            if (from == BeforeStart && cycle > 0)
            {
                if (LoopType == LoopType.Yoyo)
                {
                    from = 0; // the backward cycle before this one ended at the start
                }
                else
                {
                    RewindChildren();
                }
            }
            start = from;
            end = to;
        }
        start = EasePosition(start);
        end = EasePosition(end);
        if (end >= start)
        {
            PlayForward(start, end);
        }
        else
        {
            PlayBackward(start, end);
        }
    }

    private double EasePosition(double position)
    {
        if (position == BeforeStart || _duration <= 0 || (Ease == Ease.Linear && CustomEase == null))
        {
            return position;
        }
        return _duration * EaseValue((float)(position / _duration));
    }

    private void PlayForward(double from, double to)
    {
        // The list may grow when a callback adds to the sequence; new items wait for the next pass.
        var count = _items.Count;
        for (var i = 0; i < count && IsActive; i++)
        {
            var item = _items[i];
            if (item.At > to + TimeEpsilon)
            {
                break; // items are in time order: nothing later is reached yet
            }
            if (item.Child == null)
            {
                if (item.At > from + TimeEpsilon)
                {
                    item.Callback!();
                }
                continue;
            }
            item.Child.Goto(Math.Clamp(to - item.At, 0, item.Child.TotalSpan));
        }
    }

    private void PlayBackward(double from, double to)
    {
        for (var i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = _items[i];
            if (item.At >= from - TimeEpsilon && item.Child == null)
            {
                continue;
            }
            if (item.Child == null)
            {
                if (item.At >= to - TimeEpsilon)
                {
                    item.Callback!();
                }
                continue;
            }
            if (item.Child.Initialized)
            {
                item.Child.Goto(Math.Clamp(to - item.At, 0, item.Child.TotalSpan));
            }
        }
    }

    /// <summary>Puts every child that has run back to its start, latest first, so the earliest start value wins.</summary>
    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].Child;
            if (child != null && child.IsActive && child.Initialized)
            {
                child.Rewind();
            }
        }
    }

    internal override void RenderStart() => RewindChildren();

    internal override void OnKilled()
    {
        foreach (var item in _items)
        {
            item.Child?.Kill();
        }
    }
}
