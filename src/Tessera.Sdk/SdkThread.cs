using System.Diagnostics;
using Tessera.Engine;

namespace Tessera.Sdk;

/// <summary>
/// The SDK's own worker thread: it finishes loads after their delay and calls the game's
/// listeners, as a native SDK calls back from threads of its own. Actions run one at a time, in
/// order of their due time and, at equal times, in posting order; a failing action is logged and
/// the next one runs.
/// </summary>
public sealed class SdkThread : IDisposable
{
    private readonly PriorityQueue<Action, (long Due, long Sequence)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private long _sequence;
    private bool _stopping;
    private int _running;

    public SdkThread(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True on this thread.</summary>
    public bool IsCurrent => Thread.CurrentThread == _thread;

    /// <summary>The managed id of the thread (for checks of where listeners ran).</summary>
    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="action"/> on this thread after <paramref name="delaySeconds"/> of real time.</summary>
    public void Post(Action action, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = _clock.ElapsedTicks + (long)(Math.Max(0, delaySeconds) * Stopwatch.Frequency);
        lock (_queue)
        {
            if (_stopping)
            {
                return;
            }
            _queue.Enqueue(action, (due, _sequence++));
            Monitor.PulseAll(_queue);
        }
    }

    /// <summary>
    /// True once nothing is running and nothing queued is due yet (work posted for later, such as a
    /// banner's retry in a few seconds, does not count), within <paramref name="timeout"/>.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var limit = _clock.Elapsed + timeout;
        lock (_queue)
        {
            while (_running > 0 || (_queue.TryPeek(out _, out var next) && next.Due <= _clock.ElapsedTicks))
            {
                var left = limit - _clock.Elapsed;
                if (left <= TimeSpan.Zero || IsCurrent)
                {
                    return false;
                }
                Monitor.Wait(_queue, left);
            }
            return true;
        }
    }

    /// <summary>Stops the thread; what is still queued is dropped.</summary>
    public void Dispose()
    {
        lock (_queue)
        {
            _stopping = true;
            _queue.Clear();
            Monitor.PulseAll(_queue);
        }
        if (!IsCurrent)
        {
            _thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Run()
    {
        while (Next() is { } action)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"The desktop SDK failed on its thread: {e}");
            }
            lock (_queue)
            {
                _running = 0;
                Monitor.PulseAll(_queue);
            }
        }
    }

    // Waits for the first action that is due; null when the thread stops.
    private Action? Next()
    {
        lock (_queue)
        {
            while (!_stopping)
            {
                if (_queue.TryPeek(out var action, out var key))
                {
                    var wait = key.Due - _clock.ElapsedTicks;
                    if (wait <= 0)
                    {
                        _queue.Dequeue();
                        _running = 1;
                        return action;
                    }
                    Monitor.Wait(_queue, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
                }
                else
                {
                    Monitor.Wait(_queue);
                }
            }
            return null;
        }
    }
}
