using System.Reflection;
using System.Runtime.ExceptionServices;

namespace QadEvents;

/// <summary>
/// The process-wide publish/subscribe bus. An event name maps to the listeners registered for it,
/// oldest first; every listener of one name has the same kind. A broadcast calls the listeners
/// registered when it began, so listeners may subscribe and unsubscribe while it runs.
/// Main thread only.
/// </summary>
public sealed class GlobalEvent
{
    private static GlobalEvent? _instance;

    /// <summary>Name → its listeners as one combined delegate (immutable, so a broadcast keeps its own list).</summary>
    public static readonly Dictionary<string, Delegate> ListenerDictionary = new(StringComparer.Ordinal);

    public static GlobalEvent Instance => _instance ??= new GlobalEvent();

    /// <summary>Removes every listener of every name.</summary>
    public void Dispose()
    {
        ListenerDictionary.Clear();
    }

    public static void Addlistener(string name, GlobalDelegate listener) => Listen(name, listener);

    public static void Addlistener<T0>(string name, GlobalDelegate<T0> listener) => Listen(name, listener);

    public static void Addlistener<T0, T1>(string name, GlobalDelegate<T0, T1> listener) => Listen(name, listener);

    public static void Addlistener<T0, T1, T2>(string name, GlobalDelegate<T0, T1, T2> listener) => Listen(name, listener);

    public static void Addlistener<T0, T1, T2, T3>(string name, GlobalDelegate<T0, T1, T2, T3> listener) => Listen(name, listener);

    public static void Addlistener<T0, T1, T2, T3, T4>(string name, GlobalDelegate<T0, T1, T2, T3, T4> listener) => Listen(name, listener);

    public static void Removelistener(string name, GlobalDelegate listener) => Remove(name, listener);

    public static void Removelistener<T0>(string name, GlobalDelegate<T0> listener) => Remove(name, listener);

    public static void Removelistener<T0, T1>(string name, GlobalDelegate<T0, T1> listener) => Remove(name, listener);

    public static void Removelistener<T0, T1, T2>(string name, GlobalDelegate<T0, T1, T2> listener) => Remove(name, listener);

    public static void Removelistener<T0, T1, T2, T3>(string name, GlobalDelegate<T0, T1, T2, T3> listener) => Remove(name, listener);

    public static void Removelistener<T0, T1, T2, T3, T4>(string name, GlobalDelegate<T0, T1, T2, T3, T4> listener) => Remove(name, listener);

    /// <summary>
    /// Registers <paramref name="listener"/> for <paramref name="name"/>. Re-adding the sole
    /// listener of a name does nothing; otherwise the listener is appended (even if already there).
    /// </summary>
    public static void Listen(string name, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!ListenerDictionary.TryGetValue(name, out var stored))
        {
            ListenerDictionary[name] = listener;
            return;
        }
        if (stored.Equals(listener))
        {
            return;
        }
        CheckSameKind(name, stored, listener);
        ListenerDictionary[name] = Delegate.Combine(stored, listener)!;
    }

    /// <summary>Takes the last registration of <paramref name="listener"/> out; a name left without listeners disappears.</summary>
    public static void Remove(string name, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!ListenerDictionary.TryGetValue(name, out var stored))
        {
            return;
        }
        CheckSameKind(name, stored, listener);
        var rest = Delegate.Remove(stored, listener);
        if (rest == null)
        {
            ListenerDictionary.Remove(name);
        }
        else
        {
            ListenerDictionary[name] = rest;
        }
    }

    public static void Dispatcher(string name)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate typed)
        {
            typed();
            return;
        }
        InvokeUntyped(name, stored, []);
    }

    public static void Dispatcher<T0>(string name, T0 a0)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate<T0> typed)
        {
            typed(a0);
            return;
        }
        InvokeUntyped(name, stored, [a0]);
    }

    public static void Dispatcher<T0, T1>(string name, T0 a0, T1 a1)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate<T0, T1> typed)
        {
            typed(a0, a1);
            return;
        }
        InvokeUntyped(name, stored, [a0, a1]);
    }

    public static void Dispatcher<T0, T1, T2>(string name, T0 a0, T1 a1, T2 a2)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate<T0, T1, T2> typed)
        {
            typed(a0, a1, a2);
            return;
        }
        InvokeUntyped(name, stored, [a0, a1, a2]);
    }

    public static void Dispatcher<T0, T1, T2, T3>(string name, T0 a0, T1 a1, T2 a2, T3 a3)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate<T0, T1, T2, T3> typed)
        {
            typed(a0, a1, a2, a3);
            return;
        }
        InvokeUntyped(name, stored, [a0, a1, a2, a3]);
    }

    public static void Dispatcher<T0, T1, T2, T3, T4>(string name, T0 a0, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (Take(name) is not { } stored)
        {
            return;
        }
        if (stored is GlobalDelegate<T0, T1, T2, T3, T4> typed)
        {
            typed(a0, a1, a2, a3, a4);
            return;
        }
        InvokeUntyped(name, stored, [a0, a1, a2, a3, a4]);
    }

    private static Delegate? Take(string name) =>
        name != null && ListenerDictionary.TryGetValue(name, out var stored) ? stored : null;

    private static void CheckSameKind(string name, Delegate stored, Delegate listener)
    {
        if (stored.GetType() != listener.GetType())
        {
            throw new ArgumentException(
                $"Event \"{name}\" has listeners of kind {Describe(stored.GetType())}; a listener of kind {Describe(listener.GetType())} cannot be mixed with them.",
                nameof(listener));
        }
    }

    // The arguments did not match the listener kind exactly, for instance a derived object passed
    // to listeners of its base type. They are passed when each one fits its parameter; otherwise
    // the broadcast fails before any listener is called.
    private static void InvokeUntyped(string name, Delegate stored, object?[] args)
    {
        var parameters = stored.Method.GetParameters();
        if (parameters.Length != args.Length || !parameters.Select((p, i) => Fits(p.ParameterType, args[i])).All(ok => ok))
        {
            var given = string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
            throw new ArgumentException(
                $"Event \"{name}\" expects arguments of kind {Describe(stored.GetType())}, but was broadcast with ({given}).");
        }
        foreach (var listener in stored.GetInvocationList())
        {
            try
            {
                listener.DynamicInvoke(args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private static bool Fits(Type parameter, object? value) =>
        value == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsInstanceOfType(value);

    private static string Describe(Type delegateType)
    {
        var args = delegateType.IsGenericType ? delegateType.GetGenericArguments().Select(t => t.Name) : [];
        return "(" + string.Join(", ", args) + ")";
    }
}
