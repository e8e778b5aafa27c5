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
        var trials = int.TryParse(Environment.GetEnvironmentVariable("TESSERA_KILL_TRIALS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 4;
        using var kills = new KillTrials();
        var (saveSeconds, runSeconds) = kills.Reference();
        Assert.True(saveSeconds.Count >= 2, $"the unkilled run saved {saveSeconds.Count} times");
        var random = new Random(20261225);
        var outcomes = new List<KillTrials.Outcome>();
        for (var i = 0; i < trials; i++)
        {
            // Odd trials: a few milliseconds after a save began, as it is being written.
            var outcome = i % 2 == 1
                ? kills.Run(i, random.NextDouble() * 0.08, freshCache: i % 10 == 9, atSave: 1 + random.Next(saveSeconds.Count))
                : kills.Run(i, 0.3 + random.NextDouble() * runSeconds, freshCache: i % 10 == 9);
            output.WriteLine($"trial {outcome.Trial,3}: killed at {outcome.KillSeconds,6:0.000} s, prefs.json holds {outcome.Holds}{(outcome.Problem == null ? "" : " — " + outcome.Problem)}");
            outcomes.Add(outcome);
        }
        output.WriteLine($"{trials} trials: {outcomes.Count(o => o.Problem == null)} sound; prefs.json held the last save {outcomes.Count(o => o.Holds == "last")} times, " +
            $"the one being written {outcomes.Count(o => o.Holds == "the one being written")} times, none yet {outcomes.Count(o => o.Holds == "none yet")} times; saves began at {string.Join(", ", saveSeconds.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))} s of a {runSeconds:0.0} s run");
        Assert.All(outcomes, o => Assert.True(o.Problem == null, $"trial {o.Trial} (killed at {o.KillSeconds:0.000} s): {o.Problem}"));
    }
}
