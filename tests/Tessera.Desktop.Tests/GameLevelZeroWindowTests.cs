using System.Numerics;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A new player plays level 0 in the real window through an input script: every tray piece is
/// pulled out and dropped on its place, in the order the tutorial leads (the piece it turns gets
/// its tap). The program's random start angles are not
/// known ahead, so the pieces are dropped at whatever angle they show; the picture completes all
/// the same, with the stars the game gives for the turned pieces.
/// </summary>
public sealed class GameLevelZeroWindowTests : IClassFixture<GameLevelZeroRun>
{
    private readonly GameLevelZeroRun _run;

    public GameLevelZeroWindowTests(GameLevelZeroRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void BeforeTheFirstDragTheTrayShowsEveryPieceToPlayTheTutorialsPieceAboveItsMask()
    {
        var (plan, before) = (_run.Played.Plan, _run.Played.Before);
        Assert.Equal((GameLevelZeroRun.Width, GameLevelZeroRun.Height), (before.Width, before.Height));
        Assert.NotEmpty(plan.DisplayPieces);
        Assert.Equal(plan.DisplayPieces.Order(), plan.TrayPieces.Select(p => p.Id).Order());
        Assert.Single(plan.TrayPieces, p => p.Highlighted);

        // The tray band lies under the tutorial's mask, and so do the pieces the first step does not name.
        var band = before.Around(Px(plan.EmptyTrayPoint.X), Px(plan.EmptyTrayPoint.Y));
        foreach (var piece in plan.TrayPieces)
        {
            // The centre of a piece's icon shows the centre of its sprite at any quarter turn.
            var seen = before.Around(Px(piece.Window.X), Px(piece.Window.Y), 2);
            var expected = piece.Highlighted ? piece.Centre : UnderMask(piece.Centre);
            var apart = piece.Highlighted ? 0.08f : 0.08f * (1f - TutorialLayerBuilder.DimColor.A);
            Assert.True(Window.Screenshot.Distance(seen, band) > apart, $"Tray piece {piece.Id} at {piece.Window} looks like the empty tray: {seen} against {band}.");
            Assert.True(Window.Screenshot.Distance(seen, expected) < 0.15f, $"Tray piece {piece.Id} at {piece.Window} shows {seen}; {expected} was expected (its sprite's centre is {piece.Centre}, highlighted: {piece.Highlighted}).");
        }
    }

    [WindowFact]
    public void AfterTheLastDropTheBoardShowsTheCompletedPictureAndTheTrayIsEmpty()
    {
        var (plan, after) = (_run.Played.Plan, _run.Played.After);

        // Where no played piece lies, the board shows the picture's own colours ...
        var open = plan.PicturePoints.Where(p => !p.UnderPlayedPiece).ToList();
        Assert.True(open.Count >= plan.PicturePoints.Count / 3, $"Only {open.Count} points of the picture lie clear of the played pieces.");
        var matching = open.Count(p => Window.Screenshot.Distance(after.Around(Px(p.Window.X), Px(p.Window.Y), 2), p.Color) < 0.1f);
        Assert.True(matching >= open.Count * 9 / 10, $"Only {matching} of {open.Count} points of the board show the picture's colours.");
        // ... and each played piece lies on its place, showing its sprite at whatever angle it was dropped.
        foreach (var piece in plan.PlacedPieces)
        {
            var seen = after.Around(Px(piece.Window.X), Px(piece.Window.Y), 2);
            Assert.True(Window.Screenshot.Distance(seen, piece.Centre) < 0.12f, $"Piece {piece.Id} is not on its place at {piece.Window}: {seen}, its sprite shows {piece.Centre} there.");
        }

        var band = after.Around(Px(plan.EmptyTrayPoint.X), Px(plan.EmptyTrayPoint.Y));
        foreach (var piece in plan.TrayPieces)
        {
            var slot = after.Around(Px(piece.Window.X), Px(piece.Window.Y), 2);
            Assert.True(Window.Screenshot.Distance(slot, band) < 0.08f, $"Slot of piece {piece.Id} still shows something: {slot} against the tray's {band}.");
        }
    }

    // A finished picture saves its stars at once, and closing the window writes the rest, so the
    // data folder holds them even though the program was closed right after the last drop.
    [WindowFact]
    public void TheDataFolderKeepsTheStarsOfLevelZero()
    {
        var played = _run.Played;
        var prefs = Path.Combine(played.DataFolder, "prefs.json");
        Assert.True(File.Exists(prefs), "The program wrote no prefs.json.");

        Preferences.Use(new PreferenceStore(prefs));
        try
        {
            GameSave.Destroy();
            GameSave.Instance.Load();
            Assert.True(GameSave.Instance.levelsUnlock.TryGetValue(0, out var stars), "prefs.json holds no stars for level 0.");
            Assert.True(stars >= 1, $"Level 0 was stored with {stars} stars.");
            Assert.Contains(stars, played.Plan.StarsByTurnedCount);
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    private static int Px(float v) => (int)MathF.Round(v);

    // A colour as the tutorial's mask shows it.
    private static Color UnderMask(Color c)
    {
        var dim = TutorialLayerBuilder.DimColor;
        return Color.Lerp(c, dim.WithAlpha(1f), dim.A);
    }
}
