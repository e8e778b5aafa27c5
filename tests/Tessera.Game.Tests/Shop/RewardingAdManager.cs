/*
 * Gives shop tests a video's outcome without an SDK, threads or a countdown. The ShowRewardVideoAd
 * that takes a callback counts the showing and reports Earned before it returns, so the result
 * arrives inside the caller's own call. The load, banner, full-screen and event methods do
 * nothing, so handlers passed to them are not kept or called.
 */
using QadNative.Ads;

namespace Tessera.Game.Tests.Shop;

/// <summary>An advertising service whose rewarded video is ready and always watched to the end (or, when told, closed early).</summary>
public sealed class RewardingAdManager : IADManager
{
    public bool Earned { get; set; } = true;

    public int VideosShown { get; private set; }

    public bool IsRewardVideoReady() => true;

    public void ShowRewardVideoAd(Action<bool> callback)
    {
        VideosShown++;
        callback(Earned);
    }

    public void Init()
    {
    }

    public void LoadBannerAd()
    {
    }

    public void LoadFullscreenAd()
    {
    }

    public void LoadRewardVideoAd()
    {
    }

    public void ShowBannerAd()
    {
    }

    public void HideBannerAd()
    {
    }

    public void ShowFullscreenAd()
    {
    }

    /// <summary>
    /// Unlike the overload with a callback, this one does not raise VideosShown.
    /// </summary>
    public void ShowRewardVideoAd()
    {
    }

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
}
