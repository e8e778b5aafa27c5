/*
 * Tests how GameSave keeps the state of unfinished levels in its resume list. Most tests put
 * levels in, write the save, drop the GameSave instance and reopen the preference file, so what
 * they compare has really been through the disk. The damage tests instead write text straight into
 * the preferences under GameResume.KEY and then load. They check that only the resume entries
 * suffer, while level and coins still load.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

/// <summary>The saved state of levels left part-way: how it is kept, read back, and what damage does to it.</summary>
public sealed class GameResumeTests : GameStateTest
{
    /// <summary>
    /// Looked up on each use, so after GameSave.Destroy it gives the new instance and not the one a
    /// test started with.
    /// </summary>
    private static GameSave Save => GameSave.Instance;

    /// <summary>
    /// Makes a fresh but equal record on each call, so a test can build the expected value again
    /// instead of holding on to the kept one. The pieces on the board, in the tray and in the hints
    /// agree with each other: ids are not repeated, and the hint 7 is in the tray.
    /// </summary>
    private static LevelProgress Progress(int level, int picture = 3) => new()
    {
        level = level,
        picture = picture,
        board =
        [
            new() { id = 5, x = -1.2345678f, y = 0.1f, angle = 90f },
            new() { id = 3, x = 0.5f, y = -2.75f, angle = 0f },
        ],
        tray = [new() { id = 8, angle = 270f }, new() { id = 4, angle = 0f }, new() { id = 7, angle = 180f }],
        freeUses = [1, 0, 1],
        hints = [7],
        pictureShown = true,
    };

    /// <summary>
    /// Destroying the instance and reopening the store are both needed: otherwise the values could
    /// come from memory and the test would prove nothing about the file.
    /// </summary>
    private void SaveAndLoadAgain()
    {
        Assert.True(Save.Save());
        GameSave.Destroy();
        ReopenPreferences();
        GameSave.Instance.Load();
    }

    [Fact]
    public void LevelsLeftPartWayComeBackWholeAfterARestartMostRecentFirst()
    {
        Save.Load();
        Save.resume.Keep(Progress(2));
        Save.resume.Keep(Progress(7, picture: 8));
        // Keeping level 2 again replaces its entry and moves it to the front, hence the order 2, 7
        // below and not 2, 7, 2.
        Save.resume.Keep(Progress(2));

        SaveAndLoadAgain();

        Assert.Equal([2, 7], Save.resume.Levels.Select(l => l.level));
        var back = Save.resume.Find(2)!;
        var kept = Progress(2);
        // Positions are compared exactly, so a float such as -1.2345678 must survive the text form
        // without rounding.
        Assert.Equal(kept.board.Select(p => (p.id, p.x, p.y, p.angle)), back.board.Select(p => (p.id, p.x, p.y, p.angle)));
        Assert.Equal(kept.tray.Select(p => (p.id, p.angle)), back.tray.Select(p => (p.id, p.angle)));
        Assert.Equal(kept.freeUses, back.freeUses);
        Assert.Equal(kept.hints, back.hints);
        Assert.Equal((3, true), (back.picture, back.pictureShown));
    }

    [Fact]
    public void OnlyTheLastFiveLevelsAreKeptAndAFinishedLevelIsForgottenOnDisk()
    {
        Save.Load();
        // Six levels, 10 to 15, go into a list of five, so 10 drops out. Forgetting 14 then
        // succeeds, forgetting 10 finds nothing, and 15, 13, 12, 11 remain.
        for (var level = 10; level < 16; level++)
        {
            Save.resume.Keep(Progress(level));
        }
        Assert.True(Save.resume.Forget(14));
        Assert.False(Save.resume.Forget(10));

        SaveAndLoadAgain();

        Assert.Equal([15, 13, 12, 11], Save.resume.Levels.Select(l => l.level));
    }

    [Fact]
    public void ASaveFromBeforeLevelsCouldBeResumedLoadsUnchangedWithNothingToResume()
    {
        Save.Load();
        Save.level = 4;
        Save.coins = 321f;
        Save.levelsUnlock[3] = 2;
        Save.Save();
        // An older build never wrote the key.
        Preferences.DeleteKey(GameResume.KEY);
        Preferences.Save();
        GameSave.Destroy();
        ReopenPreferences();

        // Capturing starts only now, so the empty log below speaks for the load alone.
        using var log = Log.Capture();
        GameSave.Instance.Load();

        Assert.Empty(Save.resume.Levels);
        Assert.Equal((4, 321f, 2), (Save.level, Save.coins, Save.levelsUnlock[3]));
        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.False(Preferences.Store.IsKeepingBackup);
    }

    /// <summary>
    /// Each row is a name for the damage and the stored text. {LEVEL7}, braces included, is a
    /// marker that the test replaces with the JSON of a sound level 7; the damaged entries that
    /// carry a level use level 2.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "not JSON at all", "{\"levels\":[{\"level\":2,\"picture\":3,\"board\":[{\"id\":1,\"x\":0.5" },
        { "no list of levels", "{\"levels\":{\"level\":2}}" },
        { "an entry that is no record", "{\"levels\":[12,{LEVEL7}]}" },
        { "a place that is no number", "{\"levels\":[{\"level\":2,\"picture\":3,\"board\":[{\"id\":1,\"x\":\"NaN\",\"y\":0,\"angle\":0}]},{LEVEL7}]}" },
        { "a place far off any board", "{\"levels\":[{\"level\":2,\"picture\":3,\"board\":[{\"id\":1,\"x\":5000,\"y\":0,\"angle\":0}]},{LEVEL7}]}" },
        { "a piece named twice", "{\"levels\":[{\"level\":2,\"picture\":3,\"board\":[{\"id\":1,\"x\":0,\"y\":0,\"angle\":0}],\"tray\":[{\"id\":1,\"angle\":0}]},{LEVEL7}]}" },
        { "a negative piece id", "{\"levels\":[{\"level\":2,\"picture\":3,\"tray\":[{\"id\":-4,\"angle\":0}]},{LEVEL7}]}" },
        { "a missing list", "{\"levels\":[{\"level\":2,\"picture\":3,\"tray\":null},{LEVEL7}]}" },
        { "a hint of no piece", "{\"levels\":[{\"level\":2,\"picture\":3,\"tray\":[{\"id\":1,\"angle\":0}],\"hints\":[9]},{LEVEL7}]}" },
        { "free uses out of range", "{\"levels\":[{\"level\":2,\"picture\":3,\"tray\":[{\"id\":1,\"angle\":0}],\"freeUses\":[-1,0,0]},{LEVEL7}]}" },
        { "the same level twice", "{\"levels\":[{LEVEL7},{LEVEL7}]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryIsLeftOutWithAWarningAndTheRestOfTheSaveStands(string damage, string stored)
    {
        var level7 = Json.ToJson(Progress(7, picture: 8));
        Preferences.SetString(GameResume.KEY, stored.Replace("{LEVEL7}", level7, StringComparison.Ordinal));
        // These ordinary values sit beside the damaged text to show that the damage does not
        // spread to them.
        Preferences.SetInt("level", 7);
        Preferences.SetFloat("coins", 55f);

        using var log = Log.Capture();
        Save.Load();

        // The damage name is put in the failure message, as the warning check is the same for all
        // rows.
        Assert.True(log.Warnings.Any(w => w.Contains("start", StringComparison.Ordinal) && w.Contains("afresh", StringComparison.Ordinal)), damage + ": no warning");
        Assert.Empty(log.Errors);
        Assert.Null(Save.resume.Find(2));
        // A sound entry beside the damaged one is kept (a text that does not read at all keeps none).
        Assert.Equal(stored.Contains("{LEVEL7}", StringComparison.Ordinal), Save.resume.Find(7) != null);
        Assert.Equal((7, 55f), (Save.level, Save.coins));
    }

    /// <summary>
    /// The key holds an int where a text is expected; the load must give an empty list and name the
    /// key in a warning.
    /// </summary>
    [Fact]
    public void AResumeValueStoredAsAnotherKindIsIgnoredWithAWarning()
    {
        Preferences.SetInt(GameResume.KEY, 12);

        using var log = Log.Capture();
        Save.Load();

        Assert.Empty(Save.resume.Levels);
        Assert.Contains(log.Warnings, w => w.Contains(GameResume.KEY, StringComparison.Ordinal));
    }
}
