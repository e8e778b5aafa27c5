/*
 * The advertising manager is driven as a game screen would drive it: load, show with a callback,
 * then watch or close the harness's video. Each answer lands in a list as true for watched or
 * false for closed early, so comparing the list checks the result and the number of calls at once.
 * The manager is initialised only after a harness exists, and a test that swaps the harness has to
 * reset and initialise it again. Muting of the background music is checked alongside, since it
 * must end with the video.
 */
using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using VEX;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// The advertising service on the desktop SDK: what a caller of a rewarded video hears, and when
/// the music is silent.
/// </summary>
public sealed class RewardedVideoTests : GameStateTest
{
    private readonly SdkHarness _sdk;
    private readonly List<bool> _heard = [];

    public RewardedVideoTests()
    {
        _sdk = new SdkHarness(Host);
        Ads.Init();
    }

    /// <summary>
    /// Looked up on each use and not stored, so that after a Reset the tests talk to the current
    /// instance.
    /// </summary>
    private static VexAdManager Ads => (VexAdManager)AdManagerWrapper.Instance;

    private static bool MusicMuted => AudioManager.Instance.curAudioBGM!.Mute;

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    private void LoadVideo()
    {
        Ads.LoadRewardVideoAd();
        Assert.True(_sdk.Pump(Ads.IsRewardVideoReady), "no video became ready");
    }

    private void StartVideo(Action<bool> callback)
    {
        Ads.ShowRewardVideoAd(callback);
        // Both conditions are awaited together because the video may be up a frame before the
        // music falls silent.
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null && MusicMuted), "the video never came up");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoPaysOnceAfterItIsWatchedAndNothingAfterItIsClosedEarly(bool watch)
    {
        LoadVideo();
        StartVideo(_heard.Add);
        Assert.True(MusicMuted);

        if (watch)
        {
            _sdk.WatchToTheEnd();
        }
        _sdk.CloseVideo();
        _sdk.Settle();
        // Settling a second time gives a repeated callback time to arrive, which would make the
        // list below too long.
        _sdk.Settle();

        Assert.Equal([watch], _heard);
        Assert.Null(SdkHarness.Video);
        Assert.False(MusicMuted);
        Assert.False(Ads.hasVideoRewarded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackButtonClosesTheVideoAndNeverReachesTheGame(bool watch)
    {
        // With this set, a back press that reaches the game asks it to quit. The first press must
        // only close the video; the second, with no video up, must set QuitRequested and so proves
        // the setting was in force.
        Application.BackButtonLeavesApp = true;
        LoadVideo();
        StartVideo(_heard.Add);
        if (watch)
        {
            _sdk.WatchToTheEnd();
        }

        Host.Back();
        _sdk.Settle();

        Assert.Equal([watch], _heard);
        Assert.Null(SdkHarness.Video);
        Assert.False(Application.QuitRequested);
        Host.Back();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void WithNoVideoReadyARequestOnlyLoadsAndTheCallbackHearsTheNextVideoUntilReplaced()
    {
        var first = new List<bool>();
        // Nothing is loaded yet, so this call starts a load and keeps the callback without calling
        // it.
        Ads.ShowRewardVideoAd(first.Add);
        _sdk.Settle();
        Assert.Empty(first);
        Assert.Null(SdkHarness.Video);
        Assert.True(_sdk.Pump(Ads.IsRewardVideoReady), "the request did not load a video");

        // A plain request plays the loaded video; the earlier callback is still the one that hears it.
        Ads.ShowRewardVideoAd();
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null));
        _sdk.WatchToTheEnd();
        _sdk.CloseVideo();
        _sdk.Settle();
        Assert.Equal([true], first);

        // The next request with a callback replaces it: the first one hears no more.
        Assert.True(_sdk.Pump(Ads.IsRewardVideoReady), "the SDK did not load the next video");
        var second = new List<bool>();
        StartVideo(second.Add);
        _sdk.CloseVideo();
        _sdk.Settle();
        // The first list still holds its single true, so the second video was reported to the new
        // callback alone.
        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void ACloseTheSdkRepeatsOrSendsWithoutAStartPaysNobody()
    {
        LoadVideo();
        StartVideo(_heard.Add);
        // A proxy around the manager's own ad lets the test send events as the SDK would, while
        // the real video is still open.
        var proxy = new VideoAdBridgeListenerProxy(Ads.videoAd!);
        using var log = Log.Capture();

        proxy.Invoke("onCompleted");
        proxy.Invoke("onClose");
        proxy.Invoke("onClose");
        _sdk.Settle();
        _sdk.CloseVideo();
        _sdk.Settle();

        Assert.Equal([true], _heard);
        // The first close pays. One warning comes from the repeated close and the other from the
        // real video being closed afterwards.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("nobody is paid", StringComparison.Ordinal)));
    }

    [Fact]
    public void AVideoThatFailsToLoadIsLoggedAndNeverCallsBack()
    {
        _sdk.Dispose();
        using var failing = new SdkHarness(Host, failureRate: 1);
        // The manager was set up against the harness just disposed of, so it is reset and
        // initialised again with the failing one in place.
        AdManagerWrapper.Reset();
        Ads.Init();
        using var log = Log.Capture();

        Ads.ShowRewardVideoAd(_heard.Add);
        Assert.True(failing.Pump(() => log.Errors.Any()), "the failure was not reported");
        failing.Settle();

        Assert.Contains("[Video]errorMessage : 3", log.Errors);
        Assert.False(Ads.IsRewardVideoReady());
        Assert.Null(SdkHarness.Video);
        Assert.Empty(_heard);
        Assert.False(MusicMuted);
    }

    [Fact]
    public void WithAdvertsSwitchedOffNothingIsEverReadyOrShownAndSwitchingBackOnLoadsAgain()
    {
        LoadVideo();
        // A video is already loaded at this point, so switching off must also make a ready video
        // unavailable.
        AdManagerWrapper.SetAdvertsEnabled(false);
        _sdk.Settle();

        Ads.ShowRewardVideoAd(_heard.Add);
        Ads.ShowBannerAd();
        _sdk.Settle();
        Assert.False(Ads.IsRewardVideoReady());
        Assert.Null(SdkHarness.Video);
        Assert.Null(SdkHarness.Banner);
        // The fallback is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, Preferences.GetInt(AdManagerWrapper.ADVERTS_KEY, 1));

        AdManagerWrapper.SetAdvertsEnabled(true);
        Assert.True(_sdk.Pump(Ads.IsRewardVideoReady), "no video after switching adverts back on");
        // The request made while adverts were off is not made up for later: its callback stays
        // unheard even once a video is ready.
        Assert.Empty(_heard);
    }
}
