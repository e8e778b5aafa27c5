namespace Tessera.Engine.Native;

/// <summary>
/// A native class behind the bridge, registered under its class name with
/// <see cref="NativeBridge.RegisterClass"/>: its constructor, static methods and static fields,
/// reached by name. <see cref="ReflectedNativeClass"/> maps the names onto C# methods.
/// </summary>
public interface INativeClass
{
    /// <summary>Makes a new native object; the result is usually an <see cref="INativeInstance"/>.</summary>
    object? Construct(object?[] args);

    object? CallStatic(string method, object?[] args);

    object? GetStatic(string field);
}
