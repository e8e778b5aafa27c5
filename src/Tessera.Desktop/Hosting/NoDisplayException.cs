using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>The window cannot open: there is no display to open it on (or it cannot be reached).</summary>
internal sealed partial class NoDisplayException() : Exception(Line)
{
    /// <summary>All the player is told: what is missing and the two ways to get it.</summary>
    public const string Line = "no display: set DISPLAY, or run under xvfb-run";

    /// <summary>
    /// Whether a window can be opened. On Linux the window library needs an X display, and asking
    /// it to open a window without one ends the process with a crash, so the display is tried
    /// here first: named in DISPLAY, and answering when connected to.
    /// </summary>
    public static bool DisplayReachable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            // The probe's connection stays open: closing it lets libX11 free locale data it still
            // has cached, and the window library's input method then reads it after it is freed
            // (a crash at start-up, now and then, in XIM's set-up).
            return XOpenDisplay(IntPtr.Zero) != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open an X window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
