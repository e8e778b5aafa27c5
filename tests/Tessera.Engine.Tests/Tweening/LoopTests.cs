/*
 * Checks how tweens and sequences repeat: restarting, yoyo, incremental, endless, and what happens
 * to callbacks and nested parts on each pass. Cycle lengths are short multiples of the 0.02 s
 * frame, so the expected value follows from elapsed time modulo the cycle. Single tweens run
 * linearly from 0 to 1, which makes the value equal to the fraction of the cycle played.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class LoopTests : TweenTest
{
    /// <summary>
    /// The first three samples fall in the middle of a 0.2 s cycle, where Restart and Yoyo both
    /// read 0.5. Incremental adds the full range per finished cycle: 0.3 s is one cycle plus a
    /// half, giving 1.5.
    /// </summary>
    [Theory]
    // loop type, value at 0.1 s, at 0.3 s, at 0.5 s, at the end (0.6 s)
    [InlineData(LoopType.Restart, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 0.5f, 1.5f, 2.5f, 3f)]
    public void ThreeCyclesOfEachLoopType(LoopType type, float at01, float at03, float at05, float atEnd)
    {
        var value = 0f;
        var steps = 0;
        var tween = Linear(0.2f, v => value = v).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(Noting("done"));

        Host.StepFor(0.1f);
        Assert.Equal(at01, value, 3);
        Host.StepFor(0.2f);
        Assert.Equal(at03, value, 3);
        Host.StepFor(0.2f);
        Assert.Equal(at05, value, 3);
        Host.StepFor(0.1f);
        Assert.Equal(atEnd, value, 3);
        // The last cycle counts as a step too, while OnComplete waits for the whole run of three.
        Assert.Equal(3, steps);
        Assert.Equal(["done@0.60"], Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoRunsBackwardsOnOddCycles()
    {
        var value = 0f;
        Linear(0.2f, v => value = v).SetLoops(2, LoopType.Yoyo);
        Host.StepFor(0.24f);
        // 0.24 s is 0.04 s into the second, backward cycle: 1 - 0.04 / 0.2 = 0.8.
        Assert.Equal(0.8f, value, 3);
        Host.StepFor(0.16f);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void EndlessLoopsKeepGoingUntilKilled()
    {
        var value = 0f;
        var steps = 0;
        var tween = Linear(0.1f, v => value = v).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(Noting("done")).SetId("forever");

        Host.StepFor(10f);
        Assert.True(tween.IsPlaying);
        Assert.True(Tween.IsTweening("forever"));
        // 10 s hold 100 cycles of 0.1 s. An even number of yoyo passes ends back at 0, and the
        // next pass runs forward, so 0.04 s later the value is 0.4.
        Assert.Equal(100, steps);
        Assert.Equal(0f, value, 3);

        Host.StepFor(0.04f);
        Assert.Equal(0.4f, value, 3);
        Assert.Equal(1, Tween.Kill("forever"));
        Host.StepFor(0.2f);
        Assert.Equal(0.4f, value, 3);
        Assert.Empty(Log);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItsCurrentCycle()
    {
        var value = 0f;
        var tween = Linear(0.1f, v => value = v).SetLoops(-1).OnComplete(Noting("done"));
        Host.StepFor(0.24f);
        // There is no last cycle to jump to, so Complete finishes the running one, the third, 0.04
        // s in. It acts at once: value, callback and deactivation are checked without another
        // frame.
        tween.Complete();
        Assert.Equal(1f, value, 3);
        Assert.Equal(["done@0.24"], Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ARestartingSequenceRewindsItsPartsAndRepeatsItsCallbacks()
    {
        var node = new Node("mover");
        Tween.Sequence()
            .AppendCallback(Noting("begin"))
            .Append(node.LocalMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .Append(node.LocalMoveX(3f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(Noting("end"))
            .SetLoops(2);

        Host.StepFor(0.2f);
        Assert.Equal(3f, node.LocalPosition.X, 3);
        Host.StepFor(0.04f);
        // 0.04 s into the second pass the first move stands at 0.4 of 0 to 1. The node must
        // therefore have been put back to 0; otherwise this part would begin at the 3 left by the
        // first pass.
        Assert.Equal(0.4f, node.LocalPosition.X, 3);
        Host.StepFor(0.16f);
        Assert.Equal(3f, node.LocalPosition.X, 3);
        // The pass ends at 0.20, but "begin" at time zero of the next one waits for the following
        // frame.
        Assert.Equal(["begin@0.02", "end@0.20", "begin@0.22", "end@0.40"], Log);
    }

    [Fact]
    public void AYoyoSequenceFiresItsCallbacksOnBothPasses()
    {
        // The callback at 0.05 s plus 0.1 s of interval after it: a 0.15 s timeline.
        var steps = 0;
        Tween.Sequence()
            .InsertCallback(0.05f, Noting("mark"))
            .AppendInterval(0.1f)
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(Noting("done"));
        Host.StepFor(0.3f);
        // The backward pass runs from 0.15 to 0.30 s and crosses the mark at 0.30 - 0.05 = 0.25.
        // No frame ends on 0.05 or 0.25, so the entries carry the next frame, 0.06 and 0.26.
        Assert.Equal(["mark@0.06", "mark@0.26", "done@0.30"], Log);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void AYoyoSequencePlaysItsPartsBackwards()
    {
        var node = new Node("mover");
        Tween.Sequence()
            .Append(node.LocalMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .Append(node.LocalMoveX(3f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        Host.StepFor(0.2f);
        Assert.Equal(3f, node.LocalPosition.X, 3);
        Host.StepFor(0.06f);
        // 0.06 s back from the end is 0.14 s on the timeline, 0.4 into the second move: 1 + 0.4 *
        // 2 = 1.8. After 0.08 s more it is at 0.06 s, inside the first move, hence 0.6.
        Assert.Equal(1.8f, node.LocalPosition.X, 3);
        Host.StepFor(0.08f);
        Assert.Equal(0.6f, node.LocalPosition.X, 3);
        Host.StepFor(0.06f);
        Assert.Equal(0f, node.LocalPosition.X, 3);
    }
}
