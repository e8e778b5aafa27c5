/*
 * Drives a reader with generated inputs and collects the outcome in a FuzzReport. Run picks each
 * input from the reader's own Restructure or from a Mutator, may pass it through Reframe, and
 * hands it to RunOne, which times and classifies the read; Fail records whatever RunOne reports.
 * Replay sends a single input down the same path. Both silence the process-wide log while they
 * work and restore its setting afterwards.
 */
using System.Diagnostics;
using Tessera.Engine;

namespace Tessera.Fuzz;

/// <summary>
/// Runs inputs through one reader and checks each: only the reader's documented error (with a
/// message), no more than <see cref="MaxSeconds"/> and <see cref="MaxBytes"/> allocated. Failing
/// inputs are kept in a folder when one is given, so they can be replayed.
/// </summary>
internal static class FuzzRun
{
    public const double MaxSeconds = 1.0;
    /// <summary>
    /// Compared with the total allocated during a read, including memory already freed, not with
    /// what is held at once.
    /// </summary>
    public const long MaxBytes = 100L * 1024 * 1024;

    /// <summary>Failures listed in full in the report; the rest are only counted.</summary>
    private const int FailuresListed = 20;

    /// <summary>
    /// The same seed, reader and count give the same choices, so a failure can be met again by its
    /// index.
    /// </summary>
    public static FuzzReport Run(FuzzReader reader, long inputs, int seed, string? failureFolder = null, bool checkTime = true)
    {
        var report = new FuzzReport(reader.Name);
        var mutator = new Mutator(new Random(seed), reader.Seeds, reader.Tokens);
        // A second source, so that draws made here or inside Restructure don't shift the mutator's
        // own sequence.
        var reframe = new Random(seed ^ 0x5EED);
        var seeds = reader.Seeds;
        var clock = Stopwatch.StartNew();
        var quiet = Log.Quiet;
        Log.Quiet = true;
        try
        {
            for (long i = 0; i < inputs; i++)
            {
                // One time in three the reader is asked for a syntax-keeping mutation; when it has
                // none and returns null, the mutator supplies the input.
                var input = reframe.Next(3) == 0 && reader.Restructure(seeds[reframe.Next(seeds.Count)], reframe) is { } restructured
                    ? restructured
                    : mutator.Next();
                // Just half the inputs are put right, so the other half still exercises the length
                // and checksum tests themselves.
                if (reframe.Next(2) == 0 && reader.Reframe(input) is { } framed)
                {
                    input = framed;
                }
                var problem = RunOne(reader, input, report, checkTime);
                if (problem != null)
                {
                    Fail(report, reader, input, problem, failureFolder);
                }
                // Raised after Fail, so the number in a failure's text and file name is the
                // zero-based index of the input.
                report.Inputs++;
            }
        }
        finally
        {
            Log.Quiet = quiet;
        }
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Runs one kept input through the reader, with the same checks.</summary>
    public static FuzzReport Replay(FuzzReader reader, byte[] input)
    {
        var report = new FuzzReport(reader.Name);
        var quiet = Log.Quiet;
        Log.Quiet = true;
        try
        {
            if (RunOne(reader, input, report, checkTime: true) is { } problem)
            {
                // No folder, as the input being replayed is already kept.
                Fail(report, reader, input, problem, folder: null);
            }
            report.Inputs = 1;
        }
        finally
        {
            Log.Quiet = quiet;
        }
        return report;
    }

    /// <returns>What went wrong with this input, or null.</returns>
    private static string? RunOne(FuzzReader reader, byte[] input, FuzzReport report, bool checkTime)
    {
        // Counts the whole process, so allocations on other threads during the read are included.
        var allocated = GC.GetTotalAllocatedBytes();
        var clock = Stopwatch.StartNew();
        string? problem = null;
        try
        {
            if (reader.Read(input))
            {
                report.Accepted++;
            }
            else
            {
                report.Rejected++;
            }
        }
        catch (Exception e) when (e is not FuzzFinding && reader.IsDocumented(e) && !string.IsNullOrWhiteSpace(e.Message))
        {
            // A documented error with a blank message fails the filter above and falls to the next
            // handler as a failure.
            report.Rejected++;
        }
        catch (Exception e)
        {
            problem = e is FuzzFinding ? e.Message : e.GetType().FullName + ": " + e.Message + "\n" + e.StackTrace;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var bytes = GC.GetTotalAllocatedBytes() - allocated;
        report.MaxMilliseconds = Math.Max(report.MaxMilliseconds, seconds * 1000);
        report.MaxMegabytes = Math.Max(report.MaxMegabytes, bytes / 1048576.0);
        // The limits are looked at only when nothing went wrong before, so the first problem is
        // the one reported. An input over a limit has by then also been counted as accepted or
        // rejected.
        if (problem == null && checkTime && seconds > MaxSeconds)
        {
            problem = $"took {seconds:0.00} s";
        }
        if (problem == null && bytes > MaxBytes)
        {
            problem = $"allocated {bytes / 1048576.0:0} MB";
        }
        return problem;
    }

    private static void Fail(FuzzReport report, FuzzReader reader, byte[] input, string problem, string? folder)
    {
        report.FailureCount++;
        if (report.Failures.Count < FailuresListed)
        {
            report.Failures.Add($"input {report.Inputs} ({input.Length} bytes): {problem}");
        }
        // FailureCount is already raised here, so the first 20 failures are saved, the same ones
        // the report lists.
        if (folder != null && report.FailureCount <= FailuresListed)
        {
            Directory.CreateDirectory(folder);
            var name = Path.Combine(folder, $"{reader.Name}-{report.Inputs}");
            File.WriteAllBytes(name + ".bin", input);
            File.WriteAllText(name + ".txt", problem + "\n");
        }
    }
}
