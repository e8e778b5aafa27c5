using Tessera.Engine;

namespace VEX;

/// <summary>The ranking bridge that does nothing (rank 0), and where the facade finds its bridge.</summary>
public class VexRankBridge : IVexRankBridge
{
    private static IVexRankBridge? _native;
    private static IVexRankBridge? _idle;

    static VexRankBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IVexRankBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new VexRankBridgeAndroid() : _idle ??= new VexRankBridge();

    public virtual void GoToRankPage()
    {
    }

    public virtual void ReportData(string userName, long score)
    {
    }

    public virtual void ReportEntryApp()
    {
    }

    public virtual int GetRank() => 0;
}
