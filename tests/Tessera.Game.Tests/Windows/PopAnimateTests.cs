/*
 * Checks a popup window's life from opening to closing by stepping a simulated clock and reading
 * its alpha, content placement and callback count. Open builds a manager with one template, wakes
 * it and opens a live copy, so settings have to go in through the configure delegate before the
 * entry starts. The tests then advance time with Host.StepFor, closing by PopEnd or by the
 * automatic exit. The waits add up: an entry or exit is over within 0.55 s, and the automatic exit
 * begins about 0.5 s after the entry ends.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>The entry and exit of a window in frames of the headless host: timings, start states and what the end does.</summary>
public sealed class PopAnimateTests : WindowsTest
{
    /// <summary>
    /// Must match the ease value a window has when no test sets one, because the expected start and
    /// end states are computed from it.
    /// </summary>
    private const float V = 0.3f;

    /// <summary>A live window (template copied under a manager), opened at once with the given settings.</summary>
    private UIPopAnimate Open(Action<UIPopAnimate>? configure = null)
    {
        // The template list is filled before the manager is woken, and the window is opened only
        // after that.
        var manager = NewManager();
        manager.mTemplateList = [WindowTemplate<TestWindow>(configure)];
        Wake(manager);
        return manager.OpenWindow<TestWindow>()!.GetComponent<UIPopAnimate>()!;
    }

    /// <summary>
    /// This is the node that scales, moves and turns; the fade is read from window.Group instead.
    /// </summary>
    private static Node Content(UIPopAnimate window) => window.content!;

    /// <summary>
    /// Follows one timeline without resetting it: entry to about 0.5 s, hold to about 1.0 s, exit
    /// to about 1.5 s, then a short delay before the node is destroyed.
    /// </summary>
    [Fact]
    public void ADefaultWindowFadesAndGrowsInHoldsThenShrinksOutAndIsDestroyedWithItsCallback()
    {
        var window = Open();
        var calls = 0;
        window.callbackAction = () => calls++;
        Assert.Equal(0f, window.Group.Alpha);
        Assert.Equal(new Vector3(1f - V), Content(window).LocalScale);

        // Only a wide range is checked in mid-entry, so the test does not depend on the shape of
        // the easing curve.
        Host.StepFor(0.25f);
        Assert.InRange(window.Group.Alpha, 0.05f, 0.99f);

        Host.StepFor(0.3f);
        Assert.Equal(1f, window.Group.Alpha, 3);
        Assert.Equal(1f, Content(window).LocalScale.X, 3);

        // The automatic exit waits 0.5 s after the entry.
        Host.StepFor(0.4f);
        // At 0.95 s in total the hold is still running, so nothing may have faded yet.
        Assert.Equal(1f, window.Group.Alpha, 3);

        // At 1.6 s in total the exit is over: the callback has run and been cleared, but
        // destruction is only scheduled.
        Host.StepFor(0.65f);
        Assert.Equal(0f, window.Group.Alpha, 3);
        Assert.Equal(1f - V, Content(window).LocalScale.X, 3);
        Assert.Equal(1, calls);
        Assert.Null(window.callbackAction);
        Assert.True(window.IsDestroyScheduled);

        // The count is read again after destruction to show that destroying the window does not
        // run the callback a second time.
        Host.StepFor(0.12f);
        Assert.True(window.IsDestroyed);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// An entry starts on the side it comes from: MOVE_UP starts 0.3 * 1280 = 384 units below rest,
    /// at y = 20 - 384 = -364. SPREAD starts at 1 + 5 * 0.3 = 2.5 times its size, and ROTATE_Z at
    /// (0.3 - 0.5) * 360 = -72 degrees.
    /// </summary>
    [Theory]
    [InlineData(ANIMATE_STATE.SCALE, 1f - V, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.SPREAD, 1f + 5f * V, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.FADE, 1f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.NONE, 1f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_UP, 1f, 0f, -V * 1280f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_DOWN, 1f, 0f, V * 1280f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_RIGHT, 1f, -V * 720f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_LEFT, 1f, V * 720f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_Z, 1f, 0f, 0f, (V - 0.5f) * 360f)]
    public void EachEntryMotionStartsFromItsOwnStateAndEndsAtRest(ANIMATE_STATE motion, float scale, float dx, float dy, float angleZ)
    {
        var window = Open(a => { a.animatePopIn = motion; a.isAutoEndAnimate = false; });
        var content = Content(window);
        // The rest position is written out because the content already stands at its start state
        // when Open returns, so it can't be read from there.
        var rest = new Vector3(0f, 20f, 0f);

        Assert.Equal(scale, content.LocalScale.X, 3);
        Assert.Equal(rest.X + dx, content.LocalPosition.X, 2);
        Assert.Equal(rest.Y + dy, content.LocalPosition.Y, 2);
        Assert.Equal(angleZ, SignedAngle(content.LocalEulerAngles.Z), 2);

        Host.StepFor(0.55f);

        Assert.Equal(1f, content.LocalScale.X, 3);
        Assert.Equal(rest.X, content.LocalPosition.X, 2);
        Assert.Equal(rest.Y, content.LocalPosition.Y, 2);
        Assert.Equal(0f, SignedAngle(content.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void ATurnInGoesTheWholeDifferenceNotTheShortWayRound()
    {
        // 0.9 starts at 144 degrees; the entry turns back through 144 without crossing 180.
        var window = Open(a => { a.animatePopIn = ANIMATE_STATE.ROTATE_Z; a.easeValuePopIn = 0.9f; a.easePopIn = Ease.Linear; a.isAutoEndAnimate = false; });
        // Every frame is sampled, since the end angle alone would be 0 whichever way round the
        // content turned. Passing 180 would show up as a negative signed angle and fail the range
        // check.
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            seen.Add(SignedAngle(Content(window).LocalEulerAngles.Z));
        }

        Assert.All(seen, a => Assert.InRange(a, -0.01f, 144.01f));
        Assert.Equal(0f, seen[^1], 2);
    }

    /// <summary>
    /// An exit goes on in the direction it is named for, so its offsets have the opposite sign to
    /// the entry's: MOVE_UP ends 384 units above rest. The fade to zero comes with each listed
    /// motion.
    /// </summary>
    [Theory]
    [InlineData(ANIMATE_STATE.SCALE, 1f - V, 0f, 0f)]
    [InlineData(ANIMATE_STATE.SPREAD, 1f + 5f * V, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_UP, 1f, 0f, V * 1280f)]
    [InlineData(ANIMATE_STATE.MOVE_DOWN, 1f, 0f, -V * 1280f)]
    [InlineData(ANIMATE_STATE.MOVE_RIGHT, 1f, V * 720f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_LEFT, 1f, -V * 720f, 0f)]
    [InlineData(ANIMATE_STATE.FADE, 1f, 0f, 0f)]
    public void EachExitMotionEndsWhereItShould(ANIMATE_STATE motion, float scale, float dx, float dy)
    {
        // Destruction is turned off so that the content can still be measured after the exit.
        var window = Open(a => { a.animatePopOut = motion; a.isAutoEndAnimate = false; a.isFadeOutDestroy = false; });
        Host.StepFor(0.55f);
        var content = Content(window);
        // Read only after the entry has finished; any earlier and it would be a position on the
        // way in.
        var rest = content.LocalPosition;

        window.PopEnd();
        Host.StepFor(0.55f);

        Assert.Equal(scale, content.LocalScale.X, 3);
        Assert.Equal(rest.X + dx, content.LocalPosition.X, 2);
        Assert.Equal(rest.Y + dy, content.LocalPosition.Y, 2);
        Assert.Equal(0f, window.Group.Alpha, 3);
    }

    /// <summary>
    /// The second PopEnd passes no callback, so the second "closed" can only come from the one kept
    /// from the first close.
    /// </summary>
    [Fact]
    public void AHideModeWindowKeepsItsCallbackAndRunsItAgainOnTheNextClose()
    {
        var window = Open(a => { a.isFadeOutDisable = true; a.isAutoEndAnimate = false; });
        var calls = new List<string>();
        Host.StepFor(0.55f);

        window.PopEnd(() => calls.Add("closed"));
        Host.StepFor(0.55f);
        Assert.False(window.Node.ActiveSelf);
        Assert.False(window.IsDestroyed);
        Assert.Equal(["closed"], calls);

        // Hiding switched the node off, so it is made active again before the entry is replayed.
        window.Node.SetActive(true);
        window.PopStart();
        Host.StepFor(0.55f);
        window.PopEnd();
        Host.StepFor(0.55f);

        Assert.Equal(["closed", "closed"], calls);
        Assert.False(window.Node.ActiveSelf);
    }

    /// <summary>
    /// The callback belongs to the hide and destroy endings: with both off, the exit still fades
    /// out but the callback does not run.
    /// </summary>
    [Fact]
    public void AWindowThatNeitherHidesNorDestroysStaysAtAlphaZeroWithoutItsCallback()
    {
        var window = Open(a => { a.isFadeOutDestroy = false; a.isAutoEndAnimate = false; });
        var calls = 0;
        Host.StepFor(0.55f);

        window.PopEnd(() => calls++);
        Host.StepFor(0.7f);

        Assert.True(window.Node.ActiveSelf);
        Assert.False(window.IsDestroyed);
        Assert.Equal(0f, window.Group.Alpha, 3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AWindowWithoutAutomaticExitStaysOpen()
    {
        var window = Open(a => a.isAutoEndAnimate = false);

        Host.StepFor(3f);

        Assert.True(window.Node.ActiveSelf);
        Assert.Equal(1f, window.Group.Alpha, 3);
    }

    [Fact]
    public void ADelayedEntryWaitsInvisibleThenPlays()
    {
        var window = Open(a => { a.delayStartTime = 0.4f; a.isAutoEndAnimate = false; });
        Assert.Equal(0f, window.Group.Alpha);

        // During the delay only the alpha is at its start value; the scale stays 1 until the entry
        // really begins.
        Host.StepFor(0.35f);
        Assert.Equal(0f, window.Group.Alpha);
        Assert.Equal(1f, Content(window).LocalScale.X, 3);

        // Brings the total to 1.0 s, past the 0.4 s delay plus an entry of about 0.5 s.
        Host.StepFor(0.65f);
        Assert.Equal(1f, window.Group.Alpha, 3);
    }

    [Fact]
    public void TheBackdropFadesInToItsConfiguredAlphaEvenWhenTheEntryIsReplayed()
    {
        var window = Open(a =>
        {
            var dark = UI.Create<Image>("dark", a.Node);
            dark.Color = Color.Black.WithAlpha(0.6f);
            a.darkImage = dark;
            a.isAutoEndAnimate = false;
        });
        Assert.Equal(0f, window.darkImage!.Alpha);
        // Stops in mid-fade on purpose: a replay that took the current alpha as its goal would end
        // below 0.6.
        Host.StepFor(0.2f);

        window.PopStart();
        Host.StepFor(0.55f);

        Assert.Equal(0.6f, window.darkImage.Alpha, 3);
    }

    /// <summary>
    /// The exit leaves the content 384 units above rest. The replay has to work from the remembered
    /// rest position, or the window would drift further with each reopening.
    /// </summary>
    [Fact]
    public void AReopenedWindowComesBackToItsRestingPlaceAfterAnExitThatMovedIt()
    {
        var window = Open(a => { a.animatePopIn = ANIMATE_STATE.MOVE_UP; a.animatePopOut = ANIMATE_STATE.MOVE_UP; a.isFadeOutDisable = true; a.isAutoEndAnimate = false; });
        Host.StepFor(0.55f);
        var rest = Content(window).LocalPosition;

        window.PopEnd();
        Host.StepFor(0.55f);
        window.Node.SetActive(true);
        window.PopStart();
        Host.StepFor(0.55f);

        Assert.Equal(rest.Y, Content(window).LocalPosition.Y, 2);
    }

    [Fact]
    public void ClosingDuringTheHoldCancelsThePendingAutomaticExit()
    {
        // Hide mode keeps the callback after a close, so an automatic exit left pending could show
        // up as a second call.
        var window = Open(a => a.isFadeOutDisable = true);
        var calls = 0;
        // At 0.6 s the entry is over and the automatic exit, due at about 1.0 s, is still waiting;
        // the 2 s step below goes well past it.
        Host.StepFor(0.6f);

        window.PopEnd(() => calls++);
        Host.StepFor(2f);

        Assert.Equal(1, calls);
        Assert.False(window.Node.ActiveSelf);
    }

    /// <summary>
    /// Maps an angle in 0 to 360 onto -180 to 180, so that 288 reads as -72; exactly 180 stays
    /// positive.
    /// </summary>
    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
