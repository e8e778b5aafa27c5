using Tessera.Engine;

namespace VEX;

/// <summary>The reward-wall bridge that does nothing, and where the facade finds its bridge.</summary>
public class VexRewardBridge : IVexRewardBridge
{
    private static IVexRewardBridge? _native;
    private static IVexRewardBridge? _idle;

    static VexRewardBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IVexRewardBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new VexRewardBridgeAndroid() : _idle ??= new VexRewardBridge();

    public virtual void ShowRewardDialog()
    {
    }

    public virtual void ShowRewardPage()
    {
    }
}
