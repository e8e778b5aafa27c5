using Tessera.Engine;

namespace VEX;

/// <summary>The notification-advert bridge that does nothing, and where the facade finds its bridge.</summary>
public class NotificationAdBridge : INotificationAdBridge
{
    private static INotificationAdBridge? _native;
    private static INotificationAdBridge? _idle;

    static NotificationAdBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static INotificationAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new NotificationAdBridgeAndroid() : _idle ??= new NotificationAdBridge();

    public virtual void Load(string sid)
    {
    }
}
