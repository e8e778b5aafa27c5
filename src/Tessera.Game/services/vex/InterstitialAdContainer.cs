using Tessera.Engine;

namespace VEX;

/// <summary>One entry of the interstitial registry: the facade, its listener and the native object.</summary>
public sealed class InterstitialAdContainer
{
    public InterstitialAdContainer(InterstitialAd interstitialAd, InterstitialAdBridgeListenerProxy listenerProxy, NativeObject bridgedInterstitialAd)
    {
        this.interstitialAd = interstitialAd;
        this.listenerProxy = listenerProxy;
        this.bridgedInterstitialAd = bridgedInterstitialAd;
    }

    public InterstitialAd interstitialAd { get; }

    public InterstitialAdBridgeListenerProxy listenerProxy { get; }

    public NativeObject bridgedInterstitialAd { get; }

    /// <summary>A container tests true when it exists.</summary>
    public static implicit operator bool(InterstitialAdContainer? container) => container is not null;
}
