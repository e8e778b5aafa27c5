/*
 * Serves both as the do-nothing bridge, through its empty virtual methods, and as the place where
 * the bridge in use is chosen and cached.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The attribution bridge that records nothing, and where the facade finds its bridge.</summary>
public class AttributionLogBridge : IAttributionLogBridge
{
    private static IAttributionLogBridge? _native;
    private static IAttributionLogBridge? _idle;

    static AttributionLogBridge()
    {
        // Dropping both cached bridges makes the next read of Instance build a new one.
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    /// <summary>
    /// The platform is asked at each read and each kind has its own field, so a changed answer
    /// switches bridges at once.
    /// </summary>
    public static IAttributionLogBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new AttributionLogBridgeAndroid() : _idle ??= new AttributionLogBridge();

    public virtual void StartApp()
    {
    }

    public virtual void RebornByWatchVideo()
    {
    }

    public virtual void RebornByVirtualCurrency()
    {
    }

    public virtual void LevelAchieved(int level)
    {
    }

    public virtual void ClickRewardVideo()
    {
    }

    public virtual void ClickInterstitialAd()
    {
    }

    public virtual void EnterStorePage()
    {
    }

    public virtual void ExitStorePage()
    {
    }
}
