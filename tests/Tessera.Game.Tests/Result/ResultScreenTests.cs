/*
 * Plays the result screen from its opening to the coins its buttons pay. A test gets a score by
 * completing the picture, by ShowResult, which puts a chosen score in place of the picture's own,
 * or by opening the window directly. It then waits for the entry sequence before it reads stars,
 * texts or buttons, because these appear bit by bit. Payments are read from the saved game after
 * more time has been stepped, and the state of the advertising service is set beforehand where a
 * test depends on it.
 */
using QadUtils.I18n;
using Tessera.Engine;
using VEX;

namespace Tessera.Game.Tests.Result;

/// <summary>What the result screen shows for a score, and what its buttons pay.</summary>
public sealed class ResultScreenTests : ResultTest
{
    /// <summary>
    /// The index of the child shown in the reward block, comparable with the REWARD constants of
    /// UIPopResult.
    /// </summary>
    private static int Variant => Screen.mButtonRewards!.GetComponent<UISwitchChild>()!.index;

    /// <summary>A player past the tutorial at <paramref name="level"/>, with no bonus claims and no first free results.</summary>
    private void StartReturning(int level, Action<GameSave>? prepare = null) =>
        StartAtLevel(level, save =>
        {
            save.vipRewardCount = 0;
            // The bonus claims were refilled a moment ago, so this start does not refill them.
            save.vipRewardCDTime = GameSave.GetTimeStamp();
            // Runs after the defaults above, so a test can put back bonus claims or free results
            // for its own case.
            prepare?.Invoke(save);
        });

    [Fact]
    public void AFinishedPictureShowsItsStarsAndNextPaysTheLevelsCoinsAndMovesOn()
    {
        StartReturning(3);
        var row = GameConfig.Instance.GetLevelData(3)!;

        FinishPicture();
        Assert.True(Screen.Node.ActiveInHierarchy, "the result screen did not open");
        WaitForButtons();

        Assert.Equal(3, LitStars());
        Assert.Equal("100%", Screen.mProgressText!.Value);
        Assert.Equal("+" + row.coin, Screen.mWinGoldReward!.GetComponentInChildren<Text>()!.Value);
        Press(Find("next"));
        Host.StepFor(2.2f);
        // The coins are read once before the scene reloads and again after it, which shows that
        // they are paid by then and that moving on does not pay a second time.
        Assert.Equal(row.coin, GameSave.Instance.coins);
        Assert.True(Host.StepUntil(() => Scene.LoadCount > 1, 4f), "the scene was not reloaded");
        Host.Step();
        Assert.NotEqual(3, Game.level);
        Assert.Equal(row.coin, GameSave.Instance.coins);
    }

    // The stars lit use "greater than" the thresholds (0.6, 0.8, 0.9), the bar's colour "at least".
    [Theory]
    [InlineData(0.6f, 0, 0, "^res_bad", false)]
    [InlineData(0.65f, 1, 0, "^res_good", true)]
    [InlineData(0.8f, 1, UIPopResult.BAR_GREAT, "^res_great", true)]
    [InlineData(0.95f, 3, UIPopResult.BAR_PERFECT, "^res_perfect", true)]
    public void TheScoreLightsItsStarsNamesItsRatingAndOffersNextOnlyForAWin(float score, int stars, int barColour, string rating, bool next)
    {
        StartReturning(3);

        ShowResult(score);
        WaitForButtons();

        // At 0.8 the score passes 0.6 but is not greater than 0.8, so one star is lit, while the
        // bar already has the great colour. At 0.6 no star is lit and next is not offered; 0.65 is
        // enough for both.
        Assert.Equal(stars, LitStars());
        Assert.Equal(barColour, Screen.BarColorIndex);
        Assert.Equal(I18N.Instance.getValue(rating), Screen.mRewardRankText!.Value);
        Assert.Equal(next, Shown("next"));
        Assert.True(Shown("replay"));
    }

    [Fact]
    public void AScoreOfNothingShowsASliverOfBarAndNoStars()
    {
        StartReturning(3);

        ShowResult(0f);
        WaitForButtons();

        var percent = int.Parse(Screen.mProgressText!.Value.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
        // The text follows the sliver, so a score of 0 reads about 10% here; the stars, the rating
        // and the lost variant still go by the real score.
        Assert.InRange(percent, 8, 12);
        Assert.Equal(0, LitStars());
        Assert.Equal(I18N.Instance.getValue("^res_bad"), Screen.mRewardRankText!.Value);
        Assert.Equal(UIPopResult.REWARD_LOST, Variant);
    }

    [Fact]
    public void ASparkRidesTheFillingEndOfTheScoreBar()
    {
        StartReturning(3);

        ShowResult(0.6f);
        WaitForButtons();

        // At rest the bar shows the score; the spark sits where its fill ends.
        var fill = Screen.mProgressSlider!.FillRect!.WorldRect;
        var spark = Find("spark");
        Assert.Equal(fill.XMax, spark.Position.X, 1);
        Assert.Equal(fill.Center.Y, spark.Position.Y, 1);
    }

    /// <summary>
    /// The rows fix which condition wins. A lost score shows the lost variant. For a win, a free
    /// result or switched-off videos give the variant without a video even with 3 bonus claims
    /// left; otherwise remaining claims bring the vip variant, and with none left the video is
    /// offered.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0, true, UIPopResult.REWARD_LOST, null)]
    [InlineData(1f, 0, 0, true, UIPopResult.REWARD_VIDEO, "reward")]
    [InlineData(1f, 1, 3, true, UIPopResult.REWARD_NO_VIDEO, null)]
    [InlineData(1f, 0, 3, false, UIPopResult.REWARD_NO_VIDEO, null)]
    [InlineData(1f, 0, 2, true, UIPopResult.REWARD_VIP, "vip")]
    public void TheRewardBlockShowsTheVariantTheResultEarns(float score, int freeResults, int bonusClaims, bool videos, int variant, string? button)
    {
        StartReturning(3, save =>
        {
            save.freeFirstNoAdCount = freeResults;
            save.vipRewardCount = bonusClaims;
        });
        SdkConfig.Instance.adSettings.video_ad_enabled = videos;

        ShowResult(score);
        WaitForButtons();

        Assert.Equal(variant, Variant);
        Assert.True(Screen.mButtonRewards!.GetChild(variant).ActiveInHierarchy);
        // The variants share one block, so a second active child would show two offers at once.
        Assert.Single(Screen.mButtonRewards.Children, c => c.ActiveSelf);
        if (button != null)
        {
            Assert.True(Shown(button), button + " is not offered");
        }
        // Showing the result uses up one free result, 1 becoming 0, and a count of 0 stays there
        // instead of going negative.
        Assert.Equal(Math.Max(0, freeResults - 1), GameSave.Instance.freeFirstNoAdCount);
    }

    // The base is the level's coins (100 when the level has no row); the multiples round to the
    // nearest coin with halves to even, which the scalers 0.125 and 0.375 of 100 coins put to the test.
    [Theory]
    [InlineData(true, "next", 1f, -1)]
    [InlineData(false, "next", 1f, 100)]
    [InlineData(false, "vip", 0.125f, 12)]
    [InlineData(false, "vip", 0.375f, 38)]
    [InlineData(false, "reward", 0.125f, 12)]
    [InlineData(false, "reward", 0.375f, 38)]
    public void EachWayOnPaysItsCoins(bool levelRow, string button, float scaler, int expected)
    {
        // One bonus claim brings up the vip button; with none the block shows the video offer that
        // the reward rows press.
        StartReturning(3, save => save.vipRewardCount = button == "vip" ? 1 : 0);
        GameConfig.Instance.goldRewardScaler = scaler;
        GameConfig.Instance.goldRewardVipScaler = scaler;
        Ads.VideoReady = true;
        if (levelRow)
        {
            // The -1 in the first row is only a filler, replaced here by the amount from the level
            // table.
            expected = GameConfig.Instance.GetLevelData(3)!.coin;
        }
        else
        {
            // Without its row the level falls back to 100 coins, so 0.125 gives 12.5, rounded to
            // the even 12, and 0.375 gives 37.5, rounded to the even 38.
            GameManager.ConfigCsvLevelData.RemoveAll(row => row.uid == 3);
        }

        UIManager.Instance!.OpenResultWindow(1f);
        WaitForButtons();
        Press(Find(button));
        if (button == "reward")
        {
            Ads.CloseVideo(watched: true);
        }
        Host.StepFor(2.5f);

        Assert.Equal(expected, GameSave.Instance.coins);
        // The vip row started with one claim, so zero here means that taking the multiple spent
        // it.
        Assert.Equal(0, GameSave.Instance.vipRewardCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoNotWatchedPaysNothingAndEveryButtonStaysUsable(bool ready)
    {
        StartReturning(3);
        var coins = GameConfig.Instance.GetLevelData(3)!.coin;
        Ads.VideoReady = ready;

        ShowResult(1f);
        WaitForButtons();
        var offer = Find("reward").GetComponent<UIVideoOffer>()!;
        Assert.Equal(ready, offer.IsAvailable);
        Assert.Equal(!ready, Shown("unavailable"));
        Press(Find("reward"));
        // The press reaches the advertising service even when no video is ready; the offer only
        // shows its unavailable mark.
        Assert.Contains("ShowVideo", Ads.Calls);
        Ads.CloseVideo(watched: false);
        Host.StepFor(1f);

        Assert.Equal(0f, GameSave.Instance.coins);
        // An unwatched video must not start the way out of the screen, or next would be dead and
        // the level's coins lost.
        Assert.False(Screen.IsLeaving);
        Assert.True(Find("next").GetComponent<Button>()!.IsInteractable());
        Press(Find("next"));
        Host.StepFor(2.5f);
        Assert.Equal(coins, GameSave.Instance.coins);
    }

    [Fact]
    public void TheFirstTwoResultsOfferNoVideoAndReplayAddsNothing()
    {
        // The count goes 2, 1, 0 over the first two results, so the third is the first to offer a
        // video. Bonus claims stay at zero, otherwise that round would show the vip variant.
        StartReturning(3, save => save.freeFirstNoAdCount = 2);
        var variants = new List<int>();

        for (var round = 0; round < 3; round++)
        {
            FinishPicture();
            WaitForButtons();
            variants.Add(Variant);
            // Taken anew in each round, since the count keeps growing and only a load after this
            // press proves the replay.
            var loads = Scene.LoadCount;
            Press(Find("replay"));
            Assert.True(Host.StepUntil(() => Scene.LoadCount > loads, 3f), "replay did not reload the scene");
            Host.StepFor(1.5f);
            Assert.Equal(3, Game.level);
            Assert.True(UIManager.Instance!.mUIReadyStart!.ActiveSelf, "replay did not go to the ready phase");
        }

        Assert.Equal([UIPopResult.REWARD_NO_VIDEO, UIPopResult.REWARD_NO_VIDEO, UIPopResult.REWARD_VIDEO], variants);
        Assert.Equal(0f, GameSave.Instance.coins);
        Assert.Equal(0, GameSave.Instance.freeFirstNoAdCount);
    }

    [Fact]
    public void SharingSavesAScreenshotAndPaysAHundredCoinsOnce()
    {
        var data = Directory.CreateTempSubdirectory("tessera-share-").FullName;
        AppPaths.SetDataDirectory(data);
        // A small blank texture stands in for the screen, and the share call below records the
        // path instead of handing the picture on.
        ScreenCapture.SetReader(() => new Texture2D(8, 8));
        string? shared = null;
        Loom.ShareScreenShot = path => shared = path;
        try
        {
            StartReturning(3);
            ShowResult(1f);
            WaitForButtons();

            Press(Find("share"));
            Host.StepFor(4f);

            Assert.Equal(UIPopResult.SHARE_REWARD, GameSave.Instance.coins);
            // The hidden button is what keeps the reward from being collected again on this
            // screen.
            Assert.False(Find("share").ActiveSelf);
            Assert.NotNull(shared);
            Assert.StartsWith(Path.Combine(data, "screenshots"), shared);
            Assert.True(File.Exists(shared));
        }
        finally
        {
            // The reader and the data folder are static and would outlive the test, so they are
            // put back even after a failed assertion, before the folder is deleted.
            ScreenCapture.SetReader(null);
            AppPaths.ResetForTests();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A star counts only once it has grown to nearly full size, so call this after the entry
    /// sequence; earlier it would report too few.
    /// </summary>
    private static int LitStars() => Screen.mStarGroup!.Node.Children.Count(c => c.ActiveSelf && c.LocalScale.X > 0.9f);
}
