/*
 * Checks two duties of the UI manager: fading the loading mask in and out, and deciding when to
 * ask for a rating. The mask tests start a fade with SetLoadingMask, step the host to a moment
 * inside or past it, and read the alpha and the active flag. The rating tests set the saved level
 * and the hasRateGame counter, call RankGame, and read the outcome from the captured log.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>The loading mask's fades and the two points at which the player is asked for a rating.</summary>
public sealed class LoadingMaskAndRatingTests : WindowsTest
{
    /// <summary>
    /// The mask is added before the other window and so starts beneath it, which gives the test of
    /// its sibling order something to change. It is assigned before the manager is woken.
    /// </summary>
    private (UIManager Manager, CanvasGroup Mask) ManagerWithMask()
    {
        var manager = NewManager();
        manager.mLoadingMask = AddScreen(manager, "mask").AddComponent<CanvasGroup>();
        AddScreen(manager, "window above");
        Wake(manager);
        return (manager, manager.mLoadingMask);
    }

    [Fact]
    public void TheMaskComesOnTopAndFadesInThenOutAndSwitchesOff()
    {
        var (manager, mask) = ManagerWithMask();

        manager.SetLoadingMask(true, 1f);
        Assert.Equal(manager.Node.ChildCount - 1, mask.Node.SiblingIndex);
        Assert.True(mask.Node.ActiveSelf);
        Host.StepFor(0.5f);
        Assert.InRange(mask.Alpha, 0.1f, 0.99f);
        // The two waits make 1.05 s, just past the 1 s fade.
        Host.StepFor(0.55f);
        Assert.Equal(1f, mask.Alpha, 3);

        manager.SetLoadingMask(false, 0.5f);
        Host.StepFor(0.25f);
        Assert.True(mask.Node.ActiveSelf);
        // At 0.25 s the hide is half done and the mask must still be active; at 0.55 s the 0.5 s
        // fade is over.
        Host.StepFor(0.3f);
        Assert.False(mask.Node.ActiveSelf);
        Assert.Equal(0f, mask.Alpha, 3);
    }

    [Fact]
    public void AnInstantHideKeepsTheAlphaAndTheNextShowFadesFromIt()
    {
        var (manager, mask) = ManagerWithMask();
        manager.SetLoadingMask(true, 1f);
        Host.StepFor(0.4f);

        manager.SetLoadingMask(false, 0f);
        var left = mask.Alpha;
        Assert.False(mask.Node.ActiveSelf);
        Assert.InRange(left, 0.05f, 0.95f);

        manager.SetLoadingMask(true, 1f);
        // Read before any step, so a show that restarted from zero would be caught here.
        Assert.Equal(left, mask.Alpha);
        Host.Step();
        Assert.InRange(mask.Alpha, left, 1f);
    }

    [Fact]
    public void AShowDuringAHideFadeIsNotSwitchedOffWhenTheOldFadeWouldHaveEnded()
    {
        var (manager, mask) = ManagerWithMask();
        manager.SetLoadingMask(true, 0f);

        manager.SetLoadingMask(false, 0.5f);
        Host.StepFor(0.2f);
        manager.SetLoadingMask(true, 0.5f);
        // The old hide would have ended 0.3 s into this wait and the new show ends after 0.5 s, so
        // one second covers both.
        Host.StepFor(1f);

        Assert.True(mask.Node.ActiveSelf);
        Assert.Equal(1f, mask.Alpha, 3);
    }

    [Fact]
    public void AnInstantShowIsOpaqueAtOnce()
    {
        var (manager, mask) = ManagerWithMask();

        manager.SetLoadingMask(true, 0f);

        Assert.True(mask.Node.ActiveSelf);
        Assert.Equal(1f, mask.Alpha);
    }

    /// <summary>
    /// The counter must be 0 at level 2 and below 2 at level 7; other levels do not prompt. A
    /// player with one refusal is therefore passed over at level 2 and asked again at level 7.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 7, true)]
    [InlineData(1, 7, true)]
    [InlineData(2, 7, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 1, false)]
    public void ThePromptComesOnlyAtLevelTwoAndAtLevelSevenAfterOneRefusal(int hasRateGame, int level, bool prompts)
    {
        var manager = NewManager();
        Wake(manager);
        GameSave.Instance.hasRateGame = hasRateGame;
        GameSave.Instance.level = level;
        using var log = Log.Capture();

        manager.RankGame();

        // The game has no selection window yet, so a prompt that is due shows up as a skipped opening.
        Assert.Equal(prompts, log.Contains("RankGame skipped"));
        // Asking leaves the counter alone; only the answer, through OnRateResult, changes it.
        Assert.Equal(hasRateGame, GameSave.Instance.hasRateGame);
    }

    [Fact]
    public void ThePromptSwitchedOffInTheSdkSettingsOnlyLogsRateHide()
    {
        var manager = NewManager();
        Wake(manager);
        SdkConfig.Instance.enabledRateGame = false;
        // Level 2 is a level at which the prompt can come, so the setting is what holds it back.
        GameSave.Instance.level = 2;
        using var log = Log.Capture();

        manager.RankGame();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "rate hide");
        Assert.False(log.Contains("RankGame skipped"));
    }

    /// <summary>
    /// Result 0 is a refusal and adds one, so 0 becomes 1 and 1 becomes 2. A result above 0 sets 2
    /// directly, the value at which neither level prompts any more.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 5, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(0, 3, 2)]
    public void ARefusalCountsOnceAndAnyRatingEndsThePrompts(int before, int result, int after)
    {
        GameSave.Instance.hasRateGame = before;

        UIManager.OnRateResult(result);

        Assert.Equal(after, GameSave.Instance.hasRateGame);
    }
}
