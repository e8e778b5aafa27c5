/*
 * Routes interstitial calls through Instance to a native bridge or an inert one, whose empty
 * operations the native subclass inherits.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The interstitial bridge that does nothing, and where the facade finds its bridge.</summary>
public class InterstitialAdBridge : IInterstitialAdBridge
{
    private static IInterstitialAdBridge? _native;
    private static IInterstitialAdBridge? _idle;

    static InterstitialAdBridge()
    {
        // Only the cached bridges are dropped here; the native subclass keeps its registry in a
        // static field and clears it through its own hook.
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    /// <summary>
    /// An InterstitialAd made while adverts were off has no native object, so once they are on its
    /// calls reach the native bridge, find no entry under its pid and do nothing.
    /// </summary>
    public static IInterstitialAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new InterstitialAdBridgeAndroid() : _idle ??= new InterstitialAdBridge();

    public virtual void Create(int pid, InterstitialAd interstitialAd)
    {
    }

    public virtual void Fill(int pid)
    {
    }

    public virtual void Show(int pid)
    {
    }

    public virtual void Destroy(int pid)
    {
    }

    /// <summary>
    /// Empty in the native subclass too: its listener proxy holds the InterstitialAd and reads the
    /// callbacks there.
    /// </summary>
    public virtual void OnAdDismissed(int pid, InterstitialAdBridgeCallback? callback)
    {
    }

    public virtual void OnAdPresent(int pid, InterstitialAdBridgeCallback? callback)
    {
    }

    public virtual void OnAdClicked(int pid, InterstitialAdBridgeCallback? callback)
    {
    }

    public virtual void OnAdShowError(int pid, InterstitialAdErrorCallback? callback)
    {
    }
}
