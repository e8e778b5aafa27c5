using Tessera.Engine;

namespace VEX;

/// <summary>The share bridge that does nothing, and where the facade finds its bridge.</summary>
public class VexShareBridge : IVexShareBridge
{
    private static IVexShareBridge? _native;
    private static IVexShareBridge? _idle;

    static VexShareBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IVexShareBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new VexShareBridgeAndroid() : _idle ??= new VexShareBridge();

    public virtual void ShareScreenShot(string path)
    {
    }
}
