using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Tries the display before the window library opens its window there. On Linux that library
/// needs an X display with OpenGL (GLX), and when it cannot have one it does not fail cleanly: it
/// carries on without a GL context and the process dies in its first GL call. So the display is
/// tried here first — named in DISPLAY, answering when connected to, offering GLX — and a missing
/// piece becomes one clear line instead of a crash.
/// </summary>
internal static partial class DisplayProbe
{
    // An X server that is resetting refuses or drops new connections for a moment; it resets
    // whenever its last client leaves, e.g. right after another program on a virtual display ends.
    private const int Attempts = 5;
    private const int RetryMilliseconds = 200;

    /// <summary>
    /// The probe's connection. It stays open for the life of the process. An X server with no
    /// other client (a fresh virtual display) resets as soon as its last client leaves, and while
    /// it resets it refuses the window library's connection, which then opens no window and no GL
    /// (the crash above, about one start in ten on a busy machine). Closing it would also let
    /// libX11 free locale data it still has cached, which the window library's input method reads.
    /// </summary>
    private static IntPtr connection;

    /// <summary>Why no window can open here (the line to print), or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return NoDisplayException.Line;
        }
        try
        {
            if (connection == IntPtr.Zero)
            {
                connection = Connect();
            }
            if (connection == IntPtr.Zero)
            {
                return NoDisplayException.Line;
            }
            return XQueryExtension(connection, "GLX", out _, out _, out _) != 0 ? null : NoDisplayException.NoOpenGlLine;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open an X window either.
            return NoDisplayException.Line;
        }
    }

    private static IntPtr Connect()
    {
        for (var attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero || attempt == Attempts)
            {
                return display;
            }
            Thread.Sleep(RetryMilliseconds);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
