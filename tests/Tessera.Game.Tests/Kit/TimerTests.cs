/*
 * Drives BhvTimer and UITextTimer with frames of known length and compares call counts, times and
 * label texts. Handlers are attached while the component is being made, before the first frame is
 * stepped. Where the exact remainder matters, the frames are lengths that binary floats hold
 * exactly, so no rounding creeps into the expected text.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The repeating timer and the countdown label: their step, their end, their texts.</summary>
public sealed class TimerTests : KitTest
{
    [Fact]
    public void ATimerOfThreeLoopsCallsItsHandlersThreeTimesAndStops()
    {
        var calls = 0;
        var timer = Make<BhvTimer>(t => { t.targetTime = 0.5f; t.targetLoop = 3; t.OnTimeEvents.AddListener(() => calls++); });

        // Three seconds would hold six steps of 0.5 s, so a count of 3 comes from the loop limit
        // and not from the time running out.
        Host.StepFor(3f);

        Assert.Equal(3, calls);
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void AFixedStepTimerKeepsItsStepOverUnevenFrames()
    {
        var times = new List<float>();
        Make<BhvTimer>(t => { t.targetTime = 0.25f; t.OnTimeEvents.AddListener(() => times.Add(Time.Elapsed)); });
        float[] frames = [0.07f, 0.013f, 0.1f, 0.031f, 0.045f, 0.009f, 0.08f];

        for (var i = 0; i < 140; i++)
        {
            Host.Step(frames[i % frames.Length]);
        }

        // 140 frames of these lengths last 6.96 s: 27 steps of a quarter second, each called
        // in the frame that crosses its mark rather than drifting later and later.
        Assert.Equal(27, times.Count);
        for (var k = 0; k < times.Count; k++)
        {
            // A call may come late by up to the longest frame, 0.1 s, and early only by float
            // rounding. The allowance does not grow with k, so a timer that restarted from zero at
            // each call would soon fall outside it.
            Assert.InRange(times[k], 0.25f * (k + 1) - 1e-3f, 0.25f * (k + 1) + 0.1f);
        }
    }

    /// <summary>
    /// Steps missed within a frame are not made up: a frame spans many intervals of 0.001 s, yet
    /// ten frames give ten calls.
    /// </summary>
    [Fact]
    public void AnIntervalShorterThanAFrameCallsOnceAFrame()
    {
        var calls = 0;
        Make<BhvTimer>(t => { t.targetTime = 0.001f; t.OnTimeEvents.AddListener(() => calls++); });

        Host.Steps(10);

        Assert.Equal(10, calls);
    }

    [Fact]
    public void StartingAgainKeepsTheTimeCountedAndProgressReportsIt()
    {
        var timer = Make<BhvTimer>(t => { t.targetTime = 1f; t.activeAtStart = false; });
        timer.StartTimer(1f, 0, 0f);
        Host.Steps(20);
        // Twenty frames of 0.02 s make 0.4 of the one-second target.
        Assert.Equal(0.4f, timer.GetProgress(), 3);

        timer.StopTimer();
        Host.Steps(20);
        // Started without arguments, the timer goes on from 0.4: the twenty frames spent stopped
        // add nothing, and only ResetTime clears the count.
        timer.StartTimer();
        Assert.Equal(0.4f, timer.GetProgress(), 3);
        timer.ResetTime();
        Assert.Equal(0f, timer.GetProgress());
    }

    /// <summary>
    /// Milliseconds are cut, not rounded (7.8125 gives 7), and below 100 they get one leading zero:
    /// 062, 07, 00. "min" stops at the minutes, while "hours" reads the same as "sec". Whole days
    /// drop out: 90061 s is a day, an hour, a minute and a second, shown as 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(3.0625f, "ms", "00:00:03:062")]
    [InlineData(2.0078125f, "ms", "00:00:02:07")]
    [InlineData(3725.5f, "ms", "01:02:05:500")]
    [InlineData(3725.5f, "sec", "01:02:05")]
    [InlineData(3725.5f, "min", "01:02")]
    [InlineData(3725.5f, "hours", "01:02:05")]
    [InlineData(90061f, "sec", "01:01:01")]
    [InlineData(0f, "ms", "00:00:00:00")]
    public void TimeStampsReadAsAClock(float seconds, string unit, string expected)
    {
        Assert.Equal(expected, UITextTimer.ParseTimeStamp(seconds, unit));
    }

    /// <summary>
    /// The percentage is the share already run, 2 / 10.5 = 19%, while the other formats show the
    /// 8.5 s left.
    /// </summary>
    [Theory]
    [InlineData(UITextTimer.TIMER_TYPE.INTER, "8")]
    [InlineData(UITextTimer.TIMER_TYPE.PERCENTAGE, "19%")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MINUTE, "00:00")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_SECOND, "00:00:08")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MS, "00:00:08:500")]
    public void ACountdownShowsWhatIsLeftInItsFormat(UITextTimer.TIMER_TYPE type, string expected)
    {
        var label = Make<Text>(ui: true);
        // With the node inactive, the format is chosen before the timer first becomes active.
        label.Node.SetActive(false);
        var timer = label.Node.AddComponent<UITextTimer>();
        timer.timeType = type;
        label.Node.SetActive(true);
        timer.StartTimer(10.5f);

        // Frames of 1/16 s add up exactly: 8.5 s are left (whole seconds round to even).
        for (var i = 0; i < 32; i++)
        {
            Host.Step(0.0625f);
        }

        Assert.Equal(expected, label.Value);
        Assert.Equal(2f / 10.5f, timer.getPercentage(), 4);
    }

    [Fact]
    public void ACountdownFromZeroFinishesOnTheNextFrameAndPauses()
    {
        var finished = 0;
        var timer = Make<UITextTimer>(t => t.finishEvents.AddListener(() => finished++));
        timer.StartTimer(0f, "done", "gift");
        // StartTimer itself must not raise the event, even with no time to count; that is left to
        // the next frame.
        Assert.Equal(0, finished);

        Host.Steps(3);

        Assert.Equal(1, finished);
        Assert.True(timer.isPause);
        Assert.Equal("done", timer.finishLabelString);
        // Find is given the parent if there is one, else the timer's own node, so the search has
        // to cover the node it starts from.
        Assert.Same(timer, UITextTimer.Find(timer.Node.Parent ?? timer.Node, "gift"));
        Assert.Null(UITextTimer.Find(timer.Node, "other"));
    }

    [Fact]
    public void StoppingWithForceFinishesAtOnce()
    {
        var finished = 0;
        var timer = Make<UITextTimer>(t => { t.activeAtStart = true; t.finishEvents.AddListener(() => finished++); });
        Assert.False(timer.isPause);

        timer.StopTimer(forceTrigger: true);
        // The long run afterwards shows that a forced finish is not followed by a second one.
        Host.StepFor(11f);

        Assert.Equal(1, finished);
    }
}
