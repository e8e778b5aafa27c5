using Tessera.Engine;

namespace VEX;

/// <summary>The rating bridge that does nothing, and where the facade finds its bridge.</summary>
public class AppRaterBridge : IAppRaterBridge
{
    private static IAppRaterBridge? _native;
    private static IAppRaterBridge? _idle;

    static AppRaterBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IAppRaterBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new AppRaterBridgeAndroid() : _idle ??= new AppRaterBridge();

    public virtual void ShowRatingDialog()
    {
    }

    public virtual void SetFirstShowTime(int hours)
    {
    }
}
