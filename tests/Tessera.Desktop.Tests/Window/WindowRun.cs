using System.Diagnostics;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// Runs the built program (Tessera.Desktop.dll beside the tests) in a real window: under
/// <c>xvfb-run -a</c> with a screen large enough for a 720 × 1280 window when it is installed,
/// else on the display in DISPLAY. Output is collected; a run that hangs is killed.
/// Each run asks xvfb-run to start its search for a free display at a number of its own: runs
/// started together (test classes run in parallel, and other test processes on the machine) would
/// otherwise all pick the same first free number, and the loser's program ends up on the winner's
/// server, which dies under it when the winner exits.
/// </summary>
internal static class WindowRun
{
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool Available => XvfbRun != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Tessera.Desktop.dll");

    public sealed record Result(int ExitCode, string Output, string Errors);

    private static int runs;

    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 90) =>
        Run(args, environment?.Select(p => KeyValuePair.Create(p.Key, (string?)p.Value)), timeoutSeconds, XvfbRun);

    /// <summary>Runs the program straight, with no virtual display around it and the display variables as <paramref name="display"/> says (null: none).</summary>
    public static Result RunWithDisplay(string? display, IEnumerable<string> args, int timeoutSeconds = 90)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        return Run(args, environment, timeoutSeconds, xvfb: null);
    }

    private static Result Run(IEnumerable<string> args, IEnumerable<KeyValuePair<string, string?>>? environment, int timeoutSeconds, string? xvfb)
    {
        var info = new ProcessStartInfo(xvfb ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb != null)
        {
            foreach (var a in new[] { "-a", "-n", FirstDisplayToTry().ToString(), "-s", "-screen 0 800x1400x24", "dotnet" })
            {
                info.ArgumentList.Add(a);
            }
        }
        info.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (k, v) in environment ?? [])
        {
            info.Environment[k] = v;
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeoutSeconds} s.\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    // Spread over 100 … 29999 by process and by run, so concurrent runs rarely start at the same number.
    private static int FirstDisplayToTry()
    {
        var run = Interlocked.Increment(ref runs);
        return 100 + (Environment.ProcessId % 997 * 29 + run * 7) % 29900;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
