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
/// the same, with the stars the game gives for the turned pieces; the result screen follows, and
/// its next button leads to level 1.
/// </summary>
public sealed class GameLevelZeroWindowTests : IClassFixture<GameLevelZeroRun>
{
    private static readonly Color StarGold = new(248 / 255f, 196 / 255f, 64 / 255f, 1f);
    private static readonly Color ButtonGreen = new(112 / 255f, 190 / 255f, 90 / 255f, 1f);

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

    // A finished picture saves its stars at once, and moving on saves them again with the rest.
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

    // Level 0 is always won: the result lights at least its first star and offers next on its
    // green face; next pays the level's coins and brings level 1's ready window.
    [WindowFact]
    public void TheResultLightsAStarAndOffersNextAndNextLeadsToLevelOne()
    {
        var plan = _run.Played.Plan;
        var result = new Window.Screenshot(_run.File("result.png"));
        var level1 = new Window.Screenshot(_run.File("level1.png"));

        var star = result.Around(Px(plan.FirstStar.X), Px(plan.FirstStar.Y), 4);
        Assert.True(Window.Screenshot.Distance(star, StarGold) < 0.25f, $"The first star shows {star}, not gold.");
        var face = result.Around(Px(plan.NextButton.X - 100f), Px(plan.NextButton.Y), 3);
        Assert.True(Window.Screenshot.Distance(face, ButtonGreen) < 0.25f, $"The next button shows {face}, not its green face.");
        var start = level1.Around(Px(plan.StartButton.X - 120f), Px(plan.StartButton.Y), 3);
        Assert.True(Window.Screenshot.Distance(start, ButtonGreen) < 0.25f, $"Level 1's start button shows {start}, not green.");
    }

    [WindowFact]
    public void NextSavesTheCoinsAndTheNextLevel()
    {
        var played = _run.Played;
        Preferences.Use(new PreferenceStore(Path.Combine(played.DataFolder, "prefs.json")));
        try
        {
            GameSave.Destroy();
            GameSave.Instance.Load();
            Assert.Equal(played.Plan.RewardCoins, GameSave.Instance.coins);
            Assert.Equal(1, GameSave.Instance.level);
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
