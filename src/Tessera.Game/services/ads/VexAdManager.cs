using QadUtils;
using Tessera.Engine;
using Tessera.Game;
using VEX;

namespace QadNative.Ads;

/// <summary>
/// The advertising service on top of the bridge facades: a banner at the bottom, an interstitial
/// and the rewarded video. Every callback runs on the main thread (the bridges hand native events
/// over through the dispatcher). The music is paused while a video or an interstitial covers the
/// screen. A video's close listeners hear once per video whether it was watched to the end.
/// </summary>
public sealed class VexAdManager : Singleton<VexAdManager>, IADManager
{
    public const int INTERSTITIAL_PID = 171283;
    public const int VIDEO_PID = 171282;
    public const int BANNER_PID = 171292;

    public readonly List<Action> onVideoStart = [];
    public readonly List<Action<bool>> onVideoClose = [];

    public bool hasVideoRewarded;
    public bool isShowingInterstitialAD;
    public bool cacheShowBanner;

    public InterstitialAd? interstitialAd;
    public VideoAd? videoAd;
    public BannerAd? bannerAd;

    private bool _initialized;

    // From the video's start to its close; a close the SDK repeats, or one without a start, pays nobody.
    private bool _videoOnScreen;

    public void Init()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        CreateVideo();
        var ads = SdkConfig.Instance.adSettings;
        if (ads.inter_ad_enabled)
        {
            CreateInterstitial();
        }
        if (ads.banner_ad_enabled)
        {
            bannerAd = new BannerAd(BANNER_PID, AdPosition.Bottom)
            {
                BannerAdError = message => Log.Error("[Banner]errorMessage : " + message),
            };
        }
    }

    public void LoadBannerAd() => bannerAd?.LoadAd();

    public void LoadFullscreenAd()
    {
        if (interstitialAd != null && !isShowingInterstitialAD)
        {
            interstitialAd.FillAd();
        }
    }

    public void LoadRewardVideoAd()
    {
        if (videoAd != null && !videoAd.IsAdPlayable())
        {
            videoAd.LoadAd();
        }
    }

    /// <summary>Shows the banner, or, while an interstitial covers the screen, remembers to show it when that goes.</summary>
    public void ShowBannerAd()
    {
        if (bannerAd == null)
        {
            return;
        }
        if (isShowingInterstitialAD)
        {
            cacheShowBanner = true;
            return;
        }
        bannerAd.Show();
    }

    public void HideBannerAd()
    {
        if (bannerAd == null)
        {
            return;
        }
        cacheShowBanner = false;
        bannerAd.HideAd();
    }

    public void ShowFullscreenAd() => interstitialAd?.ShowAd();

    /// <summary>Plays a video when one is ready; otherwise only starts loading one.</summary>
    public void ShowRewardVideoAd()
    {
        if (videoAd == null)
        {
            return;
        }
        if (videoAd.IsAdPlayable())
        {
            videoAd.PlayAdVideo();
        }
        else
        {
            videoAd.LoadAd();
        }
    }

    /// <summary>
    /// As <see cref="ShowRewardVideoAd()"/>, with <paramref name="callback"/> as the only close
    /// listener: it hears true after a video watched to the end, false after one closed early, and
    /// nothing when no video was ready or the video failed. It stays registered until the next call.
    /// </summary>
    public void ShowRewardVideoAd(Action<bool> callback)
    {
        onVideoClose.Clear();
        onVideoClose.Add(callback);
        ShowRewardVideoAd();
    }

    // The interstitial's start and end are not offered to listeners.
    public void OnFullscreenStart(Action action)
    {
    }

    public void OffFullscreenStart(Action action)
    {
    }

    public void OnFullscreenEnd(Action action)
    {
    }

    public void OffFullscreenEnd(Action action)
    {
    }

    public void OnVideoStart(Action action) => onVideoStart.Add(action);

    public void OffVideoStart(Action action) => onVideoStart.Remove(action);

    public void OnVideoClose(Action<bool> action) => onVideoClose.Add(action);

    public void OffVideoClose(Action<bool> action) => onVideoClose.Remove(action);

    public bool IsRewardVideoReady() => videoAd != null && videoAd.IsAdPlayable();

    private void CreateVideo()
    {
        videoAd = new VideoAd(VIDEO_PID)
        {
            VideoAdError = code => Log.Error("[Video]errorMessage : " + code),
            VideoAdStart = OnVideoAdStart,
            VideoCompleted = () => hasVideoRewarded = true,
            VideoAdClose = OnVideoAdClose,
        };
    }

    private void CreateInterstitial()
    {
        interstitialAd = new InterstitialAd(INTERSTITIAL_PID);
        interstitialAd.FillAd();
        interstitialAd.InterstitialAdShowError = code =>
        {
            isShowingInterstitialAD = false;
            Log.Error("[Interstitial]errorMessage : " + code);
        };
        interstitialAd.InterstitialAdPresent = () =>
        {
            isShowingInterstitialAD = true;
            AudioManager.Instance.PauseBGM();
        };
        interstitialAd.InterstitialAdDismissed = OnInterstitialDismissed;
    }

    private void OnVideoAdStart()
    {
        _videoOnScreen = true;
        hasVideoRewarded = false;
        foreach (var listener in onVideoStart.ToArray())
        {
            listener();
        }
        AudioManager.Instance.PauseBGM();
    }

    private void OnVideoAdClose()
    {
        if (!_videoOnScreen)
        {
            Log.Warning("A rewarded video closed that had not started (or closed twice); nobody is paid for it.");
            return;
        }
        _videoOnScreen = false;
        var rewarded = hasVideoRewarded;
        hasVideoRewarded = false;
        try
        {
            foreach (var listener in onVideoClose.ToArray())
            {
                listener(rewarded);
            }
        }
        finally
        {
            AudioManager.Instance.RemuseBGM();
        }
    }

    private void OnInterstitialDismissed()
    {
        AudioManager.Instance.RemuseBGM();
        isShowingInterstitialAD = false;
        if (cacheShowBanner)
        {
            Log.Info("缓存Banner文件显示");
            ShowBannerAd();
        }
    }
}
