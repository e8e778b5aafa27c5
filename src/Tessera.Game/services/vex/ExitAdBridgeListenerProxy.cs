/*
 * Carries native exit-scene events to the callbacks set on one ExitAd, using Relay to reach the
 * main thread.
 */
namespace VEX;

/// <summary>The game's side of the native exit-scene listener.</summary>
public sealed class ExitAdBridgeListenerProxy : BridgeListenerProxy
{
    public const string INTERFACE = "NativeExitSceneListener";

    private readonly ExitAd _exitAd;

    public ExitAdBridgeListenerProxy(ExitAd exitAd)
        : base(INTERFACE)
    {
        _exitAd = exitAd;
    }

    /// <summary>
    /// Relay drops the event if the callback is null now; the queued action reads the property
    /// again, so a callback replaced before it runs gets the event.
    /// </summary>
    public void onExit() => Relay(_exitAd.ExitAdExit, () => _exitAd.ExitAdExit?.Invoke());

    /// <summary>
    /// The native "loaded" event reaches the game as ExitAdReceived.
    /// </summary>
    public void onLoaded() => Relay(_exitAd.ExitAdReceived, () => _exitAd.ExitAdReceived?.Invoke());

    public void onClicked() => Relay(_exitAd.ExitAdClicked, () => _exitAd.ExitAdClicked?.Invoke());

    /// <summary>
    /// The code is captured by the queued action and arrives unchanged.
    /// </summary>
    public void onFail(int code) => Relay(_exitAd.ExitAdError, () => _exitAd.ExitAdError?.Invoke(code));

    public void onDismissed() => Relay(_exitAd.ExitAdDismissed, () => _exitAd.ExitAdDismissed?.Invoke());

    public void onPresent() => Relay(_exitAd.ExitAdPresent, () => _exitAd.ExitAdPresent?.Invoke());

    public void onCancel() => Relay(_exitAd.ExitAdCanceled, () => _exitAd.ExitAdCanceled?.Invoke());
}
