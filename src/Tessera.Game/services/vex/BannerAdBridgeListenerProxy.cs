/*
 * Carries native banner events to the callbacks set on one BannerAd, using Relay to reach the main
 * thread.
 */
namespace VEX;

/// <summary>The game's side of the native banner listener.</summary>
public sealed class BannerAdBridgeListenerProxy : BridgeListenerProxy
{
    public const string INTERFACE = "NativeBannerListener";

    private readonly BannerAd _bannerAd;

    public BannerAdBridgeListenerProxy(BannerAd bannerAd)
        : base(INTERFACE)
    {
        _bannerAd = bannerAd;
    }

    /// <summary>
    /// The callback is read twice, once for Relay's null test and again when the queued action
    /// runs, so one cleared in between is skipped.
    /// </summary>
    public void onLoaded() => Relay(_bannerAd.BannerAdLoaded, () => _bannerAd.BannerAdLoaded?.Invoke());

    public void onClick() => Relay(_bannerAd.BannerAdClicked, () => _bannerAd.BannerAdClicked?.Invoke());

    public void onError(string? message)
    {
        var text = message ?? "";
        Relay(_bannerAd.BannerAdError, () => _bannerAd.BannerAdError?.Invoke(text));
    }
}
