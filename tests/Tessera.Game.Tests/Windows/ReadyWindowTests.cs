/*
 * Runs the assembled game scene frame by frame and checks the ready window from its opening to the
 * start of play. The tests store the player's progress first, then build the scene and step the
 * host, because the level and tutorial step must be in place before the scene's code can read
 * them. Results are read from node states, messages on the Bus and the recorded analytics calls.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Play;

namespace Tessera.Game.Tests.Windows;

/// <summary>The ready window in the real game scene: it rises with the ready phase and its start button starts play.</summary>
public sealed class ReadyWindowTests : PlayTest
{
    /// <summary>
    /// Looked up again at each use, so it gives the canvas of the scene built last; it must not be
    /// read before BuildScene has run.
    /// </summary>
    private static CanvasBuilder.GameCanvas Canvas => CanvasBuilder.Current!;

    /// <summary>A returning player on level 3 coming back into play (as after "replay"): the ready phase opens.</summary>
    private void EnterReadyPhase()
    {
        Preferences.SetInt("level", 3);
        Preferences.SetInt("tutorialStep", 13);
        GameManager.AutoStart = true;
        BuildScene();
        Host.Step();
    }

    /// <summary>Presses and releases at the start button's centre, in window pixels as the pointer reports them.</summary>
    private void PressStartButton()
    {
        // The rectangle's Y grows upwards and the pointer's grows downwards, so Y is mirrored: on
        // a screen 1280 high, a centre at 300 is clicked at 980.
        var centre = Canvas.StartButton.Node.Rect!.WorldRect.Center;
        Host.Click(centre.X, global::Tessera.Engine.Loop.Screen.Height - centre.Y);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void TheReadyWindowRisesDuringTheReadyPhaseAndItsStartButtonStartsPlay(int width, int height)
    {
        // The instance is dropped because constructing it is what sets the screen size, so it has
        // to come before the scene is built.
        _ = new HeadlessHost(width, height, Host.FrameSeconds);
        EnterReadyPhase();
        var ready = Canvas.Ready;
        Assert.False(ready.Node.ActiveSelf);

        Assert.True(Host.StepUntil(() => ready.Node.ActiveSelf, 2f));
        Assert.InRange(Time.Elapsed, 0.7f, 0.75f);
        Assert.Equal(0f, ready.buttonImage!.Alpha);
        Assert.True(ready.mBgBar!.LocalPosition.Y < -300f);

        // The button takes presses only once the rise is over, so waiting for that also gives the
        // bar time to reach its resting place.
        Assert.True(Host.StepUntil(() => ready.buttonImage.Interactable, 2f));
        Assert.Equal(1f, ready.buttonImage.Alpha, 3);
        var bar = ready.mBgBar.Rect!;
        Assert.Equal(CanvasBuilder.BarBottom, bar.AnchoredPosition.Y, 1);
        Assert.False(Bus.Has("start"));

        PressStartButton();
        Host.StepFor(0.9f);
        Assert.False(ready.Node.ActiveSelf);
        Assert.Contains("LevelStart 3", Analytics.Calls);

        // Play starts later than the window closes: the level start is logged within 0.9 s of the
        // press, the message is checked at 2 s.
        Host.StepFor(1.1f);
        Assert.True(Bus.Has("start"));
        Assert.True(Canvas.GameMain.ActiveSelf);
    }

    [Fact]
    public void AStartButtonThatIsStillGrowingTakesNoPress()
    {
        EnterReadyPhase();
        Assert.True(Host.StepUntil(() => Canvas.Ready.Node.ActiveSelf, 2f));
        Host.StepFor(0.2f);
        Assert.False(Canvas.Ready.buttonImage!.Interactable);

        PressStartButton();
        // The test above sees an accepted press close the window within 0.9 s, so one second is
        // enough to show that this one was ignored.
        Host.StepFor(1f);

        Assert.True(Canvas.Ready.Node.ActiveSelf);
        Assert.DoesNotContain("LevelStart 3", Analytics.Calls);
    }

    [Fact]
    public void OnlyTheCloseButtonActsAndASecondPressStartsNothingMore()
    {
        EnterReadyPhase();
        var ready = Canvas.Ready;
        Assert.True(Host.StepUntil(() => ready.buttonImage!.Interactable, 3f));

        ready.OnButtonDown("shop");
        Host.StepFor(1f);
        Assert.True(ready.buttonImage!.Node.ActiveSelf);
        Assert.Equal(1f, ready.buttonImage.Alpha, 3);

        ready.OnButtonDown("close");
        // No frame passes between the two calls, so the second arrives before any closing
        // animation has advanced.
        ready.OnButtonDown("close");
        Host.StepFor(2.5f);

        Assert.Single(Analytics.Calls, c => c == "LevelStart 3");
    }

    [Fact]
    public void TheCanvasHoldsTheScreensInDrawingOrderWithTheMaskLast()
    {
        EnterReadyPhase();

        var children = Canvas.Manager.Node.Children.ToList();
        // The nine screens stand before the mask; the check below skips them and the mask itself,
        // ten children in all.
        var screens = children.TakeWhile(c => c.Name != "LoadingMask").Select(c => c.Name).ToList();

        Assert.Equal(["PictureLock", "UIGameMain", "UITopBar", "UIHome", "UIReadyStart", "UIPopAlbum", "UIPopShop", "UIPopResult", "TutorialManager"], screens);
        // Only pop-ups opened since (the get-item window of the start's gifts) come after the mask.
        Assert.All(children.Skip(screens.Count + 1), c => Assert.NotNull(c.GetComponent<UIPopAnimate>()));
        Assert.False(Canvas.Manager.mUIPopShop!.ActiveSelf);
        Assert.Same(Canvas.Manager, UIManager.Instance);
        Assert.Same(Canvas.PictureLock, Pictures.mPictureLock);
        Assert.False(Canvas.PictureLock.Node.ActiveSelf);
        Assert.False(Canvas.LoadingMask.Node.ActiveSelf);
        Assert.Equal(new Vector2(720f, 1280f), Canvas.Canvas.Node.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    [Fact]
    public void ALockedLevelShowsTheLockNoticeWithTheStarsOwnedAndNeeded()
    {
        Preferences.SetInt("level", 6);
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();

        Assert.True(Game.levelLocked);
        Assert.True(Canvas.PictureLock.Node.ActiveInHierarchy);
        Assert.Equal(1f, Canvas.PictureLock.Alpha);
        // With no stars earned the notice reads 0 of 20, and only the needed number is coloured.
        Assert.Equal("0/<color=yellow>20</color>", Canvas.PictureLock.Node.Find("count")!.GetComponent<Text>()!.Value);
    }
}
