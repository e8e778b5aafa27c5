/*
 * Tests how running tweens are paused, killed, restarted, delayed and given start values, by id,
 * by target or on the tween itself. Tests build tweens, step the host in 0.02 s frames, then
 * compare the animated value or the log, whose entries read "name@time". Linear, from the base
 * class, runs from 0 to 1, so a one-second tween's value equals the time it has played.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class ControlTests : TweenTest
{
    [Fact]
    public void PauseAndPlayByIdOnlyTouchTheTweensWithThatId()
    {
        float a = 0f, b = 0f, c = 0f;
        Linear(1f, v => a = v).SetId("menu");
        Linear(1f, v => b = v).SetId("menu");
        // An id may be a number as well as a string; this tween is the control that must keep
        // moving.
        Linear(1f, v => c = v).SetId(7);

        Host.StepFor(0.2f);
        // Pause returns how many tweens matched. Those two then stay at 0.2 while c goes on to
        // 0.4.
        Assert.Equal(2, Tween.Pause("menu"));
        Host.StepFor(0.2f);
        Assert.Equal(0.2f, a, 3);
        Assert.Equal(0.2f, b, 3);
        Assert.Equal(0.4f, c, 3);
        // A paused tween still counts as tweening.
        Assert.True(Tween.IsTweening("menu"));

        Assert.Equal(2, Tween.Play("menu"));
        Host.StepFor(0.2f);
        Assert.Equal(0.4f, a, 3);
        Assert.Equal(0.6f, c, 3);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var first = new Node("first");
        var second = new Node("second");
        first.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnKill(Noting("first-killed"));
        second.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);

        Host.StepFor(0.2f);
        // Neither tween was given a target explicitly: LocalMoveTo makes the node its target,
        // which is how Kill finds it.
        Assert.Equal(1, Tween.Kill(first));
        Host.StepFor(0.2f);

        Assert.Equal(0.2f, first.LocalPosition.X, 3);
        Assert.Equal(0.4f, second.LocalPosition.X, 3);
        Assert.False(Tween.IsTweening(first));
        Assert.True(Tween.IsTweening(second));
        Assert.Equal(["first-killed@0.20"], Log);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndFiresCompleteThenKill()
    {
        var node = new Node("n");
        var seq = Tween.Sequence()
            .Append(node.LocalMoveX(5f, 1f))
            .AppendCallback(Noting("callback"))
            .SetTarget(node)
            .OnComplete(Noting("complete"))
            .OnKill(Noting("kill"));

        Host.StepFor(0.1f);
        // The move inside the sequence is also on this node, yet the count is 1, because the
        // sequence is killed as a whole.
        Assert.Equal(1, Tween.Kill(node, complete: true));

        Assert.Equal(5f, node.LocalPosition.X, 4);
        // Jumping to the end still fires the callback it passes over, then complete, then kill,
        // all at 0.10 and not at the sequence's own end.
        Assert.Equal(["callback@0.10", "complete@0.10", "kill@0.10"], Log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillWithoutCompleteLeavesTheValueWhereItWas()
    {
        var value = 0f;
        var tween = Linear(1f, v => value = v).OnComplete(Noting("complete")).OnKill(Noting("kill"));
        Host.StepFor(0.3f);
        tween.Kill();
        Host.StepFor(1f);
        Assert.Equal(0.3f, value, 3);
        Assert.Equal(["kill@0.30"], Log);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensWhileTheSystemRuns()
    {
        float later = 0f, started = 0f;
        // Declared ahead because the callback captures it before it is assigned; it is set before
        // the first step runs.
        Tweener<float>? victim = null;
        Linear(0.1f, _ => { }).OnComplete(() =>
        {
            victim!.Kill();
            Linear(0.1f, v => started = v).OnComplete(Noting("started-done"));
            // An id that matches nothing is harmless, even in the middle of an update.
            Tween.Kill("nobody");
        });
        victim = Linear(1f, v => later = v).OnKill(Noting("victim-killed"));

        Host.StepFor(0.1f);
        Assert.Equal(["victim-killed@0.10"], Log);
        // A tween made during the update does not move in that frame. It counts from 0.10 and so
        // finishes at 0.20.
        Assert.Equal(0f, started);
        // The value is taken as found, since the test does not fix whether the victim moved once
        // more before it was killed.
        var frozen = later;
        Host.StepFor(0.1f);
        Assert.Equal(frozen, later);
        Assert.Equal(["victim-killed@0.10", "started-done@0.20"], Log);
    }

    [Fact]
    public void KillAllFromACallbackStopsEverythingIncludingTheCaller()
    {
        var killed = 0;
        Linear(0.5f, _ => { }).OnKill(() => killed++);
        Linear(0.1f, _ => { }).OnUpdate(() => Tween.KillAll()).OnKill(() => killed++).OnComplete(Noting("complete"));
        Linear(0.5f, _ => { }).OnKill(() => killed++);

        Host.Step();

        // All three get their kill callback, including the tween whose own update made the call,
        // and that one never completes.
        Assert.Equal(3, killed);
        Assert.Empty(Log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void RestartPlaysAgainFromTheStart()
    {
        var value = 0f;
        // Without SetAutoKill(false) the tween would be gone after completing, and Restart would
        // have nothing to play.
        var tween = Linear(0.2f, v => value = v).SetAutoKill(false).OnStart(Noting("start")).OnComplete(Noting("done"));
        Host.StepFor(0.3f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, value);

        tween.Restart();
        // Restart puts the start value back at once, before any frame runs.
        Assert.Equal(0f, value);
        Host.StepFor(0.1f);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(0.1f, tween.Elapsed, 3);
        Assert.Equal(0.2f, tween.Duration);
        Host.StepFor(0.1f);
        // The restart comes at 0.30, after 0.1 s of idling, so the second round starts in the
        // frame at 0.32 and ends at 0.50. OnStart fires again.
        Assert.Equal(["start@0.02", "done@0.20", "start@0.32", "done@0.50"], Log);
    }

    [Fact]
    public void ATweenRestartedFromItsOwnCompletionPlaysAgain()
    {
        var rounds = 0;
        Tweener<float>? tween = null;
        tween = Linear(0.1f, _ => { }).OnComplete(() =>
        {
            Note("done");
            // Rounds 1 and 2 restart and round 3 does not. Auto-kill is on here, so a restart made
            // inside the completion callback must win over it, and only the third completion ends
            // the tween.
            if (++rounds < 3)
            {
                tween!.Restart();
            }
        });
        Host.StepFor(0.5f);
        Assert.Equal(["done@0.10", "done@0.20", "done@0.30"], Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        float scaled = 0f, unscaled = 0f;
        Linear(1f, v => scaled = v);
        Linear(1f, v => unscaled = v).SetUpdate(unscaled: true);
        Time.Scale = 0f;
        Host.StepFor(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartValueWhenTheDelayEnds()
    {
        var node = new Node("n");
        node.LocalMoveX(10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).OnStart(Noting("start"));
        Host.StepFor(0.1f);
        node.LocalPosition = new Vector3(6f, 0f, 0f);
        Host.StepFor(0.1f);
        Assert.Equal(["start@0.20"], Log);
        Host.StepFor(0.1f);
        // The start is read as 6 when the delay ends at 0.20, so halfway to 10 is 8. A start read
        // at creation would give 5.
        Assert.Equal(8f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void FromStartsAtTheGivenValueAndEndsAtTheCurrentOne()
    {
        var node = new Node("n") { LocalPosition = new Vector3(1f, 2f, 3f) };
        node.LocalMoveTo(new Vector3(5f, 2f, 3f), 0.2f).SetEase(Ease.Linear).From();
        // From without a value swaps the ends: the node jumps to 5 at once and travels back to 1,
        // passing 3 halfway.
        Assert.Equal(5f, node.LocalPosition.X);
        Host.StepFor(0.1f);
        Assert.Equal(3f, node.LocalPosition.X, 3);
        Host.StepFor(0.1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), node.LocalPosition);
    }

    [Fact]
    public void AnExplicitStartValueIsShownAtOnce()
    {
        var sprite = new Node("s").AddComponent<SpriteRenderer>();
        sprite.FadeTo(1f, 0.2f).SetEase(Ease.Linear).From(0f);
        // No frame has run yet, so the value comes from the From call itself.
        Assert.Equal(0f, sprite.Color.A);
        Host.StepFor(0.1f);
        Assert.Equal(0.5f, sprite.Color.A, 3);
    }

    [Fact]
    public void RelativeEndValuesCountFromTheStart()
    {
        var node = new Node("n") { LocalPosition = new Vector3(1f, 0f, 0f) };
        var count = 0;
        Tween.To(() => count, v => count = v, 10, 0.2f).SetEase(Ease.Linear).SetRelative();
        node.LocalMoveX(2f, 0.2f).SetRelative();
        // Set after the tween is made but before it starts, so the relative end is 5 + 10 = 15.
        // The node likewise ends at 1 + 2 = 3.
        count = 5;
        Host.StepFor(0.2f);
        Assert.Equal(3f, node.LocalPosition.X, 4);
        Assert.Equal(15, count);
    }

    [Fact]
    public void IntTweensRoundEachStep()
    {
        var coins = 0;
        Tween.To(() => coins, v => coins = v, 10, 1f).SetEase(Ease.Linear);
        Host.StepFor(0.3f);
        // 0.3 of the way to 10 may come out just under 3 in floating point, which truncation would
        // turn into 2.
        Assert.Equal(3, coins);
        Host.StepFor(0.7f);
        Assert.Equal(10, coins);
    }
}
