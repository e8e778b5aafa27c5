using QadNative.Ads;
using QadUtils.EasyCSV;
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
        Assert.Equal(0, Save.levelsUnlock[0]);
        Assert.Equal((0, false), (Save.tutorialStep, Save.isTutorial));
        Assert.True(GameManager.FirstEnterGame);
        Assert.Equal(Application.NeverSleep, Application.SleepTimeout);
    }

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
        // No get-item window in this scene: the two hints and two views are credited at once.
        Assert.Equal((2, 2), (Save.items[1], Save.items[2]));

        Save.vipRewardCount = 1;
        Save.Save();
        RestartProcess();

        Assert.Equal(1, Save.vipRewardCount);
        Assert.Equal((2, 2), (Save.items[1], Save.items[2]));
    }

    [Fact]
    public void TheTimedRewardsGoToTheGetItemWindowWhenThereIsOne()
    {
        var windows = new Node("windows");
        Scene.DontDestroyOnLoad(windows);
        var window = windows.AddComponent<UIManager>();

        BuildScene();

        var gifts = Assert.Single(window.GiftBatches);
        Assert.Equal(["frame 3", "paper 21", "item 1 x2", "item 2 x2"], gifts.Select(g => g.type + " " + g.id + (g.type == "item" ? " x" + g.count : "")));
        Assert.Equal((0, 0), (Save.items[1], Save.items[2]));
    }

    [Fact]
    public void ScreensBuiltWithTheSceneAreAwakeWhenTheGameFlowWakes()
    {
        UIManager? window = null;
        Node BuildScreens(GameWorldBuilder.World world)
        {
            var canvas = new Node("Canvas");
            canvas.SetActive(false);
            window = canvas.AddComponent<UIManager>();
            return canvas;
        }
        GameScene.AddScreens(BuildScreens);
        try
        {
            BuildScene();
        }
        finally
        {
            GameScene.RemoveScreens(BuildScreens);
        }

        Assert.True(window!.IsActiveAndEnabled);
        Assert.Single(window.GiftBatches);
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
        Scene.ResetForTests();
        GameManager.ResetFlowForTests();
        GameSave.Destroy();
        BuildScene();
    }
}

/// <summary>A window manager that only records what the game flow asks of it (found by its type name).</summary>
public sealed class UIManager : Component
{
    public List<List<CSVPackGift>> GiftBatches { get; } = [];

    public List<string> Calls { get; } = [];

    public void OpenGetItemWindow(List<CSVPackGift> gifts) => GiftBatches.Add(gifts);

    public void OpenUIHome() => Calls.Add("home");

    public void OpenUIAlbum(bool noAnimate) => Calls.Add("album " + noAnimate);

    public void ShowReadyButton() => Calls.Add("ready");

    public void OpenGameUI() => Calls.Add("game");

    public void OpenResultWindow(float progress) => Calls.Add("result " + progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
}
