/*
 * Two threads matter here: the SDK's own, on which native listeners are invoked, and the main
 * thread, which runs queued callbacks when the host steps a frame. The tests record event names
 * with thread ids, first at a raw native listener and then at the VideoAd callbacks, and compare
 * both order and thread. Other tests invoke a listener proxy by hand, or call the facades with the
 * SDK gone or with an unknown placement, where silence is the expected result. WaitUntilIdle waits
 * for the SDK without stepping a frame, which lets a test look between an event and its callback.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using Tessera.Sdk;
using VEX;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// Where native callbacks run: the desktop SDK calls its listeners from its own thread, in the
/// order things happened, and the game's listener proxies hand each event to the main thread,
/// where the facade's callbacks run in that same order in the next frame.
/// </summary>
public sealed class ListenerThreadTests : GameStateTest
{
    private readonly SdkHarness _sdk;
    /// <summary>
    /// Taken while the test object is built, which happens on the thread that then runs the test
    /// and steps the host.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public ListenerThreadTests()
    {
        _sdk = new SdkHarness(Host);
    }

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    /// <summary>A native listener of the test's own that notes each call and the thread it came on.</summary>
    private sealed class ThreadNotingListener() : NativeProxy("NativeVideoListener")
    {
        public List<(string Event, int Thread)> Heard { get; } = [];

        public override object? Invoke(string method, params object?[] args)
        {
            // Calls come on the SDK's thread while the list belongs to the test, so adding is done
            // under a lock.
            lock (Heard)
            {
                Heard.Add((method, Environment.CurrentManagedThreadId));
            }
            return null;
        }
    }

    /// <summary>
    /// The condition does more than look: once the video is ready it also asks for it to be played,
    /// and only then returns true. The second Pump therefore waits for a video that has already
    /// been requested.
    /// </summary>
    private void PlayThrough(Func<bool> ready)
    {
        Assert.True(_sdk.Pump(ready), "no video became ready");
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null), "the video never came up");
        _sdk.WatchToTheEnd();
        _sdk.CloseVideo();
        _sdk.Settle();
    }

    [Fact]
    public void TheSdkCallsItsListenersFromItsOwnThreadInTheOrderThingsHappened()
    {
        var listener = new ThreadNotingListener();
        var video = new NativeClass(DesktopSdk.VideoClass).CallStatic<NativeObject>("getVideo", null, 5)!;
        video.Call("setListener", listener);

        video.Call("load");
        PlayThrough(() =>
        {
            if (video.Call<bool>("isReelPlayable"))
            {
                // The cast makes null a single argument; a bare null would be taken as the whole
                // argument array.
                video.Call("playReel", (object?)null);
                return true;
            }
            return false;
        });

        // Only the first five are compared, since the SDK may go on to report the next video after
        // the close.
        Assert.Equal(["onPlayable", "onStart", "onCompleted", "onEnd", "onClose"], listener.Heard.Select(h => h.Event).Take(5));
        Assert.All(listener.Heard, h => Assert.Equal(_sdk.Sdk.Thread.ManagedThreadId, h.Thread));
        Assert.NotEqual(_mainThread, _sdk.Sdk.Thread.ManagedThreadId);
    }

    [Fact]
    public void TheFacadesCallbacksRunOnTheMainThreadInOrderOnlyInAFrameAfterTheEvents()
    {
        var ran = new List<(string Event, int Thread)>();
        void Note(string what) => ran.Add((what, Environment.CurrentManagedThreadId));
        var ad = new VideoAd(77)
        {
            VideoAdPlayable = () => Note("playable"),
            VideoAdStart = () => Note("start"),
            VideoCompleted = () => Note("completed"),
            VideoAdEnd = (watched, clicked) => Note($"end {watched} {clicked}"),
            VideoAdClose = () => Note("close"),
        };

        ad.LoadAd();
        // The SDK has finished but no frame has run. The flag is therefore already set while the
        // callback is still waiting, and the single step below releases it.
        Assert.True(_sdk.Sdk.WaitUntilIdle(TimeSpan.FromSeconds(5)));
        Assert.True(ad.isAdPlayable);
        Assert.Empty(ran);
        Host.Step();
        Assert.Equal([("playable", _mainThread)], ran);

        // The playable note is dropped so that the first four entries below begin with the start.
        ran.Clear();
        PlayThrough(() =>
        {
            if (ad.IsAdPlayable())
            {
                ad.PlayAdVideo();
                return true;
            }
            return false;
        });

        // "end True False" means watched to the end and not clicked.
        Assert.Equal(["start", "completed", "end True False", "close"], ran.Select(r => r.Event).Take(4));
        Assert.All(ran, r => Assert.Equal(_mainThread, r.Thread));
    }

    [Fact]
    public void AnEventWhoseCallbackIsEmptyLeavesNoTraceButPlayableStillMarksTheVideo()
    {
        var ad = new VideoAd(78);
        var proxy = new VideoAdBridgeListenerProxy(ad);

        // The test stands in for the SDK and invokes the proxy directly, on an ad with no
        // callbacks set.
        proxy.Invoke("onStart");
        proxy.Invoke("onPlayable");
        proxy.Invoke("onError", new Tessera.Sdk.Adverts.VideoError(3));

        Assert.True(ad.isAdPlayable);
        var actions = 0;
        // The test's own action shows that the queue still runs normally after three events that
        // had nothing to call.
        Loom.QueueOnMainThread(() => actions++);
        Host.Step();
        Assert.Equal(1, actions);
    }

    [Fact]
    public void WithoutNativeServicesEveryFacadeDoesNothing()
    {
        // Only the SDK inside the harness is shut down, so the facades below are created and used
        // with no native side to answer them.
        _sdk.Sdk.Dispose();
        // Error callbacks are counted too, so a facade that reported the missing services as a
        // failure would also break the test.
        var fired = 0;
        var ad = new VideoAd(79) { VideoAdPlayable = () => fired++, VideoAdError = _ => fired++ };
        var banner = new BannerAd(80, AdPosition.Bottom) { BannerAdLoaded = () => fired++, BannerAdError = _ => fired++ };
        using var interstitial = new InterstitialAd(81) { InterstitialAdShowError = _ => fired++ };
        var promo = new DLVideoAd(10, 20) { DLVideoAdLoaded = () => fired++, DLVideoAdError = _ => fired++ };
        var exit = new ExitAd(82) { ExitAdReceived = () => fired++, ExitAdError = _ => fired++ };
        // This callback is static, so it is cleared at the end to keep it out of later tests.
        VexRank.RewardedCallback = _ => fired++;

        ad.LoadAd();
        ad.PlayAdVideo();
        banner.LoadAd();
        banner.Show();
        interstitial.FillAd();
        interstitial.ShowAd();
        promo.LoadAd();
        promo.Show();
        exit.Load();
        exit.Show();
        VexRank.GoToRankPage();
        NotificationAd.Load("home");
        // A callback that had been queued by mistake would get its chance to run in these frames.
        Host.Steps(3);

        Assert.False(ad.IsAdPlayable());
        Assert.False(promo.IsReadyToShow());
        Assert.Equal(0, VexRank.GetRank());
        Assert.False(InterstitialAdBridgeAndroid.IsRegistered(81));
        Assert.Equal(0, fired);
        Assert.Null(SdkHarness.Stage);
        VexRank.RewardedCallback = null;
    }

    [Fact]
    public void FillingOrShowingAnInterstitialPlacementNotInTheRegistryDoesNothing()
    {
        var shown = 0;
        using var interstitial = new InterstitialAd(83) { InterstitialAdPresent = () => shown++, InterstitialAdShowError = _ => shown++ };
        // Placement 83 is registered first, so the calls for 84 meet a registry that is in use and
        // not an empty one.
        interstitial.FillAd();
        _sdk.Settle();
        Assert.True(InterstitialAdBridgeAndroid.IsRegistered(83));
        using var log = Log.Capture();

        InterstitialAdBridge.Instance.Fill(84);
        InterstitialAdBridge.Instance.Show(84);
        InterstitialAdBridge.Instance.Destroy(84);
        _sdk.Settle();

        Assert.Equal(0, shown);
        Assert.Null(SdkHarness.Interstitial);
        Assert.Empty(log.Entries);
        // Disposing removes the registration. The using declaration disposes the same object again
        // at the end of the test, so a second Dispose must do no harm.
        interstitial.Dispose();
        Assert.False(InterstitialAdBridgeAndroid.IsRegistered(83));
    }
}
