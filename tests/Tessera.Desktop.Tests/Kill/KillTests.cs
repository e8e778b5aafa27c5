using System.Globalization;
using Tessera.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace Tessera.Desktop.Tests.Kill;

/// <summary>
/// The real game killed while it plays and saves. The suite runs a few trials; the full test is
/// <c>TESSERA_KILL_TRIALS=200 nice -n 19 dotnet test tests/Tessera.Desktop.Tests --filter FullyQualifiedName~KillTests</c>.
/// Half the kill times fall at random over the run, half within 80 milliseconds after a save
/// noted its beginning in the journal, while it is being written; one trial in ten makes its
/// content afresh, so cache files are being written when it is killed.
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    [WindowFact]
    public void EverySavedFileIsWholeAndHoldsTheLastOrTheOneBeforeLastSave()
    {
        var trials = Setting("TESSERA_KILL_TRIALS", 4);
        // Trials at once, each game on a display of its own (TESSERA_KILL_PARALLEL); TESSERA_KILL_LOG names a file that gets each trial's line as it ends.
        var parallel = Setting("TESSERA_KILL_PARALLEL", 1);
        var progress = Environment.GetEnvironmentVariable("TESSERA_KILL_LOG");
        // Every harness, this first one included, is disposed once, at the end.
        var first = new KillTrials();
        var (saveSeconds, runSeconds) = first.Reference();
        Assert.True(saveSeconds.Count >= 2, $"the unkilled run saved {saveSeconds.Count} times");
        var random = new Random(20261225);
        var plans = Enumerable.Range(0, trials).Select(i => (Index: i, Kill: i % 2 == 1 ? random.NextDouble() * 0.08 : 0.3 + random.NextDouble() * runSeconds, AtSave: 1 + random.Next(saveSeconds.Count))).ToList();
        var outcomes = new System.Collections.Concurrent.ConcurrentBag<KillTrials.Outcome>();
        var harnesses = new System.Collections.Concurrent.ConcurrentBag<KillTrials> { first };
        try
        {
            Parallel.ForEach(plans, new ParallelOptions { MaxDegreeOfParallelism = parallel }, plan =>
            {
                var kills = harnesses.TryTake(out var free) ? free : new KillTrials();
                // Odd trials: a few milliseconds after a save began, as it is being written.
                var outcome = plan.Index % 2 == 1
                    ? kills.Run(plan.Index, plan.Kill, freshCache: plan.Index % 10 == 9, atSave: plan.AtSave)
                    : kills.Run(plan.Index, plan.Kill, freshCache: plan.Index % 10 == 9);
                harnesses.Add(kills);
                outcomes.Add(outcome);
                if (progress != null)
                {
                    lock (outcomes)
                    {
                        File.AppendAllText(progress, Describe(outcome) + "\n");
                    }
                }
            });
        }
        finally
        {
            foreach (var kills in harnesses)
            {
                kills.Dispose();
            }
        }
        foreach (var outcome in outcomes.OrderBy(o => o.Trial))
        {
            output.WriteLine(Describe(outcome));
        }
        output.WriteLine($"{trials} trials: {outcomes.Count(o => o.Problem == null)} sound; prefs.json held the last save {outcomes.Count(o => o.Holds == "last")} times, " +
            $"the one being written {outcomes.Count(o => o.Holds == "the one being written")} times, none yet {outcomes.Count(o => o.Holds == "none yet")} times; saves began at {string.Join(", ", saveSeconds.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))} s of a {runSeconds:0.0} s run");
        Assert.All(outcomes, o => Assert.True(o.Problem == null, $"trial {o.Trial} (killed at {o.KillSeconds:0.000} s): {o.Problem}"));
    }

    private static string Describe(KillTrials.Outcome o) =>
        $"trial {o.Trial,3}: killed at {o.KillSeconds,6:0.000} s, prefs.json holds {o.Holds}{(o.Problem == null ? "" : " — " + o.Problem)}";

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
