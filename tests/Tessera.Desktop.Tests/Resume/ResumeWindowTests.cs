using System.Numerics;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Resume;

/// <summary>
/// A level left part-way in the real window, as a player meets it: half the pieces laid and the
/// window closed, the level started again from the home screen and continued — the same pieces
/// in the same places at the same angles, the tray as it was; then one more piece laid and the
/// program killed with SIGKILL as that drop's save begins — started again, at most that drop is
/// missing.
/// </summary>
public sealed class ResumeWindowTests : IClassFixture<ResumeRun>
{
    private readonly ResumeRun _run;

    public ResumeWindowTests(ResumeRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void HalfALevelLaidAndTheWindowClosedComesBackAsItLay()
    {
        var (laying, resumed) = (_run.Result.Laying, _run.Result.Killed);

        // What the window saved is what the headless plan of the same presses laid (the tray's
        // first angles are drawn at random, so only the places are the plan's).
        var saved = laying.Saved ?? throw new Xunit.Sdk.XunitException("the closed window saved no progress of the level");
        AssertSameBoard(laying.Plan.Board, saved, angles: false);
        Assert.Equal(laying.Plan.Tray.Select(t => t.Id), saved.tray.Select(t => t.id));

        // Started again, the ready window offers "Continue" (green) beside "Start over" (blue).
        var ready = resumed.Shots["ready"];
        Assert.NotNull(resumed.Plan.StartOverButton);
        Assert.True(IsGreen(Around(ready, resumed.Plan.StartButton)), "the continue button is not green");
        Assert.True(IsBlue(Around(ready, resumed.Plan.StartOverButton!.Value)), "the start-over button is not blue");

        // Continued, the board and the tray show what they showed when the window closed.
        var fresh = Difference(laying.Shots["fresh"], laying.Shots["laid"], laying.Plan.BoardArea);
        var board = Difference(laying.Shots["laid"], resumed.Shots["resumed"], laying.Plan.BoardArea);
        var tray = Difference(laying.Shots["laid"], resumed.Shots["resumed"], laying.Plan.TrayArea);
        Assert.True(fresh > 0.02f, $"laying half the pieces changed the board by only {fresh:0.000}");
        Assert.True(board < fresh / 5f, $"the resumed board differs by {board:0.000} from the one left (laying the pieces made {fresh:0.000})");
        Assert.True(tray < 0.02f, $"the resumed tray differs by {tray:0.000} from the one left");
    }

    [WindowFact]
    public void KilledRightAfterADropTheLevelLosesAtMostThatDrop()
    {
        var (laying, killed, after) = (_run.Result.Laying, _run.Result.Killed, _run.Result.AfterKill);
        var saved = killed.Saved ?? throw new Xunit.Sdk.XunitException("nothing of the level was saved at the kill");

        // The board the kill left: the six pieces laid before, and the seventh if its save landed.
        Assert.InRange(saved.board.Count, ResumePlan.Laid, ResumePlan.Laid + 1);
        AssertSameBoard(laying.Plan.Board, new LevelProgress { board = saved.board.Take(ResumePlan.Laid).ToList() }, angles: false);
        if (saved.board.Count > ResumePlan.Laid)
        {
            AssertSameBoard(killed.Plan.Board, saved);
        }

        // Started again, the window shows that board: what the run before the kill showed, give or take the one piece.
        var fresh = Difference(laying.Shots["fresh"], laying.Shots["laid"], laying.Plan.BoardArea);
        var board = Difference(killed.Shots["resumed"], after.Shots["resumed"], laying.Plan.BoardArea);
        Assert.True(board < fresh / 3f, $"after the kill the board differs by {board:0.000} from before it (laying six pieces made {fresh:0.000})");
        AssertSameBoard(after.Plan.Board, saved);
    }

    // The runs planned on what a window run saved start from the same angles, so theirs must match too.
    private static void AssertSameBoard(IReadOnlyList<ResumePlan.Placed> expected, LevelProgress saved, bool angles = true)
    {
        Assert.Equal(expected.Select(p => p.Id), saved.board.Select(p => p.id));
        foreach (var (want, got) in expected.Zip(saved.board))
        {
            Assert.True(Vector2.Distance(want.Local, new Vector2(got.x, got.y)) < 0.01f, $"piece {got.id} lies at ({got.x}, {got.y}), not {want.Local}");
            if (angles)
            {
                Assert.Equal(Quarter(want.Angle), Quarter(got.angle));
            }
        }
    }

    private static int Quarter(float degrees) => (int)MathF.Round(((degrees % 360f) + 360f) % 360f / 90f) % 4;

    // A point of a button's face clear of its caption: above the caption's middle, below the
    // button's top edge (the captions are fitted to nearly the button's width).
    private static Color Around(Window.Screenshot shot, Vector2 button) => shot.Around((int)button.X, (int)button.Y - 36, 3);

    private static bool IsGreen(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.1f;

    private static bool IsBlue(Color c) => c.B > c.R + 0.1f && c.B > c.G;

    /// <summary>The mean difference of two screenshots over a region (0 the same, 1 black against white).</summary>
    private static float Difference(Window.Screenshot a, Window.Screenshot b, (int X0, int Y0, int X1, int Y1) area)
    {
        double sum = 0;
        var n = 0;
        for (var y = area.Y0; y < area.Y1; y += 2)
        {
            for (var x = area.X0; x < area.X1; x += 2)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                sum += (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B)) / 3f;
                n++;
            }
        }
        return n == 0 ? 0f : (float)(sum / n);
    }
}
