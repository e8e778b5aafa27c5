/*
 * Carries native promotional-video events to the callbacks set on one DLVideoAd, using Relay to
 * reach the main thread.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The game's side of the native promotional-video listener; the error's message is read on the SDK's thread.</summary>
public sealed class DLVideoAdBridgeListenerProxy : BridgeListenerProxy
{
    public const string INTERFACE = "NativePromoVideoListener";

    private readonly DLVideoAd _dlVideoAd;

    public DLVideoAdBridgeListenerProxy(DLVideoAd dlVideoAd)
        : base(INTERFACE)
    {
        _dlVideoAd = dlVideoAd;
    }

    /// <summary>
    /// The native ad argument is not used; the target is the DLVideoAd given at construction.
    /// </summary>
    public void onLoaded(NativeObject? ad) => Relay(_dlVideoAd.DLVideoAdLoaded, () => _dlVideoAd.DLVideoAdLoaded?.Invoke());

    public void onClicked(NativeObject? ad) => Relay(_dlVideoAd.DLVideoAdClicked, () => _dlVideoAd.DLVideoAdClicked?.Invoke());

    public void onError(NativeObject? ad, NativeObject? adError)
    {
        // Read before queueing, so the main-thread action captures a plain string instead of the
        // native error; a null error or null message becomes an empty string.
        var message = adError?.Call<string>("getErrorMessage") ?? "";
        Relay(_dlVideoAd.DLVideoAdError, () => _dlVideoAd.DLVideoAdError?.Invoke(message));
    }
}
