namespace Tessera.Engine.Native;

/// <summary>
/// A handle on a native object: made by name (<c>new NativeObject("NativeBanner", activity, pid, 1)</c>)
/// or returned by a native call. Methods are called by name with loosely typed arguments. A handle
/// on nothing (its class is not registered, or the native side gave null) answers every call with
/// the default value: off the device, code runs on and simply gets nothing back.
/// </summary>
public sealed class NativeObject : IDisposable
{
    private readonly string _className;

    /// <summary>Constructs a native object of the registered class <paramref name="className"/>.</summary>
    public NativeObject(string className, params object?[] args)
    {
        _className = className;
        Instance = NativeBridge.Construct(className, args ?? [null]);
    }

    private NativeObject(string className, object? instance)
    {
        _className = className;
        Instance = instance;
    }

    /// <summary>The class name it was made with, or the native object's type name.</summary>
    public string ClassName => _className;

    /// <summary>The object on the native side; null for a handle on nothing.</summary>
    public object? Instance { get; private set; }

    public bool IsNull => Instance is null;

    /// <summary>A handle on an object the native side handed over (null stays null).</summary>
    public static NativeObject? Wrap(object? instance) => instance switch
    {
        null => null,
        NativeObject handle => handle,
        _ => new NativeObject(instance.GetType().Name, instance),
    };

    /// <summary>A handle on nothing, for code that needs an object where none exists.</summary>
    public static NativeObject Null(string className) => new(className, (object?)null);

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T? Call<T>(string method, params object?[] args) => NativeBridge.ConvertResult<T>(Invoke(method, args), $"{_className}.{method}");

    /// <summary>Reads a field of the native object.</summary>
    public T? Get<T>(string field)
    {
        if (Instance is null)
        {
            return default;
        }
        var value = NativeBridge.Guard($"{_className}.{field}", () => Instance switch
        {
            INativeInstance native => native.Get(field),
            { } plain when NativeDispatch.TryGet(plain, field, out var v) => v,
            _ => NativeBridge.Missing($"{_className} has no field {field}"),
        });
        return NativeBridge.ConvertResult<T>(value, $"{_className}.{field}");
    }

    /// <summary>A static method of the object's class.</summary>
    public T? CallStatic<T>(string method, params object?[] args) => new NativeClass(_className).CallStatic<T>(method, args);

    public void CallStatic(string method, params object?[] args) => new NativeClass(_className).CallStatic(method, args);

    /// <summary>Lets go of the native object; later calls get default values.</summary>
    public void Dispose() => Instance = null;

    public override string ToString() => IsNull ? $"NativeObject({_className}, null)" : $"NativeObject({_className})";

    private object? Invoke(string method, object?[] args)
    {
        if (Instance is null)
        {
            return null;
        }
        var raw = NativeBridge.Unwrap(args);
        return NativeBridge.Guard($"{_className}.{method}", () => Instance switch
        {
            INativeInstance native => native.Call(method, raw),
            { } plain when NativeDispatch.TryInvoke(plain, method, raw, out var result) => result,
            _ => NativeBridge.Missing($"{_className} has no method {method} for {raw.Length} argument(s)"),
        });
    }
}
