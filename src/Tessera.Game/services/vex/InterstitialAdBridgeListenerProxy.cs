/*
 * Carries native interstitial events to the callbacks set on one InterstitialAd, using Relay to
 * reach the main thread.
 */
namespace VEX;

/// <summary>The game's side of the native interstitial listener.</summary>
public sealed class InterstitialAdBridgeListenerProxy : BridgeListenerProxy
{
    public const string INTERFACE = "NativeInterstitialListener";

    private readonly InterstitialAd _interstitialAd;

    public InterstitialAdBridgeListenerProxy(InterstitialAd interstitialAd)
        : base(INTERFACE)
    {
        _interstitialAd = interstitialAd;
    }

    /// <summary>
    /// The null test happens as the event arrives and the property is read again on the main
    /// thread, so the callback set at that later moment is the one called.
    /// </summary>
    public void onPresent() => Relay(_interstitialAd.InterstitialAdPresent, () => _interstitialAd.InterstitialAdPresent?.Invoke());

    public void onDismissed() => Relay(_interstitialAd.InterstitialAdDismissed, () => _interstitialAd.InterstitialAdDismissed?.Invoke());

    public void onClicked() => Relay(_interstitialAd.InterstitialAdClicked, () => _interstitialAd.InterstitialAdClicked?.Invoke());

    /// <summary>
    /// The int code is captured before queueing and passed on as it came.
    /// </summary>
    public void onShowFail(int code) => Relay(_interstitialAd.InterstitialAdShowError, () => _interstitialAd.InterstitialAdShowError?.Invoke(code));
}
