namespace Tessera.Engine.Native;

/// <summary>
/// The game's side of a native listener interface (<c>NativeVideoListener</c> …). The game derives
/// from it and writes the listener methods; the native side calls <see cref="Invoke"/> with a method
/// name and arguments, from threads of its own, and the call reaches the method of that name
/// ("onStart" reaches <c>onStart()</c> or <c>OnStart()</c>). Native objects among the arguments
/// arrive as <see cref="NativeObject"/> where the method asks for one. So the listener methods run on
/// a native thread: they should only read their arguments and hand work to the main thread.
/// </summary>
public abstract class NativeProxy
{
    protected NativeProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
    }

    /// <summary>The native listener interface this object implements.</summary>
    public string InterfaceName { get; }

    /// <summary>
    /// Called by the native side. A method the proxy does not have is reported with a warning and
    /// answered with null, as an interface method with no body would be; a failing method is
    /// reported as an error and does not reach the native caller.
    /// </summary>
    public virtual object? Invoke(string method, params object?[] args)
    {
        args ??= [null];
        try
        {
            if (NativeDispatch.TryInvoke(this, method, args, out var result))
            {
                return result;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Listener {InterfaceName}.{method} failed: {e}");
            return null;
        }
        Log.Warning($"Listener {InterfaceName} ({GetType().Name}) has no method {method} for {args.Length} argument(s).");
        return null;
    }

    public override string ToString() => $"NativeProxy({InterfaceName})";
}
