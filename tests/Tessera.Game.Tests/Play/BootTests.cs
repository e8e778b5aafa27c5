/*
 * Checks the state the game reaches when its scene starts. Most tests put values in Preferences,
 * call BuildScene and then read Game and Save; stored values have to be set before BuildScene,
 * because the start acts on them. Later starts come in two kinds: Scene.LoadNow starts the scene
 * again within the same run, while RestartProcess also drops static state and the save object.
 */
using QadNative.Ads;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

public sealed class BootTests : PlayTest
{
    [Fact]
    public void AFirstStartOnAnEmptyStoreOpensLevelZero()
    {
        BuildScene();

        Assert.Equal(0, Game.level);
        Assert.False(Game.levelLocked);
        // The entry exists with zero stars: level 0 is open but not yet finished.
        Assert.Equal(0, Save.levelsUnlock[0]);
        Assert.Equal((0, false), (Save.tutorialStep, Save.isTutorial));
        Assert.True(GameManager.FirstEnterGame);
        Assert.Equal(Application.NeverSleep, Application.SleepTimeout);
    }

    /// <summary>
    /// The stored step 3 and the running flag contradict level 5, and the level wins: the step
    /// becomes 13 and the flag is cleared.
    /// </summary>
    [Fact]
    public void PastLevelOneTheTutorialCountsAsDoneOnEveryStart()
    {
        Preferences.SetInt("level", 5);
        Preferences.SetInt("tutorialStep", 3);
        Preferences.SetInt("isTutorial", 1);

        BuildScene();

        Assert.Equal((13, false), (Save.tutorialStep, Save.isTutorial));
    }

    [Fact]
    public void ALevelPickedOnTheBoardIsTakenOverAtTheNextSceneStart()
    {
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();
        Save.lastPictureId = 12;

        Scene.LoadNow();

        Assert.Equal(12, Game.level);
        Assert.Equal(12, Save.level);
        // Back to -1 once it is used, so the pick applies to one start only.
        Assert.Equal(-1, Save.lastPictureId);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    public void ALevelOfAClosedChapterOrWithAPriceStaysLocked(int level)
    {
        Preferences.SetInt("level", level);

        BuildScene();

        Assert.True(Game.levelLocked);
        // A level is open when it has an entry in levelsUnlock, so being the saved current level
        // must not create one.
        Assert.False(Save.levelsUnlock.ContainsKey(level));
    }

    [Fact]
    public void TheTimedRewardsOwnTheOfferSkinsAndRefillTheBoostedRewardsOncePerCooldown()
    {
        BuildScene();

        Assert.True(Save.IsSkinUnlock(3));
        Assert.True(Save.IsSkinUnlock(21));
        Assert.Equal((3, 21), (Save.lastSelectFrameUID, Save.lastSelectPaperUID));
        Assert.Equal(3, Save.vipRewardCount);
        Assert.True(GameSave.GetTimeStampOffsetNow(Save.vipRewardCDTime) < 60_000);
        // The get-item window shows the two hints and two views and credits each as it arrives.
        Assert.Equal((0, 0), (Save.items.GetValueOrDefault(1), Save.items.GetValueOrDefault(2)));
        Host.StepFor(8f);
        Assert.Equal((2, 2), (Save.items[1], Save.items[2]));

        // One differs from the full count of 3, so a refill at the second start would show.
        Save.vipRewardCount = 1;
        // Stored first, because the restart discards the save object and a change held only in
        // memory would be lost.
        Save.Save();
        RestartProcess();

        Assert.Equal(1, Save.vipRewardCount);
        Assert.Equal((2, 2), (Save.items[1], Save.items[2]));
    }

    [Fact]
    public void ScreensBuiltWithTheSceneWakeBeforeTheGameFlow()
    {
        WakeProbe? probe = null;
        Node BuildScreens(GameWorldBuilder.World world)
        {
            var screens = new Node("screens");
            // Inactive from the start, so the probe does not wake while it is being added but only
            // when the scene activates its screens.
            screens.SetActive(false);
            probe = screens.AddComponent<WakeProbe>();
            return screens;
        }
        GameScene.AddScreens(BuildScreens);
        try
        {
            BuildScene();
        }
        finally
        {
            // The registration outlives the scene, so it is taken back even when building fails;
            // otherwise later tests would get the probe too.
            GameScene.RemoveScreens(BuildScreens);
        }

        Assert.True(probe!.WokeBeforeTheGameFlow);
        Assert.True(probe.PicturesWereAwake);
        Assert.NotNull(UIManager.Instance);
    }

    [Fact]
    public void TheSocialSdkIsActivatedOnceItHasStartedAndAgainOnResume()
    {
        BuildScene();
        Assert.Equal(0, Social.Activations);

        Social.FinishInit();
        Assert.Equal(1, Social.Activations);

        Application.NotifyPaused(true);
        Application.NotifyPaused(false);
        // Pausing and resuming together add exactly one activation.
        Assert.Equal(2, Social.Activations);
    }

    [Fact]
    public void NoVideoIsEverReadyOffTheDevice()
    {
        var rewarded = false;

        AdManagerWrapper.Instance.ShowRewardVideoAd(r => rewarded = r);

        Assert.False(AdManagerWrapper.Instance.IsRewardVideoReady());
        Assert.False(rewarded);
    }

    // A new run of the program: class-level state and the saved state are read afresh.
    private static void RestartProcess()
    {
        // Preferences are left alone, so the rebuilt scene finds what was last stored.
        Scene.ResetForTests();
        GameManager.ResetFlowForTests();
        GameSave.Destroy();
        BuildScene();
    }
}

/// <summary>Notes, when it wakes, whether the picture component and the game flow are awake yet.</summary>
public sealed class WakeProbe : Component
{
    /// <summary>
    /// Both values are false until Awake runs, so a probe that never wakes fails the test as well.
    /// </summary>
    public bool WokeBeforeTheGameFlow { get; private set; }

    public bool PicturesWereAwake { get; private set; }

    protected override void Awake()
    {
        // Has to be noted at this moment, since the game flow exists by the time the test can
        // look.
        WokeBeforeTheGameFlow = GameManager.Instance == null;
        PicturesWereAwake = PictureManager.Instance != null;
    }
}
