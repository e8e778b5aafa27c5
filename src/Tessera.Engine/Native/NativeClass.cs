namespace Tessera.Engine.Native;

/// <summary>
/// A handle on a native class by name: its static methods and fields. When no class of that name
/// is registered (off the device, or the service is switched off) every call gives the default
/// value; the first such call logs a warning.
/// </summary>
public sealed class NativeClass : IDisposable
{
    public NativeClass(string className)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>True when a class of this name is registered.</summary>
    public bool IsAvailable => NativeBridge.IsRegistered(ClassName);

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public T? CallStatic<T>(string method, params object?[] args) =>
        NativeBridge.ConvertResult<T>(Invoke(method, args), $"{ClassName}.{method}");

    public T? GetStatic<T>(string field)
    {
        if (NativeBridge.Resolve(ClassName) is not { } native)
        {
            return default;
        }
        var value = NativeBridge.Guard($"{ClassName}.{field}", () => native.GetStatic(field));
        return NativeBridge.ConvertResult<T>(value, $"{ClassName}.{field}");
    }

    /// <summary>Nothing to release: the class stays registered.</summary>
    public void Dispose()
    {
    }

    public override string ToString() => $"NativeClass({ClassName})";

    private object? Invoke(string method, object?[] args)
    {
        if (NativeBridge.Resolve(ClassName) is not { } native)
        {
            return null;
        }
        var raw = NativeBridge.Unwrap(args);
        return NativeBridge.Guard($"{ClassName}.{method}", () => native.CallStatic(method, raw));
    }
}
