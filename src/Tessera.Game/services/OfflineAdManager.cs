namespace QadNative.Ads;

/// <summary>
/// The advertising service where no advert SDK is present: every request is accepted and nothing
/// happens; no video is ever ready, so no reward callback ever arrives.
/// </summary>
public sealed class OfflineAdManager : IADManager
{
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

    public void ShowRewardVideoAd()
    {
    }

    public void ShowRewardVideoAd(Action<bool> callback)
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

    public bool IsRewardVideoReady() => false;
}
