/*
 * Checks Loom, which carries actions from any thread to the main thread and runs work on
 * background threads. The constructor creates the dispatcher and steps once; after that, posted
 * actions run inside Host.Step, on the thread of the test. Because of that _ran needs no lock,
 * even where worker threads do the posting. Delayed actions follow the engine's clock, while the
 * RunAsync tests use real threads and wait with a timeout of five seconds.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using VEX;

namespace Tessera.Game.Tests.Core;

public sealed class LoomTests : GameStateTest
{
    private readonly List<string> _ran = [];

    public LoomTests()
    {
        Loom.Initialize();
        Host.Step();
    }

    /// <summary>
    /// Join makes sure that the posts are complete before the test goes on, so an empty _ran
    /// afterwards means queued, not late.
    /// </summary>
    private void RunOnWorker(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void ActionsPostedFromAWorkerRunInTheNextFrameInPostingOrder()
    {
        RunOnWorker(() =>
        {
            Loom.QueueOnMainThread(() => _ran.Add("first"));
            Loom.QueueOnMainThread(() => _ran.Add("second"));
        });
        Assert.Empty(_ran);

        Host.Step();

        Assert.Equal(["first", "second"], _ran);
    }

    [Fact]
    public void ManyWorkersPostingAtOnceLoseNothingAndKeepEachWorkersOrder()
    {
        const int workers = 8;
        const int posts = 500;
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            for (var i = 0; i < posts; i++)
            {
                // The text is built before posting, because a lambda that captured i itself would
                // read the loop's later value.
                var item = $"{w}:{i}";
                Loom.QueueOnMainThread(() => _ran.Add(item));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Host.Step();

        Assert.Equal(workers * posts, _ran.Count);
        for (var w = 0; w < workers; w++)
        {
            // Order is promised only within one worker, so the 4000 entries are filtered by worker
            // number and each group must read 0 to 499.
            var order = _ran.Where(r => r.StartsWith($"{w}:", StringComparison.Ordinal)).Select(r => int.Parse(r.Split(':')[1])).ToList();
            Assert.Equal(Enumerable.Range(0, posts), order);
        }
    }

    [Fact]
    public void AnActionPostedByAnActionRunsInTheFollowingFrame()
    {
        Loom.QueueOnMainThread(() =>
        {
            _ran.Add("outer");
            // Posted while the frame's actions are running, so it must wait for the next frame.
            // Otherwise an action that reposts itself could hold up one frame endlessly.
            Loom.QueueOnMainThread(() => _ran.Add("inner"));
        });

        Host.Step();
        Assert.Equal(["outer"], _ran);
        Host.Step();
        Assert.Equal(["outer", "inner"], _ran);
    }

    [Fact]
    public void ADelayedActionRunsInTheFirstFrameThatReachesItsTimeAfterThatFramesImmediateActions()
    {
        var posted = Time.Elapsed;
        float? ranAt = null;
        Loom.QueueOnMainThread(() =>
        {
            ranAt = Time.Elapsed;
            _ran.Add("delayed");
        }, 0.5f);

        var previous = Time.Elapsed;
        // Steps until the delayed action has run. At the end, previous holds the time just before
        // the frame that ran it, so the two checks after the loop enclose the due time: previous
        // is below posted + 0.5 and ranAt is not.
        while (ranAt == null)
        {
            previous = Time.Elapsed;
            // Each frame posts an immediate action for the next one, so the due frame has one too.
            Loom.QueueOnMainThread(() => _ran.Add("immediate"));
            Host.Step();
            // Ends the loop after two seconds of engine time if the action does not come.
            Assert.True(Time.Elapsed < posted + 2f, "the delayed action never ran");
        }

        Assert.True(ranAt >= posted + 0.5f);
        Assert.True(previous < posted + 0.5f);
        // The delayed action was posted long before, yet comes after the immediate one of the same
        // frame.
        Assert.Equal(["immediate", "delayed"], _ran.TakeLast(2));
    }

    [Fact]
    public void AFailingActionEndsTheFramesRunAndDelayedItemsWait()
    {
        Loom.QueueOnMainThread(() => _ran.Add("delayed"), 0.015f);
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("broken"));
        Loom.QueueOnMainThread(() => _ran.Add("after the failure"));

        // The exception leaves through Host.Step and cuts the frame short before the delayed
        // action gets its turn.
        Assert.Throws<InvalidOperationException>(() => Host.Step());
        Assert.Empty(_ran);

        Host.Step();
        // The delayed action survives to the next frame, but the immediate one queued behind the
        // failure is lost with its batch.
        Assert.Equal(["delayed"], _ran);
    }

    [Fact]
    public void PostsAfterTheDispatcherHasGoneAreDropped()
    {
        Scene.DestroyImmediate(Scene.Find("Loom")!);

        // With the dispatcher destroyed, a post neither throws nor waits for a later one.
        Loom.QueueOnMainThread(() => _ran.Add("lost"));
        Host.Step();

        Assert.Empty(_ran);
        Assert.Null(Loom.Current);
    }

    [Fact]
    public void TheDispatcherSurvivesSceneLoads()
    {
        Scene.LoadNow();

        Loom.QueueOnMainThread(() => _ran.Add("still here"));
        Host.Step();

        Assert.Equal(["still here"], _ran);
        // Both the static reference and the scene lookup must still give the same component after
        // the load.
        Assert.Same(Loom.Current, Scene.Find("Loom")!.GetComponent<Loom>());
    }

    [Fact]
    public void RunAsyncNeverRunsMoreThanMaxThreadsAtOnce()
    {
        // maxThreads is static, so it is put back in the finally block even if the wait below
        // fails.
        var saved = Loom.maxThreads;
        Loom.maxThreads = 2;
        var running = 0;
        var peak = 0;
        var done = 0;
        try
        {
            for (var i = 0; i < 8; i++)
            {
                Loom.RunAsync(() =>
                {
                    var now = Interlocked.Increment(ref running);
                    InterlockedMax(ref peak, now);
                    // The sleep keeps workers alive long enough to overlap, so a limit that did
                    // not hold would show up in peak.
                    Thread.Sleep(15);
                    Interlocked.Decrement(ref running);
                    Interlocked.Increment(ref done);
                });
            }
            // Done reaches 8 before the last worker has quite finished, so the wait also needs
            // RunningThreads to fall to 0 before the limit is restored.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref done) == 8 && Loom.RunningThreads == 0, 5000));
        }
        finally
        {
            Loom.maxThreads = saved;
        }

        Assert.InRange(peak, 1, 2);
    }

    [Fact]
    public void AWorkerErrorIsLoggedAndDoesNotReachTheCaller()
    {
        using var log = Log.Capture();

        Loom.RunAsync(() => throw new InvalidOperationException("worker broke"));

        // RunAsync returns at once, so the test waits for both the end of the worker and its log
        // entry.
        Assert.True(SpinWait.SpinUntil(() => Loom.RunningThreads == 0 && log.Errors.Any(), 5000));
        Assert.Contains(log.Errors, e => e.Contains("worker broke", StringComparison.Ordinal) && e.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Retries until the target is at least the value. If target is 1 and value 2, the swap
        // succeeds only while target is still 1; if another thread wrote 2 first, the next round
        // sees 2 and stops.
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
