using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The whole loop in the real window, as a new player meets it: the first two levels with their
/// result screens and coins, the home screen, and after a restart the album and a level played
/// from its card, with the coins still there.
/// </summary>
public sealed class WholeLoopWindowTests : IClassFixture<WholeLoopRun>
{
    private readonly WholeLoopRun _run;

    public WholeLoopWindowTests(WholeLoopRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void ANewPlayerPlaysTwoLevelsThroughTheirResultsToTheHomeScreenAndTheCoinsAreSaved()
    {
        var first = _run.Result.First;

        Assert.Equal(2, first.Save.Level);
        Assert.True(first.Save.Stars.GetValueOrDefault(0) >= 1 && first.Save.Stars.GetValueOrDefault(1) >= 1, $"stars saved: {string.Join(", ", first.Save.Stars)}");
        Assert.Equal(2, first.Plan.Rewards.Count);
        Assert.All(first.Plan.Rewards, r => Assert.True(r > 0, "a result gave no coins"));
        Assert.Equal(first.Plan.Rewards.Sum(), first.Save.Coins);
        Assert.True(Green(first, "result", "next"), "the result screen shows no green next button");
        Assert.True(Green(first, "home", "start"), "the home screen shows no green start button");
        Assert.True(Light(first, "home", "coins"), "the home screen's coin count is not drawn");
    }

    [WindowFact]
    public void AfterARestartTheCoinsAreKeptAndALevelCardOfTheAlbumPlaysItsLevel()
    {
        var (first, second) = (_run.Result.First, _run.Result.Second);

        Assert.Equal(first.Save.Coins, second.Save.Coins);
        Assert.Equal(WholeLoopPlan.PickedLevel, second.Save.Level);
        Assert.True(second.Save.Stars.ContainsKey(WholeLoopPlan.PickedLevel), "the picked level was not opened");
        Assert.True(Green(second, "home-again", "start"), "the home screen after the restart shows no start button");
        Assert.True(Light(second, "home-again", "coins"), "the coin count is not drawn after the restart");
        // The first chapter's title ribbon is coral.
        var ribbon = Around(second, "album", "ribbon");
        Assert.True(ribbon.R > 0.7f && ribbon.R > ribbon.G + 0.15f && ribbon.G > ribbon.B, $"the album's first ribbon shows {ribbon}");
        // In play the tray shows a piece of the picked level where the album was.
        var piece = Around(second, "play", "tray");
        Assert.True(Window.Screenshot.Distance(piece, ribbon) > 0.1f, $"the tray shows {piece}");
    }

    private static Color Around(WholeLoopRun.Played run, string shot, string what)
    {
        var probe = run.Plan.Probes.Single(p => p.Shot == shot && p.What == what);
        return run.Shots[shot].Around((int)MathF.Round(probe.Window.X), (int)MathF.Round(probe.Window.Y), 4);
    }

    private static bool Green(WholeLoopRun.Played run, string shot, string what)
    {
        var c = Around(run, shot, what);
        return c.G > c.R + 0.1f && c.G > c.B + 0.1f;
    }

    // A light caption (the cream digits) over the counter's dark pill.
    private static bool Light(WholeLoopRun.Played run, string shot, string what)
    {
        var probe = run.Plan.Probes.Single(p => p.Shot == shot && p.What == what);
        var image = run.Shots[shot];
        var (x, y) = ((int)probe.Window.X, (int)probe.Window.Y);
        return image.Count(x - 40, y - 14, x + 40, y + 14, c => c.R > 0.85f && c.G > 0.85f) > 10;
    }
}
