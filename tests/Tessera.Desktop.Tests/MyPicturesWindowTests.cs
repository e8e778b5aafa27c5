using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// My pictures in the real window, as a player meets it: a photo dropped on the window is added,
/// shown in the album, played to the end, shown again with its stars and removed; files that must
/// be refused each get their message and leave the album as it was.
/// </summary>
public sealed class MyPicturesWindowTests : IClassFixture<MyPicturesRun>
{
    private readonly MyPicturesRun _run;

    public MyPicturesWindowTests(MyPicturesRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void ADroppedPhotoIsAddedPlayedToTheEndShownInColourInTheAlbumAndRemoved()
    {
        var run = _run.Picture;

        Assert.True(run.Plan.Stars >= 1, "the headless run earned no star");
        // The shipped progress is where it was: the current level did not move.
        Assert.Equal(MyPicturesPlan.CurrentLevel, run.Level);
        // The add window shows the picture: the photo's sky blue in its upper part.
        var sky = run.Shots["choose"].Around(MyPicturesRun.Width / 2, 400, 6);
        Assert.True(sky.B > sky.R + 0.1f, $"the add window shows no photo ({sky})");
        // The result shows the finished picture: its green hill.
        Assert.True(run.Shots["result"].Count(0, 0, MyPicturesRun.Width, MyPicturesRun.Height, c => c.G > c.R + 0.15f && c.G > c.B) > 400, "the result shows none of the picture's green hill");
        // The album's card shows the picture in colour only once it is finished: uncoloured when
        // added, in colour back from the result.
        Assert.True(SkyBlue(run.Shots["album"]) < 50, "the card of a picture not yet played shows it in colour");
        Assert.True(SkyBlue(run.Shots["album-after"]) > 500, "the card of the finished picture shows no colour");
        // Removed: the card is gone with its files and its stars.
        Assert.True(SkyBlue(run.Shots["removed"]) < 50, "the removed picture is still shown");
        Assert.Empty(run.PictureFiles);
        Assert.Empty(run.OwnStars);
    }

    // The picture's sky on the album's board.
    private static int SkyBlue(Window.Screenshot shot) =>
        shot.Count(40, 250, 680, 1000, c => c.B > c.R + 0.25f && c.B > c.G + 0.1f);

    [WindowFact]
    public void TheStatisticsAfterTheRunShowTheEarlierLevelsAndThePictureJustPlayed()
    {
        var run = _run.Picture;
        var stats = run.Plan.Statistics!;

        // The headless run read the earlier plays; the window's log holds the picture's too.
        Assert.Equal(3, stats.LevelsFinished);
        Assert.Equal(14, stats.TotalPieces);
        Assert.Equal(["Dusk Hills 3", "Dusk Hills 2", "Dusk Hills 1"], run.Plan.TimeLabels);
        var shot = run.Shots["statistics"];
        // The chart's bars are drawn: the blue of the time bars and the green of the day columns.
        Assert.True(shot.Count(0, 0, MyPicturesRun.Width, MyPicturesRun.Height, c => c.B > c.R + 0.25f && c.B > c.G + 0.05f) > 500, "no time bars are drawn");
        var more = run.Shots["statistics-more"];
        Assert.True(more.Count(0, 0, MyPicturesRun.Width, MyPicturesRun.Height, c => c.G > c.R + 0.2f && c.G > c.B + 0.2f) > 200, "no day columns are drawn");
    }

    [WindowFact]
    public void ABrokenAHugeAndAFalseFileEachGetTheirMessageAndTheAlbumStaysEmpty()
    {
        var run = _run.Refusals;

        Assert.Equal(3, run.Plan.Messages.Count);
        Assert.StartsWith("This picture is damaged or cut short", run.Plan.Messages[0]);
        Assert.StartsWith("This picture is too large (40000 × 40000 pixels)", run.Plan.Messages[1]);
        Assert.StartsWith("This file is not a PNG or JPEG picture.", run.Plan.Messages[2]);
        Assert.All(run.Plan.Messages, m => Assert.EndsWith("Nothing was added to the album.", m));
        Assert.Empty(run.PictureFiles);
        Assert.Empty(run.OwnStars);
        // Each message is drawn: dark text on the window's cream panel where the picture would be.
        for (var i = 0; i < 3; i++)
        {
            var shot = run.Shots["refused" + i];
            Assert.True(shot.Count(120, 380, 600, 620, c => c.R < 0.45f && c.G < 0.35f) > 300, $"message {i} is not drawn");
        }
    }
}
