using System.Diagnostics;

namespace Tessera.Engine.Platform;

/// <summary>
/// Opens web pages and folders with the desktop's own opener (xdg-open, open, the Windows shell).
/// The address goes to the opener as a single argument, never through a command shell, and is
/// checked again here so nothing but a web address or an existing folder is ever passed on.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Opens an http or https address in the default browser; false when refused or the opener could not start.</summary>
    public static bool Open(string url)
    {
        if (!WebAddress.TryNormalise(url, out var address, out var reason))
        {
            Log.Warning($"Not opening the address: {reason}.");
            return false;
        }
        return Launch(address);
    }

    /// <summary>Shows an existing folder in the file manager.</summary>
    public static bool OpenFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            Log.Warning($"Not opening {full}: there is no such folder.");
            return false;
        }
        return Launch(full);
    }

    private static bool Launch(string target)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(target) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                start.ArgumentList.Add(target);
            }
            using var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning($"Could not open {target}: the opener did not start.");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {target}: {e.Message}");
            return false;
        }
    }
}
