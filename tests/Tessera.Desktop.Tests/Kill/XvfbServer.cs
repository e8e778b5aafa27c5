using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessera.Desktop.Tests.Kill;

/// <summary>
/// A virtual X display of the test's own, so that the program can be started (and killed) as a
/// process of its own rather than under xvfb-run. Without Xvfb the display in DISPLAY is used.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process? _server;
    private bool _disposed;

    private XvfbServer(string display, Process? server, ConcurrentQueue<string>? messages = null)
    {
        Display = display;
        _server = server;
        Messages = messages ?? [];
    }

    public string Display { get; }

    /// <summary>What the server has written to its error stream so far (its audit lines, with "-audit").</summary>
    public ConcurrentQueue<string> Messages { get; }

    private static readonly object Gate = new();

    /// <summary>
    /// Starts a server on the first free display number (one at a time, so two starts never take
    /// the same number), with any further Xvfb <paramref name="options"/>.
    /// </summary>
    public static XvfbServer Start(params string[] options)
    {
        lock (Gate)
        {
            return StartOnFreeDisplay(options);
        }
    }

    private static XvfbServer StartOnFreeDisplay(string[] options)
    {
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            return new XvfbServer(Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("Neither Xvfb nor a display."), null);
        }
        for (var number = 140; number < 240; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var info = new ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])[$":{number}", "-screen", "0", "800x1400x24", "-nolisten", "tcp", .. options])
            {
                info.ArgumentList.Add(a);
            }
            var server = Process.Start(info)!;
            var messages = new ConcurrentQueue<string>();
            server.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    messages.Enqueue(e.Data);
                }
            };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            for (var wait = 0; wait < 50 && !server.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new XvfbServer($":{number}", server, messages);
                }
                Thread.Sleep(100);
            }
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
        }
        throw new InvalidOperationException("No free display number for Xvfb.");
    }

    /// <summary>Stops the server with SIGTERM, so that it removes its lock file and socket (a killed one leaves them behind).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_server is { HasExited: false })
        {
            using (var stop = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
            {
                stop?.WaitForExit();
            }
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit();
            }
        }
        _server?.Dispose();
    }
}
