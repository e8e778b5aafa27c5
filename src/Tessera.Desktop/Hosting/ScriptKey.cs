namespace Tessera.Desktop;

/// <summary>The window's own keys an input script can press.</summary>
internal enum ScriptKey
{
    /// <summary>Escape: the platform's back button.</summary>
    Escape,

    /// <summary>F11: full screen on and off.</summary>
    F11,

    /// <summary>F3: the frame times in the corner on and off.</summary>
    F3,
}
