using Tessera.Engine;

namespace Tessera.Game.Tests.Result;

/// <summary>
/// The progress gift after "next": it fills by a quarter for each first-star finish, reveals a
/// full gift, and hands its prize to the get-item window, which credits it before the game goes on.
/// </summary>
public sealed class CollectGiftTests : ResultTest
{
    private static UIPopCollectFrame? Window => Scene.FindObjectOfType<UIPopCollectFrame>();

    /// <summary>Level 3 is finished for the first time (one more quarter) and the player takes the coins; <paramref name="prepare"/> changes the loaded game first.</summary>
    private void FinishAndGoOn(float giftProgress, int quartersWaiting, Action<GameSave>? prepare = null)
    {
        StartAtLevel(3, save =>
        {
            save.giftProgress = giftProgress;
            save.giftBonus = quartersWaiting;
        });
        prepare?.Invoke(GameSave.Instance);
        FinishPicture();
        WaitForButtons();
        Press(Find("next"));
    }

    private void WaitForGiftWindow() =>
        Assert.True(Host.StepUntil(() => Window is { Node.ActiveInHierarchy: true }, 5f), "the gift window did not open");

    // Each finish brings one quarter on top of those waiting; what goes beyond a full gift is lost.
    [Theory]
    [InlineData(0f, 0, "25%", false)]
    [InlineData(0.25f, 2, "100%", true)]
    [InlineData(0.75f, 0, "100%", true)]
    [InlineData(0f, 2, "75%", false)]
    [InlineData(0f, 4, "100%", true)]
    public void TheGiftFillsByQuartersAndAFullOneIsRevealed(float start, int waiting, string shown, bool full)
    {
        FinishAndGoOn(start, waiting);
        WaitForGiftWindow();
        Host.StepFor(UIPopCollectFrame.FILL_TIME + 0.2f);

        var save = GameSave.Instance;
        Assert.Equal(shown, Window!.mProgressText!.Value);
        Assert.Equal(0, save.giftBonus);
        Assert.Equal(full ? 0f : start + (waiting + 1) * UIPopCollectFrame.QUARTER, save.giftProgress);
        Assert.Equal(full ? 1 : 0, save.giftStep);
        if (full)
        {
            Host.StepFor(1f);
            Assert.Equal(0f, Window.mProgressText.Node.LocalScale.Y, 3);
            Assert.True(Window.mButtonVideo!.ActiveInHierarchy, "a full gift offers no video");
            Assert.False(Window.mButtonSkip!.ActiveInHierarchy);
            Host.StepFor(3f);
            Assert.True(Window.mButtonSkip.ActiveInHierarchy, "the player cannot go on without the video");
        }
        else
        {
            var loads = Scene.LoadCount;
            Assert.True(Host.StepUntil(() => Scene.LoadCount > loads, 3f), "an unfilled gift did not move on");
        }
    }

    // The prize of step 0 is frame 14; taken with a watched video or, videos off, for free, it
    // arrives through the get-item window; skipped, it is not won; one already owned is only recorded.
    [Theory]
    [InlineData("video", true, false, true)]
    [InlineData("free", false, false, true)]
    [InlineData("skip", true, false, false)]
    [InlineData("free", false, true, false)]
    public void AFullGiftIsTakenThroughTheGetItemWindowOrSkipped(string choice, bool videos, bool owned, bool arrives)
    {
        SdkConfig.Instance.adSettings.video_ad_enabled = videos;
        Ads.VideoReady = true;
        FinishAndGoOn(0.75f, 0, save =>
        {
            if (owned)
            {
                save.skinsUnlock[14] = 1;
            }
        });
        WaitForGiftWindow();
        Host.StepFor(UIPopCollectFrame.FILL_TIME + 4.5f);
        var frameBefore = GameSave.Instance.lastSelectFrameUID;

        Press(Window!.Node.FindDeep(choice)!);
        if (choice == "video")
        {
            Ads.CloseVideo(watched: true);
        }
        Host.StepFor(0.6f);
        var shownPrize = Scene.FindObjectOfType<CellGetItem>();
        Assert.Equal(arrives, shownPrize != null);
        Assert.Equal(frameBefore, GameSave.Instance.lastSelectFrameUID);
        var loads = Scene.LoadCount;
        Assert.True(Host.StepUntil(() => Scene.LoadCount > loads, 6f), "the game did not go on");

        var save = GameSave.Instance;
        Assert.Equal(arrives || owned, save.IsSkinUnlock(14));
        Assert.Equal(arrives ? 14 : frameBefore, save.lastSelectFrameUID);
        Assert.Equal(choice != "skip", save.giftCollectUID.Contains(0));
        Assert.Equal((0f, 1), (save.giftProgress, save.giftStep));
    }

    [Fact]
    public void WithEveryGiftTakenTheResultGoesStraightOn()
    {
        using var log = Log.Capture();
        FinishAndGoOn(0f, 0, save => save.giftCollectUID = [.. GameManager.ConfigCsvCollectGift.Select(g => g.uid)]);
        var loads = Scene.LoadCount;

        Assert.True(Host.StepUntil(() => Scene.LoadCount > loads, 6f), "the game did not go on");
        Assert.True(log.Contains("礼物已经被领取完毕了"));
        Assert.Null(Window);
        Assert.Equal(1, GameSave.Instance.giftBonus);
    }
}
