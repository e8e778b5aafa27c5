/*
 * Checks how the window manager opens, reuses and replaces windows, switches screens and drives
 * the advertising banner. Each test builds a manager under an inactive canvas, assigns its
 * templates and screens, and only then calls Wake, because activating the canvas is what runs the
 * manager's start-up against those fields. Time moves only when a test steps Host, so animations
 * and delayed destruction advance under its control. Creations are counted in the static
 * TestWindow.Created and banner calls in Ads; the base constructor resets the counter before each
 * test.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>Opening, reusing and closing windows, the screens the manager drives or skips, and the banner around them.</summary>
public sealed class WindowManagerTests : WindowsTest
{
    [Fact]
    public void AWindowIsMadeFromItsTemplateAsTheLastChildFillingTheManager()
    {
        var manager = NewManager();
        AddScreen(manager, "home");
        // The other window's template comes first, so taking the first entry instead of matching
        // the component type would fail the test. Turning off isAutoEndAnimate keeps the window
        // from closing by itself.
        manager.mTemplateList = [WindowTemplate<OtherWindow>(), WindowTemplate<TestWindow>(a => a.isAutoEndAnimate = false)];
        Wake(manager);

        var window = manager.OpenWindow<TestWindow>();

        Assert.NotNull(window);
        Assert.Same(manager.Node, window.Node.Parent);
        Assert.Equal(manager.Node.ChildCount - 1, window.Node.SiblingIndex);
        Assert.True(window.Node.ActiveInHierarchy);
        // The template's rect is built with the non-zero vectors (-40, 30) and (5, 7), so zero
        // offsets show that opening resets the rect to fill the manager.
        Assert.Equal(Vector2.Zero, window.Node.Rect!.OffsetMin);
        Assert.Equal(Vector2.Zero, window.Node.Rect!.OffsetMax);
        Assert.Equal(manager.Node.Rect!.Size, window.Node.Rect!.Size);
        Assert.Null(window.Node.GetComponent<OtherWindow>());
        // The animation's content reference must point into the new window; one still aimed at the
        // template's panel would have a different parent.
        Assert.Same(window.Node, window.GetComponent<UIPopAnimate>()!.content!.Parent);
    }

    [Fact]
    public void OpeningAnOpenWindowAgainReturnsItAndLogsTheCacheHit()
    {
        var manager = NewManager();
        manager.mTemplateList = [WindowTemplate<TestWindow>(a => a.isAutoEndAnimate = false)];
        Wake(manager);
        var first = manager.OpenWindow<TestWindow>();
        Host.Step();

        // Capturing starts after the first opening, so the expected entry can only come from the
        // second.
        using var log = Log.Capture();
        var second = manager.OpenWindow<TestWindow>();

        Assert.Same(first, second);
        Assert.Equal(1, TestWindow.Created);
        Assert.Single(manager.Node.Children, c => c.GetComponent<TestWindow>() != null);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "TestWindowCache Add");
    }

    [Fact]
    public void AHiddenWindowIsReactivatedInPlaceWithoutBeingMadeAgain()
    {
        var manager = NewManager();
        // With isFadeOutDisable set, the exit ends with the node deactivated and kept, which is
        // what makes reuse possible.
        manager.mTemplateList = [WindowTemplate<TestWindow>(a => { a.isFadeOutDisable = true; a.isAutoEndAnimate = false; })];
        Wake(manager);
        var window = manager.OpenWindow<TestWindow>()!;
        // A later sibling means the window is no longer the last child, so a reopening that moved
        // it to the end would change its index.
        AddScreen(manager, "drawn later");
        // The first wait lets the entrance play before PopEnd starts the exit, and the second lets
        // the exit finish.
        Host.StepFor(0.6f);
        window.GetComponent<UIPopAnimate>()!.PopEnd();
        Host.StepFor(0.6f);
        Assert.False(window.Node.ActiveSelf);
        var place = window.Node.SiblingIndex;

        var again = manager.OpenWindow<TestWindow>();

        Assert.Same(window, again);
        Assert.True(window.Node.ActiveSelf);
        Assert.Equal(place, window.Node.SiblingIndex);
        Assert.Equal(1, TestWindow.Created);
    }

    [Fact]
    public void ADestroyedWindowIsMadeAfreshOnTheNextOpening()
    {
        var manager = NewManager();
        manager.mTemplateList = [WindowTemplate<TestWindow>()];
        Wake(manager);
        var window = manager.OpenWindow<TestWindow>()!;
        var animate = window.GetComponent<UIPopAnimate>()!;
        // Stops in the gap between the end of the exit and the real destruction; the 3 seconds are
        // only an upper limit on the wait.
        Assert.True(Host.StepUntil(() => animate.IsDestroyScheduled, 3f));
        Assert.False(window.IsDestroyed);

        // The exit has ended and the window waits for its destruction: it is not handed out again.
        var during = manager.OpenWindow<TestWindow>()!;
        Host.StepFor(0.2f);

        Assert.True(window.IsDestroyed);
        Assert.NotSame(window, during);
        Assert.False(during.IsDestroyed);
        // One creation for the expired window and one for its replacement.
        Assert.Equal(2, TestWindow.Created);
    }

    [Fact]
    public void WindowsWithoutATemplateOrOfANonComponentTypeAreNotOpened()
    {
        var manager = NewManager();
        manager.mTemplateList = [WindowTemplate<OtherWindow>()];
        Wake(manager);

        Assert.Null(manager.OpenWindow<TestWindow>());
        // A type that is not a component is accepted by the compiler, so the refusal has to happen
        // at run time as a null result.
        Assert.Null(manager.OpenWindow<string>());
        Assert.Null(manager.GetFromTemplate<TestWindow>());
        // The lookup hands back the template node itself, not a copy.
        Assert.Same(manager.mTemplateList[0], manager.GetFromTemplate<OtherWindow>());
        Assert.Equal(0, TestWindow.Created);
    }

    [Fact]
    public void OnCreationTheTutorialLayerIsShownAndTheOtherScreensAndTheMaskHidden()
    {
        var manager = NewManager();
        manager.mTutorialManager = AddScreen(manager, "tutorial");
        // Switched off beforehand so that its active state after Wake must come from the manager.
        manager.mTutorialManager.SetActive(false);
        manager.mUIReadyStart = AddScreen(manager, "ready");
        manager.mUIGameMain = AddScreen(manager, "game");
        manager.mUIHome = AddScreen(manager, "home");
        manager.mLoadingMask = AddScreen(manager, "mask").AddComponent<CanvasGroup>();

        Wake(manager);

        Assert.Same(manager, UIManager.Instance);
        Assert.True(manager.mTutorialManager.ActiveSelf);
        Assert.False(manager.mUIReadyStart.ActiveSelf);
        Assert.False(manager.mUIGameMain.ActiveSelf);
        Assert.False(manager.mUIHome.ActiveSelf);
        Assert.False(manager.mLoadingMask.Node.ActiveSelf);
        Assert.Equal(0f, manager.mLoadingMask.Alpha);
    }

    [Fact]
    public void ScreensTheGameDoesNotHaveYetAreSkippedWithAnInfoLineAndLeaveTheBannerAlone()
    {
        var manager = NewManager();
        Wake(manager);
        // Capturing after Wake keeps start-up messages out of the count of six below.
        using var log = Log.Capture();

        manager.OpenUIHome();
        manager.OpenUIAlbum(true);
        manager.OpenUIShop();
        manager.OpenGameUI();
        manager.OpenPopSettings();
        manager.OpenPopSelectWindow(_ => { }, "text", 5);

        var skipped = log.Entries.Where(e => e.Level == LogLevel.Info && e.Message.Contains("skipped", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(6, skipped.Count);
        // Pairs each call with the screen name its message must mention, so a line naming the
        // wrong screen fails even when the count is right.
        foreach (var (operation, missing) in new[] { ("OpenUIHome", "UIHome"), ("OpenUIAlbum", "UIPopAlbum"), ("OpenUIShop", "UIPopShop"), ("OpenGameUI", "UIGameMain"), ("OpenPopSettings", "UIPopSettings"), ("OpenPopSelectWindow", "UIPopSelectWindow") })
        {
            Assert.Contains(skipped, m => m.Contains(operation + " skipped", StringComparison.Ordinal) && m.Contains(missing, StringComparison.Ordinal));
        }
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        // A skipped opening must leave before it touches the banner, or the banner would vanish
        // with no window on show.
        Assert.DoesNotContain("HideBanner", Ads.Calls);
    }

    [Fact]
    public void AScreenNodeWithoutItsComponentIsShownAndTheCallSkipped()
    {
        var manager = NewManager();
        manager.mUIGameMain = AddScreen(manager, "UIGameMain");
        Wake(manager);
        using var log = Log.Capture();

        manager.OpenGameUI();

        // Waking the manager hides this screen, so being active here shows that the call activated
        // the node before finding its component absent.
        Assert.True(manager.mUIGameMain.ActiveSelf);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("OpenGameUI skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void TheResultWindowHidesTheBannerAndAClosingWindowShowsItAgain()
    {
        var manager = NewManager();
        Wake(manager);

        // No result window is assigned, yet the banner is still hidden, unlike with the skipped
        // screens above.
        manager.OpenResultWindow(0.9f);
        manager.Node.SendMessage("OnWindowClose");
        manager.HideBanner();

        // Comparing the whole list checks the order and also rules out extra calls.
        Assert.Equal(new[] { "HideBanner", "ShowBanner", "HideBanner" }, Ads.Calls);
    }

    [Fact]
    public void TheGameFlowReachesTheManagerByMessage()
    {
        var manager = NewManager();
        var ready = AddScreen(manager, "UIReadyStart");
        var readyStart = ready.AddComponent<UIReadyStart>();
        readyStart.buttonImage = UI.CreateNode("button", ready).AddComponent<CanvasGroup>();
        manager.mUIReadyStart = ready;
        Wake(manager);
        Assert.False(ready.ActiveSelf);

        // The message is sent by method name, so renaming the receiver breaks this path without a
        // compile error.
        manager.Node.SendMessage("ShowReadyButton");

        Assert.True(ready.ActiveSelf);
        // No frame is stepped after the message, so these values are the button's starting state:
        // transparent and not clickable.
        Assert.Equal(0f, readyStart.buttonImage.Alpha);
        Assert.False(readyStart.buttonImage.Interactable);
    }
}
