/*
 * Routes exit-scene calls through Instance to a native bridge or an inert one, whose empty
 * operations the native subclass inherits.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The exit-scene bridge that does nothing, and where the facade finds its bridge.</summary>
public class ExitAdBridge : IExitAdBridge
{
    private static IExitAdBridge? _native;
    private static IExitAdBridge? _idle;

    static ExitAdBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    /// <summary>
    /// The switch is tested on each read, but each bridge is made once, so turning adverts off and
    /// on again returns to the same native bridge and its scene, unless a reset came between.
    /// </summary>
    public static IExitAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new ExitAdBridgeAndroid() : _idle ??= new ExitAdBridge();

    public virtual void Create(int pid, ExitAd exitAd)
    {
    }

    public virtual void Load()
    {
    }

    public virtual void Fill()
    {
    }

    public virtual void Close()
    {
    }

    public virtual void Show()
    {
    }

    /// <summary>
    /// Finishing the activity is left to the native subclass; the inert bridge does nothing.
    /// </summary>
    public virtual void AppExit()
    {
    }

    /// <summary>
    /// The callback registrations from here on stay empty in the native subclass as well, since its
    /// listener proxy reads the ExitAd's properties.
    /// </summary>
    public virtual void OnExit(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnReceived(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnClicked(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnDismissed(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnPresent(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnCanceled(ExitAdBridgeCallback? callback)
    {
    }

    public virtual void OnError(ExitAdErrorCallback? callback)
    {
    }
}
