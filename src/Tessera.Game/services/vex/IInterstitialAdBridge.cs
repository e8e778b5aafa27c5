/*
 * Separates InterstitialAd from its bridges, with a pid on each call so that one shared bridge can
 * serve several placements.
 */
namespace VEX;

/// <summary>The interstitial service; every operation names its placement.</summary>
public interface IInterstitialAdBridge
{
    /// <summary>
    /// On the native bridge, reusing a pid that is still registered destroys the earlier
    /// interstitial.
    /// </summary>
    void Create(int pid, InterstitialAd interstitialAd);

    void Fill(int pid);

    void Show(int pid);

    void Destroy(int pid);

    void OnAdDismissed(int pid, InterstitialAdBridgeCallback? callback);

    void OnAdPresent(int pid, InterstitialAdBridgeCallback? callback);

    void OnAdClicked(int pid, InterstitialAdBridgeCallback? callback);

    void OnAdShowError(int pid, InterstitialAdErrorCallback? callback);
}
