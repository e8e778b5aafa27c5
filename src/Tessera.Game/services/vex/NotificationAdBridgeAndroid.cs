using Tessera.Engine;

namespace VEX;

/// <summary>The notification-advert bridge to the native advert network, set up from the bridge's UI thread.</summary>
public class NotificationAdBridgeAndroid : NotificationAdBridge
{
    public const string NATIVE_CLASS = "NativeNetwork";

    public override void Load(string sid)
    {
        Loom.Initialize();
        NativeBridge.RunOnUiThread(() =>
            new NativeClass(NATIVE_CLASS).CallStatic<NativeObject>("getInstance")?.Call("setNotificationParams", sid, new NotificationAdBridgeListenerProxy()));
    }
}
