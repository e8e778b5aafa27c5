using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Result;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// The result screen's video reward and the progress gift on the desktop SDK: the multiple of the
/// coins and the gift are paid after a watched video, and nothing is paid after a closed one.
/// </summary>
public sealed class ResultVideoTests : ResultTest
{
    private const int Level = 3;
    private readonly SdkHarness _sdk;

    public ResultVideoTests()
    {
        AdManagerWrapper.Reset();
        _sdk = new SdkHarness(Host);
    }

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    // No bonus claims left, so a win offers the video multiple.
    private void StartWithoutBonusClaims(Action<GameSave>? prepare = null) => StartAtLevel(Level, save =>
    {
        save.vipRewardCount = 0;
        save.vipRewardCDTime = GameSave.GetTimeStamp();
        prepare?.Invoke(save);
    });

    private void SeeVideoThrough(bool watch)
    {
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null), "no video came up");
        if (watch)
        {
            _sdk.WatchToTheEnd();
        }
        _sdk.CloseVideo();
        _sdk.Settle();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRewardButtonPaysTheMultipleAfterAWatchedVideoAndNothingAfterAClosedOne(bool watch)
    {
        StartWithoutBonusClaims();
        var coins = GameSave.Instance.coins;
        var levelCoins = GameConfig.Instance.GetLevelData(Level)!.coin;
        FinishPicture();
        WaitForButtons();
        Assert.True(_sdk.Pump(AdManagerWrapper.Instance.IsRewardVideoReady), "no video became ready");

        Press(Find("reward"));
        SeeVideoThrough(watch);
        Host.StepFor(2.5f);

        var multiple = UIPopResult.Multiply(levelCoins, GameConfig.Instance.goldRewardScaler);
        Assert.Equal(watch ? coins + multiple : coins, GameSave.Instance.coins);
        // Paid, the screen is on its way out; unpaid, it still waits for the player's choice.
        Assert.Equal(!watch, Find("next").GetComponentInChildren<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullProgressGiftIsWonAfterAWatchedVideoAndNotAfterAClosedOne(bool watch)
    {
        StartWithoutBonusClaims(save =>
        {
            save.giftProgress = 0.75f;
            save.giftBonus = 1;
        });
        FinishPicture();
        WaitForButtons();
        Press(Find("next"));
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIPopCollectFrame>() is { mButtonVideo.ActiveInHierarchy: true }, 10f), "the gift window offered no video");
        var gift = Scene.FindObjectOfType<UIPopCollectFrame>()!;
        var prize = gift.giftItemUID;
        Host.StepFor(0.6f);
        Assert.True(_sdk.Pump(AdManagerWrapper.Instance.IsRewardVideoReady), "no video became ready");

        Press(gift.mButtonVideo!);
        SeeVideoThrough(watch);
        Host.StepFor(1f);

        Assert.Equal(watch, GameSave.Instance.giftCollectUID.Contains(gift.nextGiftData!.uid));
        if (watch)
        {
            Assert.True(Host.StepUntil(() => GameSave.Instance.IsSkinUnlock(prize), 10f), "the gift's skin was never credited");
        }
        else
        {
            Assert.False(GameSave.Instance.IsSkinUnlock(prize));
            Assert.True(gift.mButtonVideo!.ActiveInHierarchy, "the gift window went after a closed video");
        }
    }
}
