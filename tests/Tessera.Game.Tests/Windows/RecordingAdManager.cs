using QadNative.Ads;

namespace Tessera.Game.Tests.Windows;

/// <summary>An advertising service that records the requests it is given; a test plays its rewarded videos to an end it chooses.</summary>
public sealed class RecordingAdManager : IADManager
{
    /// <summary>
    /// Both reward video overloads add the same "ShowVideo", so the list can't tell them apart.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>What <see cref="IsRewardVideoReady"/> answers.</summary>
    public bool VideoReady { get; set; }

    /// <summary>The callback of the last rewarded video asked for.</summary>
    public Action<bool>? VideoCallback { get; private set; }

    /// <summary>The video asked for last closes, watched to the end or not.</summary>
    public void CloseVideo(bool watched) => VideoCallback?.Invoke(watched);

    public void Init() => Calls.Add("Init");

    public void LoadBannerAd() => Calls.Add("LoadBanner");

    public void LoadFullscreenAd() => Calls.Add("LoadFullscreen");

    public void LoadRewardVideoAd() => Calls.Add("LoadVideo");

    public void ShowBannerAd() => Calls.Add("ShowBanner");

    public void HideBannerAd() => Calls.Add("HideBanner");

    public void ShowFullscreenAd() => Calls.Add("ShowFullscreen");

    public void ShowRewardVideoAd() => Calls.Add("ShowVideo");

    public void ShowRewardVideoAd(Action<bool> callback)
    {
        Calls.Add("ShowVideo");
        VideoCallback = callback;
    }

    /// <summary>
    /// Subscriptions are dropped here and in the handlers below, so no listener ever runs.
    /// </summary>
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

    public void OnVideoStart(Action action)
    {
    }

    public void OffVideoStart(Action action)
    {
    }

    public void OnVideoClose(Action<bool> action)
    {
    }

    public void OffVideoClose(Action<bool> action)
    {
    }

    public bool IsRewardVideoReady() => VideoReady;
}
