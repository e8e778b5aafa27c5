/*
 * Stands in for the advertising service by adding a short name to a list for each init, load, show
 * or hide request, in call order, without showing anything.
 */
using QadNative.Ads;

namespace Tessera.Game.Tests.Windows;

/// <summary>An advertising service that records the banner requests it is given.</summary>
public sealed class RecordingAdManager : IADManager
{
    /// <summary>
    /// Both reward video overloads add the same "ShowVideo", so the list can't tell them apart.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Init() => Calls.Add("Init");

    public void LoadBannerAd() => Calls.Add("LoadBanner");

    public void LoadFullscreenAd() => Calls.Add("LoadFullscreen");

    public void LoadRewardVideoAd() => Calls.Add("LoadVideo");

    public void ShowBannerAd() => Calls.Add("ShowBanner");

    public void HideBannerAd() => Calls.Add("HideBanner");

    public void ShowFullscreenAd() => Calls.Add("ShowFullscreen");

    public void ShowRewardVideoAd() => Calls.Add("ShowVideo");

    /// <summary>
    /// The callback is not invoked, so a caller waiting for a result gets none.
    /// </summary>
    public void ShowRewardVideoAd(Action<bool> callback) => Calls.Add("ShowVideo");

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

    /// <summary>
    /// Callers are always told that no video is ready.
    /// </summary>
    public bool IsRewardVideoReady() => false;
}
