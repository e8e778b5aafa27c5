/*
 * Runs actions from any thread on one background thread. Post starts that thread on first use and
 * queues the action; Run takes actions off in order; WaitUntilIdle queues a marker behind them and
 * waits for it.
 */
using System.Collections.Concurrent;

namespace Tessera.Engine.Native;

/// <summary>A dedicated background thread that runs posted actions one at a time, in posting order.</summary>
internal sealed class UiThread
{
    private readonly BlockingCollection<Action> _queue = new(new ConcurrentQueue<Action>());
    private readonly Lazy<Thread> _thread;

    public UiThread()
    {
        _thread = new Lazy<Thread>(StartThread, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// Tests IsValueCreated first, so merely asking does not start the thread.
    /// </summary>
    public bool IsCurrent => _thread.IsValueCreated && Thread.CurrentThread == _thread.Value;

    public void Post(Action action)
    {
        _ = _thread.Value;
        _queue.Add(action);
    }

    public bool WaitUntilIdle(TimeSpan timeout)
    {
        // Waiting here would block the very thread that must run the marker.
        if (IsCurrent)
        {
            return false;
        }
        // Not disposed: after a timeout the marker may still run later.
        var done = new ManualResetEventSlim();
        Post(done.Set);
        return done.Wait(timeout);
    }

    private Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Native UI thread" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        foreach (var action in _queue.GetConsumingEnumerable())
        {
            // Caught per action, so one failure does not end the loop and strand later actions.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"An action on the native UI thread failed: {e}");
            }
        }
    }
}
