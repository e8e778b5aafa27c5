namespace Tessera.Engine;

/// <summary>A base for native objects written in C#: calls by name reach the public methods of the derived class.</summary>
public abstract class ReflectedNativeObject : INativeInstance
{
    public object? Call(string method, object?[] args) =>
        NativeDispatch.TryInvoke(this, method, args, out var result)
            ? result
            : throw new MissingMethodException($"{GetType().Name} has no method {method} for {args.Length} argument(s).");

    public object? Get(string field) =>
        NativeDispatch.TryGet(this, field, out var value)
            ? value
            : throw new MissingFieldException($"{GetType().Name} has no field {field}.");
}
