/*
 * Checks how the game picks the level to play after the current one, and the next chapter to open,
 * from small level tables and given stars. A test first replaces the rows with UseLevels, then
 * StartAt builds the scene on a level and fills in the stars, and GetNextLevel is asked. The rows
 * must be in place before StartAt, since that call builds the scene.
 */
namespace Tessera.Game.Tests.Play;

public sealed class NextLevelTests : PlayTest
{
    /// <summary>
    /// Follows uid, chapter and id: coin 10, type gold, cost 0, picture 1, paper 1, no listed
    /// pieces. Level(7, 0, 1) gives "7,0,1,10,gold,0,1,1,,0.5,2.5".
    /// </summary>
    private const string Row = ",10,gold,0,1,1,,0.5,2.5\n";

    [Fact]
    public void AFreeGoldLevelOfAnOpenChapterFollows()
    {
        UseLevels(Level(7, 0, 1) + Level(8, 0, 2));
        StartAt(7, (7, 2));

        Assert.Equal(8, Game.GetNextLevel());
    }

    /// <summary>
    /// Level 8 costs 100, so the search goes back to the free levels: 3 and 7 have stars and 4 has
    /// none, so 4 follows although it lies before 7.
    /// </summary>
    [Fact]
    public void WhenTheNextLevelCostsCoinsTheSmallestStarlessFreeLevelIsPlayed()
    {
        UseLevels(Level(3, 0, 0) + Level(4, 0, 1) + Level(7, 0, 2) + "8,0,3,10,gold,100,1,1,,0.5,2.5\n");
        StartAt(7, (3, 2), (4, 0), (7, 3));

        Assert.Equal(4, Game.GetNextLevel());
    }

    [Fact]
    public void WithoutANextRowTheSameLevelIsPlayedAgain()
    {
        UseLevels(Level(6, 0, 0) + Level(7, 0, 1));
        StartAt(7, (6, 3), (7, 3));

        Assert.Equal(7, Game.GetNextLevel());
    }

    /// <summary>
    /// Row 2 has the next uid, but it is a video level with id 1. Row 5 has id 0 in chapter 1 and
    /// is chosen.
    /// </summary>
    [Fact]
    public void WhenEveryFreeLevelHasStarsTheOpeningLevelOfTheNextChapterFollows()
    {
        UseLevels(Level(0, 0, 0) + Level(1, 0, 1) + "2,1,1,10,video,0,1,1,,0.5,2.5\n" + Level(5, 1, 0));
        StartAt(1, (0, 3), (1, 3));

        // 6 stars open no chapter, so the chapter after the current one (1) is looked at.
        Assert.Equal(5, Game.GetNextLevel());
    }

    /// <summary>
    /// Level 3 costs coins and chapter 1 has no rows. Of the levels before 2, level 0 has three
    /// stars and level 1 has two, so 1 is replayed.
    /// </summary>
    [Fact]
    public void OtherwiseTheSmallestEarlierLevelWithoutThreeStarsIsReplayed()
    {
        UseLevels(Level(0, 0, 0) + Level(1, 0, 1) + Level(2, 0, 2) + "3,0,3,10,gold,100,1,1,,0.5,2.5\n");
        StartAt(2, (0, 3), (1, 2), (2, 1));

        Assert.Equal(1, Game.GetNextLevel());
    }

    /// <summary>
    /// Ten levels with three stars give 30, which reaches chapter 1 at 20 but not chapter 2 at 45.
    /// Once 2 and 3 are unlocked, no chapter is left to open.
    /// </summary>
    [Fact]
    public void TheNextChapterToOpenIsTheFirstTheStarsDoNotReachThatIsNotOpen()
    {
        StartAt(0, (0, 3), (1, 3), (3, 3), (4, 3), (5, 3), (6, 3), (7, 3), (8, 3), (12, 3), (2, 3));

        Assert.Equal(30, Save.GetLevelStar());
        Assert.Equal(2, Game.GetNextChapterData()?.uid);

        Save.captersUnlock[2] = 1;
        Save.captersUnlock[3] = 1;
        Assert.Null(Game.GetNextChapterData());
    }

    [Fact]
    public void NextLevelMovesOnSavesAndReloadsOnTheHomeScreen()
    {
        UseLevels(Level(0, 0, 0) + Level(1, 0, 1));
        StartAt(0, (0, 2));
        var loads = Tessera.Engine.SceneGraph.Scene.LoadCount;

        Game.NextLevel(1f);
        // The reload falls between 1.45 s and 1.55 s, which fits the 1 s passed in plus the half
        // second a reset takes.
        Host.StepFor(1.45f);
        Assert.Equal(loads, Tessera.Engine.SceneGraph.Scene.LoadCount);
        Host.StepFor(0.1f);

        Assert.Equal(loads + 1, Tessera.Engine.SceneGraph.Scene.LoadCount);
        Assert.Equal(1, Game.level);
        Assert.Equal(1, Tessera.Engine.Storage.Preferences.GetInt("level", -1));
        Assert.False(GameManager.AutoStart);
    }

    private static string Level(int uid, int chapter, int id) => $"{uid},{chapter},{id}" + Row;

    private void StartAt(int level, params (int Level, int Stars)[] stars)
    {
        Tessera.Engine.Storage.Preferences.SetInt("level", level);
        Tessera.Engine.Storage.Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        // The stars go straight into the live save, after the scene is built and before its first
        // step.
        foreach (var (uid, count) in stars)
        {
            Save.levelsUnlock[uid] = count;
        }
        Host.Step();
    }
}
