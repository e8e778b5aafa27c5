namespace Tessera.Engine.Native;

/// <summary>A native object: instance methods and fields reached by name.</summary>
public interface INativeInstance
{
    object? Call(string method, object?[] args);

    object? Get(string field);
}
