/*
 * Forwards ranking calls to one native class: page opening and reports are posted to the UI thread
 * with their context captured beforehand, while the rank query runs directly on the caller's
 * thread.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The ranking bridge to the native SDK: its pages open from the bridge's UI thread.</summary>
public class VexRankBridgeAndroid : VexRankBridge
{
    public const string NATIVE_CLASS = "NativeRank";

    private readonly NativeClass _rank = new(NATIVE_CLASS);

    private static NativeObject? Context => NativeBridge.CurrentActivity.Call<NativeObject>("getApplicationContext");

    public override void GoToRankPage()
    {
        // Rewards come back through Loom's main-thread queue, so it is set up before the listener
        // is registered.
        Loom.Initialize();
        var context = Context;
        NativeBridge.RunOnUiThread(() =>
        {
            // Added before the page starts, so a reward granted there finds its listener.
            _rank.CallStatic("addRewardCallback", new VexRankBridgeListenerProxy());
            _rank.CallStatic("startRankActivity", context);
        });
    }

    public override void ReportData(string userName, long score)
    {
        var context = Context;
        NativeBridge.RunOnUiThread(() => _rank.CallStatic("reportData", context, userName, score));
    }

    public override void ReportEntryApp()
    {
        var activity = NativeBridge.CurrentActivity;
        NativeBridge.RunOnUiThread(() => _rank.CallStatic("reportEntryApp", activity));
    }

    public override int GetRank() => _rank.CallStatic<int>("getRank", Context);
}
