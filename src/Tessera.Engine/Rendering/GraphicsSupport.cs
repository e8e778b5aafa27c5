namespace Tessera.Engine.Rendering;

/// <summary>
/// What the renderer of this run can do, as effects need to know before they rely on it: whether
/// full-screen image effects (off-screen pictures read by shaders) work, and whether a shader of a
/// given name can be drawn with. The host that renders sets them; headless, everything is taken
/// as supported, as the draw list holds whatever is asked of it.
/// </summary>
public static class GraphicsSupport
{
    private static Func<string, bool> _shaderSupported = static _ => true;

    /// <summary>True while off-screen pictures and camera post effects can be drawn.</summary>
    public static bool ImageEffects { get; set; } = true;

    /// <summary>Whether the shader of that name is shipped and compiles here.</summary>
    public static Func<string, bool> ShaderSupported
    {
        get => _shaderSupported;
        set => _shaderSupported = value ?? (static _ => true);
    }

    /// <summary>Back to "everything is supported" (for tests and a host that closes).</summary>
    public static void Reset()
    {
        ImageEffects = true;
        _shaderSupported = static _ => true;
    }
}
