using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Services;

/// <summary>The banner on the desktop SDK, shown and hidden around an interstitial.</summary>
public sealed class BannerTests : GameStateTest
{
    private readonly SdkHarness _sdk;

    public BannerTests()
    {
        _sdk = new SdkHarness(Host);
        Ads.Init();
        Ads.LoadBannerAd();
    }

    private static VexAdManager Ads => (VexAdManager)AdManagerWrapper.Instance;

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    private void ShowInterstitial()
    {
        // Filled when the service was set up; the SDK has finished that once it is idle.
        _sdk.Settle();
        Ads.ShowFullscreenAd();
        Assert.True(_sdk.Pump(() => Ads.isShowingInterstitialAD && SdkHarness.Interstitial != null), "the interstitial never came up");
        Assert.True(AudioManager.Instance.curAudioBGM!.Mute);
    }

    private void CloseInterstitial()
    {
        // Its close button only takes a press once its few seconds have passed.
        var close = SdkHarness.Interstitial!.Find("close")!;
        Assert.True(_sdk.Pump(() =>
        {
            if (SdkHarness.Interstitial != null)
            {
                _sdk.Press(close);
            }
            return !Ads.isShowingInterstitialAD;
        }), "the interstitial never went");
    }

    // Seen in the window: in a wide window (or full screen with F11) the game's canvas matches the
    // height but the banner kept matching the width, grew to twice the height the game keeps free
    // for it and covered the home screen's start button.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 700)]
    public void TheBannerTakesTheHeightTheGameKeepsFreeForItInAnyWindow(int width, int height)
    {
        Ads.ShowBannerAd();
        Assert.True(_sdk.Pump(() => SdkHarness.Banner != null), "the banner never came");

        Screen.SetSize(width, height);
        _sdk.Settle();
        Host.Step();
        Canvas.ForceUpdateCanvases();

        var gameScale = CanvasScaler.ScaleForScreen(new System.Numerics.Vector2(width, height), CanvasBuilder.ReferenceResolution,
            (float)width / height >= CanvasScalerManager.MATCH_HEIGHT_RATIO ? 1f : 0f);
        var banner = SdkHarness.Banner!.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(BannerAdCtrl.BANNER_HEIGHT * gameScale, banner.Height, 1f);
        Assert.Equal(width, banner.Width, 1f);
    }

    [Fact]
    public void TheBannerShowsAlongTheBottomAndGoesWhenHidden()
    {
        Ads.ShowBannerAd();
        Assert.True(_sdk.Pump(() => SdkHarness.Banner != null), "the banner never came");
        var banner = SdkHarness.Banner!.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(0f, banner.Y, 1f);
        Assert.Equal(Screen.Width, banner.Width, 1f);

        Ads.HideBannerAd();
        _sdk.Settle();
        Assert.Null(SdkHarness.Banner);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABannerAskedForDuringAnInterstitialShowsWhenItGoesUnlessHiddenMeanwhile(bool hideMeanwhile, bool shownAfter)
    {
        ShowInterstitial();
        Ads.ShowBannerAd();
        _sdk.Settle();
        Assert.True(Ads.cacheShowBanner);
        Assert.Null(SdkHarness.Banner);
        if (hideMeanwhile)
        {
            Ads.HideBannerAd();
            Assert.False(Ads.cacheShowBanner);
        }

        CloseInterstitial();
        _sdk.Settle();

        Assert.Equal(shownAfter, SdkHarness.Banner != null);
        Assert.False(AudioManager.Instance.curAudioBGM!.Mute);
    }
}
