/*
 * Checks how the configuration records GameConfig and SdkConfig are filled from JSON text assets
 * on first access to Instance, and what remains when an asset is absent, partial or unusable.
 * Tests register asset text and start log capture before touching Instance, because a record that
 * has been loaded is kept until Destroy. Missing assets are silent, unreadable text logs an error,
 * and refused values log warnings.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

public sealed class ConfigAssetTests : GameStateTest
{
    [Fact]
    public void ThePlatformVariantIsPreferred()
    {
        // Both assets are registered with different values, so 30 can only have come from the name
        // with the platform suffix and 900 would mean the plain asset won.
        using var resources = new TextResources()
            .With("config/GameConfig_Android", "{\"giftCDTime\":30}")
            .With("config/GameConfig", "{\"giftCDTime\":900}");

        Assert.Equal(30, GameConfig.Instance.giftCDTime);
    }

    [Fact]
    public void WithoutAnyAssetTheDefaultsAreUsedSilently()
    {
        // Capture has to start before Instance is read, since loading happens in that read and its
        // messages would otherwise be missed.
        using var log = Log.Capture();

        var config = GameConfig.Instance;

        Assert.Equal([0.6f, 0.8f, 0.9f], config.StarProgress);
        Assert.Equal([2, 1, 1], config.itemDefault);
        Assert.Equal((0.35f, 2f, 0.3f, 600, 41, 3, 28800f), (config.gameMinMag, config.gameMaxMag, config.errorAngleScore, config.giftCDTime, config.defaultPackGiftSkinUID, config.vipRewardGoldCount, config.goldRewardVipCD));
        Assert.True(config.enabledRotate);
        Assert.True(SdkConfig.Instance.adSettings.video_ad_enabled);
        Assert.True(SdkConfig.Instance.enabledPackGift);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ValuesTheAssetLeavesOutKeepTheirDefaults()
    {
        // adSettings is given only in part, to show that defaults also hold inside a nested
        // object: banner ads turn off while inter_ad_enabled stays true.
        using var resources = new TextResources()
            .With("config/GameConfig", "{\"goldRewardScaler\":4}")
            .With("config/SdkConfig", "{\"adSettings\":{\"banner_ad_enabled\":false},\"enabledRateGame\":false}");

        Assert.Equal((4f, 5f, 600), (GameConfig.Instance.goldRewardScaler, GameConfig.Instance.goldRewardVipScaler, GameConfig.Instance.giftCDTime));
        Assert.False(SdkConfig.Instance.adSettings.banner_ad_enabled);
        Assert.True(SdkConfig.Instance.adSettings.inter_ad_enabled);
        Assert.False(SdkConfig.Instance.enabledRateGame);
        Assert.True(SdkConfig.Instance.enabledProgressGift);
    }

    /// <summary>
    /// The first text is cut off in mid-object, the second is well-formed JSON with a string where
    /// a number belongs. Both end with the default of 600.
    /// </summary>
    [Theory]
    [InlineData("{\"giftCDTime\":")]
    [InlineData("{\"giftCDTime\":\"soon\"}")]
    public void AnUnreadableAssetIsReportedAndTheDefaultsUsed(string text)
    {
        using var resources = new TextResources().With("config/GameConfig", text);
        using var log = Log.Capture();

        Assert.Equal(600, GameConfig.Instance.giftCDTime);
        Assert.Contains(log.Errors, e => e.Contains("config/GameConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void ThresholdListsOfTheWrongLengthAreRefused()
    {
        // One list has two entries instead of three and the other is null. Each is replaced by its
        // own default and reported separately, hence two warnings.
        using var resources = new TextResources().With("config/GameConfig", "{\"StarProgress\":[0.5,0.7],\"itemDefault\":null}");
        using var log = Log.Capture();

        Assert.Equal([0.6f, 0.8f, 0.9f], GameConfig.Instance.StarProgress);
        Assert.Equal([2, 1, 1], GameConfig.Instance.itemDefault);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void TheRecordIsLoadedOnceAndDestroyForgetsIt()
    {
        using var resources = new TextResources().With("config/GameConfig", "{\"giftCDTime\":5}");
        var first = GameConfig.Instance;

        Assert.Same(first, GameConfig.Instance);
        Assert.Equal("config/GameConfig", GameConfig.GetPath());
        GameConfig.Destroy();
        // The asset text has not changed, so only a reference comparison can show that the record
        // was built anew.
        Assert.NotSame(first, GameConfig.Instance);
    }
}
