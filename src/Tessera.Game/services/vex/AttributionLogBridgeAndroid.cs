/*
 * Turns each mark into a static call on one native class handle, which is made with the bridge.
 * The method names are plain strings that the C# compiler can't check, so renaming a method here
 * must leave its string as the native side spells it.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The attribution bridge to the native SDK's static class; every call passes the application context first.</summary>
public class AttributionLogBridgeAndroid : AttributionLogBridge
{
    public const string NATIVE_CLASS = "NativeAttributionLog";

    private readonly NativeClass _log = new(NATIVE_CLASS);

    /// <summary>
    /// Asked of the current activity at each use, not held, so it follows a change of activity.
    /// </summary>
    private static NativeObject? Context => NativeBridge.CurrentActivity.Call<NativeObject>("getApplicationContext");

    public override void StartApp() => _log.CallStatic("startApp", Context);

    public override void RebornByWatchVideo() => _log.CallStatic("rebornByWatchVideo", Context);

    public override void RebornByVirtualCurrency() => _log.CallStatic("rebornByVirtualCurrency", Context);

    public override void LevelAchieved(int level) => _log.CallStatic("levelAchieved", Context, level);

    public override void ClickRewardVideo() => _log.CallStatic("clickRewardVideo", Context);

    /// <summary>
    /// The native name has no "Ad" at its end, unlike the method's.
    /// </summary>
    public override void ClickInterstitialAd() => _log.CallStatic("clickInterstitial", Context);

    public override void EnterStorePage() => _log.CallStatic("enterStorePage", Context);

    public override void ExitStorePage() => _log.CallStatic("exitStorePage", Context);
}
