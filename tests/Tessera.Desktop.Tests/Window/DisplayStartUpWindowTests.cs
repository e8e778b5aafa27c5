using System.Text.RegularExpressions;
using Tessera.Desktop.Tests.Kill;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// How the program meets its X server at start-up, on servers of the test's own. A virtual
/// display with no other client resets the moment its last client leaves, and refuses new
/// connections while it resets; the window library, refused, goes on without GL and the process
/// dies in its first GL call. So from its first connection until it ends, the program must never
/// leave the server without a client of its own — and a display the window cannot draw on must be
/// named in one line, not crash.
/// </summary>
public sealed partial class DisplayStartUpWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tessera-display-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact(NeedsXvfb = true)]
    public void TheServerAlwaysHasAClientOfTheProgramFromItsFirstConnectionToItsExit()
    {
        using var server = XvfbServer.Start("-audit", "4");

        var result = WindowRun.RunWithDisplay(server.Display, ["--data-dir", _data, "--check-shaders"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var clients = ClientCountsAfterEachEvent(server);
        Assert.True(clients.Count >= 2, "The server saw no connection of the program: " + string.Join("\n", server.Messages));
        Assert.True(clients.SkipLast(1).All(n => n > 0), "The program left the server without a client before it ended (the server resets then): " + string.Join(" ", clients));
    }

    [WindowFact(NeedsXvfb = true)]
    public void ADisplayWithoutOpenGlIsNamedInOneLineNotACrash()
    {
        using var server = XvfbServer.Start("-extension", "GLX");

        var result = WindowRun.RunWithDisplay(server.Display, ["--data-dir", _data, "--quit-after", "1"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("no OpenGL on the display: its X server has no GLX extension", result.Errors.Trim());
    }

    /// <summary>
    /// The number of clients the server has after each connection and disconnection it audits,
    /// read once the last of them has gone (the server logs a moment after the program ends).
    /// </summary>
    private static List<int> ClientCountsAfterEachEvent(XvfbServer server)
    {
        var counts = new List<int>();
        for (var wait = 0; wait < 50; wait++)
        {
            counts = [];
            var clients = 0;
            foreach (var line in server.Messages)
            {
                var change = ClientEvent().Match(line);
                if (change.Success)
                {
                    clients += change.Groups[1].Value == "connected" ? 1 : -1;
                    counts.Add(clients);
                }
            }
            if (counts.Count > 0 && counts[^1] == 0)
            {
                break;
            }
            Thread.Sleep(100);
        }
        return counts;
    }

    [GeneratedRegex(@"client \d+ (connected|disconnected)")]
    private static partial Regex ClientEvent();
}
