/*
 * Routes banner calls through Instance to a native bridge or an inert one; the native subclass
 * inherits these empty operations and overrides the commands.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The banner bridge that does nothing, and where the facade finds its bridge.</summary>
public class BannerAdBridge : IBannerAdBridge
{
    private static IBannerAdBridge? _native;
    private static IBannerAdBridge? _idle;

    static BannerAdBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    /// <summary>
    /// Chosen anew on each read, so changing the advert switch redirects the next call, while a
    /// bridge already made stays cached until a reset.
    /// </summary>
    public static IBannerAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new BannerAdBridgeAndroid() : _idle ??= new BannerAdBridge();

    public virtual void Create(int pid, AdPosition adPosition, BannerAd bannerAd)
    {
    }

    public virtual void Load()
    {
    }

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }

    public virtual void Destroy()
    {
    }

    /// <summary>
    /// Empty in the native subclass too: its listener proxy reads the callback from the BannerAd.
    /// </summary>
    public virtual void OnAdLoaded(BannerAdCallback? callback)
    {
    }

    public virtual void OnAdClicked(BannerAdCallback? callback)
    {
    }

    public virtual void OnAdError(BannerAdErrorCallback? callback)
    {
    }
}
