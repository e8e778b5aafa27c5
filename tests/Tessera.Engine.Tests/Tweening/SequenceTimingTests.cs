/*
 * Tests when the parts of a sequence start, end and fire on its timeline. Each test builds a
 * sequence from tweens, intervals and callbacks, steps the host, and compares the log of
 * "name@time" entries. Logged times are those of the frame that reached an event, so they can be
 * later than its place on the timeline.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

public class SequenceTimingTests : TweenTest
{
    [Fact]
    public void PartsStartAndEndWhereTheTimelinePlacesThem()
    {
        // Parts a and b both start at 0, c sits at 0.5, the interval runs to 0.7 and d fills 0.7
        // to 0.8. The inserted e at 0.25 and f from 0.6 to 0.7 lie inside that span and leave the
        // length at 0.8.
        var seq = Tween.Sequence()
            .Append(Linear(0.5f, _ => { }).OnComplete(Noting("a")))
            .Join(Linear(0.3f, _ => { }).OnComplete(Noting("b")))
            .AppendCallback(Noting("c"))
            .AppendInterval(0.2f)
            .Append(Linear(0.1f, _ => { }).OnStart(Noting("d-start")).OnComplete(Noting("d")))
            .InsertCallback(0.25f, Noting("e"))
            .Insert(0.6f, Linear(0.1f, _ => { }).OnComplete(Noting("f")))
            .OnStart(Noting("start"))
            .OnComplete(Noting("seq"))
            .OnKill(Noting("kill"));

        Assert.Equal(0.8f, seq.Duration, 4);
        Host.StepFor(1f);

        // The callback at 0.25 is logged at 0.26, the first frame to pass it. At 0.70, f ends
        // before d starts.
        Assert.Equal(
            ["start@0.02", "e@0.26", "b@0.30", "a@0.50", "c@0.50", "f@0.70", "d-start@0.70", "d@0.80", "seq@0.80", "kill@0.80"],
            Log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ACallbackAtTimeZeroFiresInTheFirstFrame()
    {
        Tween.Sequence().AppendCallback(Noting("zero")).AppendInterval(0.1f).AppendCallback(Noting("end"));
        Host.Step();
        // Even a callback at time zero waits for the first step; building the sequence fires
        // nothing.
        Assert.Equal(["zero@0.02"], Log);
        Host.StepFor(0.2f);
        Assert.Equal(["zero@0.02", "end@0.10"], Log);
    }

    [Fact]
    public void LongFramesCarryTheOvershootIntoTheNextPart()
    {
        // Frames of 0.07 s: the first part ends inside frame 8 (0.56 s); the second must not
        // start from that frame's end but from 0.5 s, so it ends in frame 15 (1.05 s), not 16.
        Host.FrameSeconds = 0.07f;
        float second = -1f;
        Tween.Sequence()
            .Append(Linear(0.5f, _ => { }))
            .AppendCallback(Noting("half"))
            .Append(Linear(0.5f, v => second = v).OnComplete(Noting("second")));

        Host.Steps(8);
        Assert.Equal(["half@0.56"], Log);
        // Frame 8 is at 0.56, 0.06 s into the second part, and 0.06 / 0.5 = 0.12. Two frames
        // later, 0.2 / 0.5 = 0.4.
        Assert.Equal(0.12f, second, 3);
        Host.Steps(2);
        Assert.Equal(0.4f, second, 3);
        Host.Steps(5);
        Assert.Equal(["half@0.56", "second@1.05"], Log);
        Assert.Equal(1f, second);
    }

    [Fact]
    public void PrependedIntervalAndTweenMoveEverythingLater()
    {
        // The later Prepend goes in front of the earlier one: the new tween takes 0 to 0.1, the
        // interval 0.1 to 0.3, and the original parts follow from 0.3.
        var seq = Tween.Sequence()
            .AppendCallback(Noting("first"))
            .Append(Linear(0.1f, _ => { }).OnComplete(Noting("tween")))
            .PrependInterval(0.2f)
            .Prepend(Linear(0.1f, _ => { }).OnComplete(Noting("prepended")));

        Assert.Equal(0.4f, seq.Duration, 4);
        Host.StepFor(0.5f);
        Assert.Equal(["prepended@0.10", "first@0.30", "tween@0.40"], Log);
    }

    [Fact]
    public void LaterPartsStartFromTheValueEarlierPartsLeft()
    {
        var node = new Node("mover");
        Tween.Sequence()
            .Append(node.LocalMoveX(2f, 0.2f).SetEase(Ease.Linear))
            .Append(node.LocalMoveX(4f, 0.2f).SetEase(Ease.Linear));

        Host.StepFor(0.3f);
        // The second move reads its start when its turn comes, so it runs from 2 to 4 and is at 3
        // halfway. A start read at creation would give 2.
        Assert.Equal(3f, node.LocalPosition.X, 3);
        Host.StepFor(0.2f);
        Assert.Equal(4f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void NestedSequencesKeepTheirOwnTimeline()
    {
        var inner = Tween.Sequence()
            .AppendInterval(0.1f)
            .AppendCallback(Noting("inner"))
            .Append(Linear(0.1f, _ => { }));
        // The inner sequence is 0.2 s long and begins at 0.2, so its callback, 0.1 s in, fires at
        // 0.3 and the outer one at 0.4.
        Tween.Sequence()
            .AppendInterval(0.2f)
            .Append(inner)
            .AppendCallback(Noting("outer"));

        Host.StepFor(0.5f);
        Assert.Equal(["inner@0.30", "outer@0.40"], Log);
    }

    [Fact]
    public void ADelayedSequenceWaitsBeforeItsFirstCallback()
    {
        Tween.Sequence().AppendCallback(Noting("go")).SetDelay(0.1f);
        Host.StepFor(0.2f);
        // The callback sits at time zero of the sequence, but the delay moves that zero to 0.1.
        Assert.Equal(["go@0.10"], Log);
    }

    [Fact]
    public void ATweenStartsMovingInTheFrameAfterTheOneThatMadeIt()
    {
        var maker = new Node("maker").AddComponent<TweenMaker>();
        maker.Make = () => Linear(0.1f, _ => { }).OnStart(Noting("start")).OnComplete(Noting("done"));
        maker.OnFrame = 3;

        Host.StepFor(0.3f);

        // Made during the Update of frame 3 (0.06 s): it first moves in frame 4 and ends 0.1 s later.
        Assert.Equal(["start@0.08", "done@0.16"], Log);
    }

    /// <summary>
    /// Makes the tween from a component's Update, inside a running frame, which a call from the
    /// test body between steps could not do.
    /// </summary>
    private sealed class TweenMaker : Component
    {
        public Func<Tween>? Make { get; set; }

        public int OnFrame { get; set; }

        protected internal override void Update()
        {
            // The frame count matches once, so a single tween is made.
            if (Time.FrameCount == OnFrame)
            {
                Make?.Invoke();
            }
        }
    }
}
