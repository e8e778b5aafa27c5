/*
 * Tests routines, which are IEnumerator methods that a component runs over several frames, by
 * stepping the test host and reading what the routine bodies wrote to _log. StartRoutine runs a
 * body at once up to its first yield; later host steps advance the clock and resume it when its
 * wait is over. The bodies are shared helpers or local functions, and the order and times of their
 * log entries are the evidence.
 */
using System.Collections;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Timing;

public class RoutineTests : EngineTest
{
    private sealed class Runner : Component
    {
    }

    private readonly List<string> _log = [];

    private Runner NewRunner() => new Node("runner").AddComponent<Runner>();

    private IEnumerator WaitsInSequence()
    {
        _log.Add($"start@{Time.Elapsed:0.00}");
        yield return null;
        _log.Add($"next@{Time.Elapsed:0.00}");
        yield return Wait.Seconds(0.5f);
        _log.Add($"half@{Time.Elapsed:0.00}");
        // Yielding another enumerator runs it to its end before this body goes on.
        yield return Nested();
        _log.Add($"after-nested@{Time.Elapsed:0.00}");
    }

    private IEnumerator Nested()
    {
        yield return Wait.Seconds(0.1f);
        _log.Add($"nested@{Time.Elapsed:0.00}");
    }

    [Fact]
    public void WaitsFollowTheGameClock()
    {
        NewRunner().StartRoutine(WaitsInSequence());
        Assert.Equal(["start@0.00"], _log);
        Host.StepFor(1f);
        // With 0.02 s frames, null resumes in the next frame, 0.5 s later gives 0.52, and the
        // nested 0.1 s gives 0.62. The outer body continues in that same frame, so nesting costs
        // no extra one.
        Assert.Equal(["start@0.00", "next@0.02", "half@0.52", "nested@0.62", "after-nested@0.62"], _log);
    }

    [Fact]
    public void LongStallCountsAsAtMostATenthOfASecond()
    {
        NewRunner().StartRoutine(WaitThenNote(0.25f));
        // Each 5 s step moves game time by only 0.1 s, so the clock reads 0.1, 0.2 and 0.3, and
        // the 0.25 s wait ends in the third step. Realtime still counts the full 15 s.
        Host.Step(5f);
        Assert.Empty(_log);
        Host.Step(5f);
        Host.Step(5f);
        Assert.Single(_log);
        Assert.Equal(0.3f, Time.Elapsed, 3);
        Assert.Equal(15.0, Time.Realtime, 3);
    }

    private IEnumerator WaitThenNote(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _log.Add("done");
    }

    [Fact]
    public void UntilAndEndOfFrameAndWaitingForAnotherRoutine()
    {
        var runner = NewRunner();
        var flag = false;
        var inner = runner.StartRoutine(WaitThenNote(0.1f));
        runner.StartRoutine(Outer());

        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            _log.Add("flag");
            yield return inner;
            _log.Add("inner-done");
            yield return Wait.EndOfFrame;
            _log.Add($"eof@{Time.FrameCount}");
        }

        Host.Steps(3);
        Assert.DoesNotContain("flag", _log);
        flag = true;
        Host.Steps(10);
        // The flag is seen in frame 4. The inner wait of 0.1 s ends in frame 5, and the outer
        // routine resumes and reaches the end of that same frame.
        Assert.Equal(["flag", "done", "inner-done", "eof@5"], _log);
    }

    [Fact]
    public void RoutineStopsWithItsComponentOrInactiveNode()
    {
        var a = NewRunner();
        var b = NewRunner();
        var ra = a.StartRoutine(Forever("a"));
        var rb = b.StartRoutine(Forever("b"));
        Host.Step();
        Scene.Destroy(a.Node);
        b.Node.SetActive(false);
        Host.Steps(3);

        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        // One entry comes from StartRoutine and one from the single step; the three later frames
        // add none.
        Assert.Equal(2, _log.Count(l => l == "a"));
        Assert.Equal(2, _log.Count(l => l == "b"));
    }

    // A routine whose last step hides its own object (a screen closing itself) simply ends.
    [Fact]
    public void ARoutineMayStopItselfInItsLastStep()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(HideAfterAWait(runner.Node));

        Host.StepFor(0.3f);

        Assert.True(routine.IsDone);
        Assert.Equal(["hidden"], _log);
    }

    private IEnumerator HideAfterAWait(Node node)
    {
        yield return Wait.Seconds(0.1f);
        // This stops the routine while its body is running. The current step is not cut off, so
        // the entry below is still logged.
        node.SetActive(false);
        _log.Add("hidden");
    }

    private IEnumerator Forever(string tag)
    {
        while (true)
        {
            _log.Add(tag);
            yield return null;
        }
    }

    [Fact]
    public void ARoutineThatStopsItselfWhileItRunsEndsThereAndTheFrameGoesOn()
    {
        var first = NewRunner();
        var second = NewRunner();
        var ending = first.StartRoutine(StopsItsRunner(first, finish: true));
        var waiting = second.StartRoutine(StopsItsRunner(second, finish: false));
        // Both runners stop themselves in the same frame, so the second "stop" shows that the
        // first did not break the frame.
        Host.Steps(3);

        Assert.True(ending.IsDone);
        Assert.True(waiting.IsDone);
        Assert.Equal(["stop", "stop"], _log);
    }

    // Stops every routine of its runner in its second step, then ends there or waits on.
    private IEnumerator StopsItsRunner(Runner runner, bool finish)
    {
        yield return null;
        _log.Add("stop");
        runner.StopAllRoutines();
        if (finish)
        {
            yield break;
        }
        // The routine is already stopped when it yields here, so it must not be resumed.
        yield return null;
        _log.Add("never");
    }
}
