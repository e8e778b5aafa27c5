using System.Diagnostics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// The desktop's "open file" dialog for pictures, through the dialog program the desktop has:
/// zenity (GNOME and most others) or kdialog (KDE), found on the PATH. The program is started
/// directly with its arguments (no shell), so the title and file names are only ever text; the
/// chosen path comes back when the player confirms, null when the dialog is cancelled or fails.
/// </summary>
internal static class DesktopFilePicker
{
    private static readonly string[] Patterns = ["*.png", "*.jpg", "*.jpeg", "*.PNG", "*.JPG", "*.JPEG"];

    /// <summary>A handler for the engine's file picker, or null when the desktop has no dialog program.</summary>
    public static Func<string, Task<string?>>? Find(string? searchPath = null)
    {
        var path = searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        if (FindProgram("zenity", path) is { } zenity)
        {
            return title => Run(zenity, ZenityArguments(title));
        }
        if (FindProgram("kdialog", path) is { } kdialog)
        {
            return title => Run(kdialog, KdialogArguments(title));
        }
        return null;
    }

    internal static IReadOnlyList<string> ZenityArguments(string title) =>
        ["--file-selection", "--title=" + title, "--file-filter=" + string.Join(' ', Patterns)];

    internal static IReadOnlyList<string> KdialogArguments(string title) =>
        ["--title", title, "--getopenfilename", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), string.Join(' ', Patterns)];

    private static string? FindProgram(string name, string searchPath)
    {
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Runs the dialog on a worker thread; its first line of output is the path chosen.</summary>
    private static Task<string?> Run(string program, IReadOnlyList<string> arguments) => Task.Run(() =>
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            var chosen = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return process.ExitCode == 0 && chosen != null && File.Exists(chosen) ? chosen : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"The file dialog ({Path.GetFileName(program)}) could not be used: {e.Message}");
            return null;
        }
    });
}
