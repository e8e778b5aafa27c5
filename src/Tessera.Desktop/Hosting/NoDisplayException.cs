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
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open an X window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
