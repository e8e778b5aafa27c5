using Tessera.Engine;

namespace VEX;

/// <summary>
/// The shared part of the listener proxies. Their methods run on the SDK's threads: they read the
/// native arguments there and hand the facade's callback to the main thread through the
/// dispatcher; an event whose callback is empty is dropped at once.
/// </summary>
public abstract class BridgeListenerProxy : NativeProxy
{
    protected BridgeListenerProxy(string interfaceName)
        : base(interfaceName)
    {
    }

    /// <summary>Queues <paramref name="invoke"/> for the main thread when a callback is set.</summary>
    protected static void Relay(Delegate? callback, Action invoke)
    {
        if (callback == null)
        {
            return;
        }
        Loom.QueueOnMainThread(invoke);
    }
}
