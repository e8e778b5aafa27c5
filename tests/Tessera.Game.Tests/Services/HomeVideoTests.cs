using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Home;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// The home screen's rewarded paths on the desktop SDK, pressed as a player presses them: the gift
/// and a video level's card pay after a watched video and give nothing after a closed one; the
/// banner goes while a full-screen window is open and comes back; and the settings switch turns
/// adverts off and on.
/// </summary>
public sealed class HomeVideoTests : HomeTest
{
    private const int VideoLevel = 4;
    private readonly SdkHarness _sdk;

    public HomeVideoTests()
    {
        _sdk = new SdkHarness(Host, videoSeconds: 5);
    }

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    private void StartHome()
    {
        StartWithSave(level: 2);
        Assert.True(_sdk.Pump(() => AdManagerWrapper.Instance.IsRewardVideoReady() && SdkHarness.Banner != null), "no video or no banner at the start");
    }

    /// <summary>The video the press started: watched to the end or closed at once; then its close has been heard.</summary>
    private void SeeVideoThrough(bool watch)
    {
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null), "no video came up");
        if (watch)
        {
            _sdk.WatchToTheEnd();
        }
        _sdk.CloseVideo();
        _sdk.Settle();
        Host.StepFor(Settle);
    }

    private static Node SettingsButton => Scene.FindObjectOfType<UITopBar>()!.mButtonSettings!.Node;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHomeGiftPaysAfterAWatchedVideoAndNothingAfterAClosedOne(bool watch)
    {
        StartHome();
        var before = GameSave.Instance.giftCDTime;

        Press(Part(Home, "gift"), settle: 0.1f);
        SeeVideoThrough(watch);

        Assert.Equal(watch, GameSave.Instance.giftCDTime != before);
    }

    // The album counts a video level of an open chapter as open, so its card offers "play" and
    // never shows the video button; the card's video handler is called as that button would.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoLevelOpensAfterAWatchedVideoAndStaysLockedAfterAClosedOne(bool watch)
    {
        StartHome();
        OpenAlbum();
        var card = Card(VideoLevel);
        Assert.False(GameSave.Instance.levelsUnlock.ContainsKey(VideoLevel));

        card.OnTouchCell("video");
        SeeVideoThrough(watch);

        Assert.Equal(watch, GameSave.Instance.levelsUnlock.ContainsKey(VideoLevel));
    }

    [Fact]
    public void TheBannerGoesWhileTheSettingsOrTheAlbumAreOpenAndComesBackWhenTheyClose()
    {
        StartHome();

        Press(SettingsButton);
        _sdk.Settle();
        Assert.Null(SdkHarness.Banner);
        Press(Part(Scene.FindObjectOfType<UIPopSettings>()!, "close"));
        _sdk.Settle();
        Assert.NotNull(SdkHarness.Banner);

        OpenAlbum();
        _sdk.Settle();
        Assert.Null(SdkHarness.Banner);
        Press(Part(Album, "close"));
        _sdk.Settle();
        Assert.NotNull(SdkHarness.Banner);
    }

    [Fact]
    public void TheSettingsSwitchTurnsAdvertsOffAndOnAndIsKept()
    {
        StartHome();
        Press(SettingsButton);
        var settings = Scene.FindObjectOfType<UIPopSettings>()!;
        Assert.Equal("Adverts: on", settings.mAdvertsText!.Value);

        Press(Part(settings, "adverts"));
        Assert.Equal("Adverts: off", settings.mAdvertsText.Value);
        Press(Part(settings, "close"));
        _sdk.Settle();
        Assert.Null(SdkHarness.Banner);
        Assert.False(AdManagerWrapper.Instance.IsRewardVideoReady());
        Assert.Equal(0, new PreferenceStore(PrefsPath).GetInt(AdManagerWrapper.ADVERTS_KEY, 1));

        Press(SettingsButton);
        settings = Scene.FindObjectOfType<UIPopSettings>()!;
        Assert.Equal("Adverts: off", settings.mAdvertsText!.Value);
        Press(Part(settings, "adverts"));
        Press(Part(settings, "close"));
        Assert.True(_sdk.Pump(() => SdkHarness.Banner != null && AdManagerWrapper.Instance.IsRewardVideoReady()), "adverts did not come back");
    }
}
