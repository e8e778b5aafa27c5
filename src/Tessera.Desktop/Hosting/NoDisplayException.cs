namespace Tessera.Desktop;

/// <summary>The window cannot open: there is no display to open it on (or it cannot be reached, or it cannot draw).</summary>
internal sealed class NoDisplayException(string line = NoDisplayException.Line) : Exception(line)
{
    /// <summary>All the player is told: what is missing and the two ways to get it.</summary>
    public const string Line = "no display: set DISPLAY, or run under xvfb-run";

    /// <summary>Said when the display answers but its X server offers no OpenGL to draw with.</summary>
    public const string NoOpenGlLine = "no OpenGL on the display: its X server has no GLX extension";
}
