namespace VEX;

/// <summary>The banner service as the facade drives it.</summary>
public interface IBannerAdBridge
{
    void Create(int pid, AdPosition adPosition, BannerAd bannerAd);

    void Load();

    void Show();

    void Hide();

    void Destroy();

    void OnAdLoaded(BannerAdCallback? callback);

    void OnAdClicked(BannerAdCallback? callback);

    void OnAdError(BannerAdErrorCallback? callback);
}
