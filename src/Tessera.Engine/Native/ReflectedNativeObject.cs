namespace Tessera.Engine.Native;

/// <summary>A base for native objects written in C#: calls by name reach the public methods of the derived class.</summary>
public abstract class ReflectedNativeObject : INativeInstance
{
    public object? Call(string method, object?[] args) => NativeDispatch.Invoke(this, method, args);

    public object? Get(string field) => NativeDispatch.Get(this, field);
}
