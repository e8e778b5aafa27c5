namespace Tessera.Engine.Native;

/// <summary>
/// A base for native classes written in C#: static calls by name reach the public methods of the
/// derived class ("getVideo" → <c>GetVideo</c>), static fields its public properties, and
/// construction goes to <see cref="Construct"/>.
/// </summary>
public abstract class ReflectedNativeClass : INativeClass
{
    /// <summary>Makes a new object of the class; the default class cannot be constructed.</summary>
    public virtual object? Construct(object?[] args) =>
        throw new NotSupportedException($"{GetType().Name} cannot be constructed.");

    public object? CallStatic(string method, object?[] args) => NativeDispatch.Invoke(this, method, args);

    public object? GetStatic(string field) => NativeDispatch.Get(this, field);
}
