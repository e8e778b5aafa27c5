using System.Diagnostics;
using QadNative.Analytics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// A real child process writes long events in a tight loop and is killed at random moments, then
/// started again on the same folder: every event it reported written is there, whole and in order,
/// at most the very last line of a killed run is incomplete, and the reader skips such a line with
/// a warning while the next run cuts it off before appending.
/// </summary>
public sealed class EventLogCrashTests : IDisposable
{
    private const int Runs = 6;
    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-event-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void KillingTheWriterLeavesAtMostItsLastLineIncompleteAndLosesNothingItReported()
    {
        var random = new Random(20261225);
        var reported = new Dictionary<long, long>();
        for (var run = 1; run <= Runs; run++)
        {
            reported[run] = RunWriterAndKill(run, TimeSpan.FromMilliseconds(random.Next(0, 80)));
            using var capture = Log.Capture();

            var events = EventLogReader.ReadFolder(_folder);

            var incomplete = capture.Warnings.Count(w => w.Contains("incomplete", StringComparison.Ordinal));
            Assert.True(incomplete <= 1, string.Join("\n", capture.Warnings));
            Assert.Equal(incomplete, capture.Warnings.Count());
            for (var r = 1; r <= run; r++)
            {
                var numbers = events.Where(e => e.Number("run") == r).Select(e => e.Number("n")!.Value).ToList();
                Assert.Equal(Enumerable.Range(1, numbers.Count).Select(n => (long)n), numbers);
                Assert.True(numbers.Count >= reported[r], $"Run {r} reported {reported[r]} events on disk; {numbers.Count} are there.");
                Assert.True(numbers.Count <= reported[r] + 1, $"Run {r} has {numbers.Count} events, more than the {reported[r]} it reported and the one it was writing.");
            }
        }
    }

    /// <summary>Starts the writer, lets it write at least one event plus <paramref name="extra"/>, kills it; returns the last counter it reported on disk.</summary>
    private long RunWriterAndKill(int run, TimeSpan extra)
    {
        using var writer = Process.Start(WriterStart(run)) ?? throw new InvalidOperationException("The writer did not start.");
        long lastReported = 0;
        using var firstWrite = new ManualResetEventSlim();
        writer.OutputDataReceived += (_, line) =>
        {
            if (long.TryParse(line.Data, out var counter))
            {
                Interlocked.Exchange(ref lastReported, counter);
                firstWrite.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        writer.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        try
        {
            Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(60)), "The writer wrote nothing: " + errors);
            Thread.Sleep(extra);
            Assert.False(writer.HasExited, "The writer stopped by itself: " + errors);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }
        return Interlocked.Read(ref lastReported);
    }

    private ProcessStartInfo WriterStart(int run)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add(run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }

    /// <summary>The writer's build output, in the same configuration as this test assembly.</summary>
    private static string WriterAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tessera.slnx")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "tests", "Tessera.Sdk.EventWriter", "bin", configuration, framework, "Tessera.Sdk.EventWriter.dll");
        Assert.True(File.Exists(dll), $"The writer is not built at {dll}.");
        return dll;
    }
}
