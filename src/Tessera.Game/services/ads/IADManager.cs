namespace QadNative.Ads;

/// <summary>The advertising service as the rest of the game sees it: banner, interstitial and rewarded video.</summary>
public interface IADManager
{
    void Init();

    void LoadBannerAd();

    void LoadFullscreenAd();

    void LoadRewardVideoAd();

    void ShowBannerAd();

    void HideBannerAd();

    void ShowFullscreenAd();

    void ShowRewardVideoAd();

    /// <summary>Plays a rewarded video; <paramref name="callback"/> gets true when it was watched to the end.</summary>
    void ShowRewardVideoAd(Action<bool> callback);

    void OnFullscreenStart(Action action);

    void OffFullscreenStart(Action action);

    void OnFullscreenEnd(Action action);

    void OffFullscreenEnd(Action action);

    void OnVideoStart(Action action);

    void OffVideoStart(Action action);

    void OnVideoClose(Action<bool> action);

    void OffVideoClose(Action<bool> action);

    bool IsRewardVideoReady();
}
