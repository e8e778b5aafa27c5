/*
 * Opens the native reward wall, as a dialog straight from the caller's thread or as a page posted
 * to the UI thread.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The reward-wall bridge to the native SDK.</summary>
public class VexRewardBridgeAndroid : VexRewardBridge
{
    public const string NATIVE_CLASS = "NativeRewardWall";

    private readonly NativeClass _wall = new(NATIVE_CLASS);

    public override void ShowRewardDialog()
    {
        Log.Info("showRewardDialog");
        _wall.CallStatic("showRewardDialog", NativeBridge.CurrentActivity);
    }

    public override void ShowRewardPage()
    {
        Log.Info("showRewardActivity");
        // Read before posting, so the queued call uses the activity current at request time.
        var activity = NativeBridge.CurrentActivity;
        NativeBridge.RunOnUiThread(() => _wall.CallStatic("showRewardActivity", activity));
    }
}
