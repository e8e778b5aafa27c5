using Tessera.Engine;

namespace VEX;

/// <summary>The share bridge to the native SDK: the share sheet is opened from the bridge's UI thread.</summary>
public class VexShareBridgeAndroid : VexShareBridge
{
    public const string NATIVE_CLASS = "NativeShare";

    private NativeObject? _activity;

    public override void ShareScreenShot(string path)
    {
        Log.Info("==========VexShareBridgeAndroid ShareScreenShot");
        _activity = NativeBridge.CurrentActivity;
        var activity = _activity;
        NativeBridge.RunOnUiThread(() =>
        {
            Log.Info("==========CallStatic ShareScreenShot");
            new NativeClass(NATIVE_CLASS).CallStatic("shareScreenShot", activity, path);
        });
    }
}
