using System.Collections;

namespace Tessera.Engine.Timing;

/// <summary>
/// A running routine: a C# iterator stepped by the frame loop. Yielding an iterator runs it as a
/// nested routine on the same stack; yielding a <see cref="Routine"/> waits until it finishes.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private double _resumeAt;
    private int _lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _waitingOn is Wait.ForEndOfFrame;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Resumes the routine if what it waits for has come; returns false once it has ended.</summary>
    internal bool Tick(bool endOfFrame)
    {
        if (IsDone)
        {
            return false;
        }
        if (endOfFrame != WaitsForEndOfFrame)
        {
            return true;
        }
        if (!endOfFrame && _lastStepFrame == Time.FrameCount)
        {
            // It was started or resumed earlier this frame: a null wait means the next frame.
            return true;
        }
        if (!Ready())
        {
            return true;
        }
        Step();
        return !IsDone;
    }

    /// <summary>Runs the routine until its next wait (used when starting it).</summary>
    internal void Step()
    {
        _lastStepFrame = Time.FrameCount;
        _waitingOn = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            if (IsDone)
            {
                // The step stopped its own routine (it deactivated or destroyed its object).
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            BeginWait(yielded);
            return;
        }
        IsDone = true;
    }

    private void BeginWait(object? yielded)
    {
        _waitingOn = yielded;
        if (yielded is Wait.ForSeconds s)
        {
            _resumeAt = (s.Realtime ? Time.Realtime : Time.Elapsed) + s.Duration;
        }
    }

    private bool Ready() => _waitingOn switch
    {
        null => true,
        Wait.ForSeconds s => (s.Realtime ? Time.Realtime : Time.Elapsed) >= _resumeAt - 1e-6,
        Wait.ForCondition c => c.IsDone(),
        Wait.ForEndOfFrame => true,
        Routine r => r.IsDone,
        _ => true,
    };
}
