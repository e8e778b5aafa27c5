using Tessera.Engine;

namespace VEX;

/// <summary>
/// The game's side of the notification callback. The static callbacks are looked at on the main
/// thread, so every event is queued.
/// </summary>
public sealed class NotificationAdBridgeListenerProxy() : NativeProxy(INTERFACE)
{
    public const string INTERFACE = "NativeNotificationCallback";

    public void onRewarded() => Loom.QueueOnMainThread(() => NotificationAd.OnRewarded?.Invoke());

    public void onClosed() => Loom.QueueOnMainThread(() => NotificationAd.OnAdClosed?.Invoke());
}
