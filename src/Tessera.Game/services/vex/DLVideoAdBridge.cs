/*
 * Routes promotional-video calls through Instance to a native bridge or an inert one, whose empty
 * operations the native subclass inherits.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The promotional-video bridge that does nothing (never ready), and where the facade finds its bridge.</summary>
public class DLVideoAdBridge : IDLVideoAdBridge
{
    private static IDLVideoAdBridge? _native;
    private static IDLVideoAdBridge? _idle;

    static DLVideoAdBridge()
    {
        // A reset drops both cached bridges, and the native one's video reference goes with it;
        // the next Instance read makes a fresh bridge.
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IDLVideoAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new DLVideoAdBridgeAndroid() : _idle ??= new DLVideoAdBridge();

    public virtual void Create(int x, int y, DLVideoAd dlVideoAd)
    {
    }

    public virtual void Load()
    {
    }

    /// <summary>
    /// There is no video behind the inert bridge, so the answer stays false; the native subclass
    /// asks the SDK.
    /// </summary>
    public virtual bool IsReadyToShow() => false;

    public virtual void Show()
    {
    }

    public virtual void SetPosition(int x, int y)
    {
    }

    public virtual void Hide()
    {
    }

    public virtual void Destroy()
    {
    }

    /// <summary>
    /// Registrations stay empty in the native subclass, whose listener proxy reads the callbacks
    /// from the DLVideoAd.
    /// </summary>
    public virtual void OnAdLoaded(DLVideoAdCallback? callback)
    {
    }

    public virtual void OnAdClicked(DLVideoAdCallback? callback)
    {
    }

    public virtual void OnAdError(DLVideoAdErrorCallback? callback)
    {
    }
}
