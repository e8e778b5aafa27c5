/*
 * Damages a saved game and checks what the next load makes of it and what the next save leaves on
 * disk. Tests that need a backup run SaveTwice, then Damage on the main file, then LoadAgain, in
 * that order, because the edit reaches the game only when the store is reopened. The others write
 * the file or the preferences themselves and so have no earlier good save to fall back on. Log
 * capture starts before the load, since the warnings are raised there.
 */
using System.Text.Json.Nodes;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Faults;

/// <summary>
/// Saved games with damaged values: each damaged field is mended on its own (from the backup when
/// that holds it, else put in range) and the rest of the save is kept; the save that follows
/// never pushes the last good backup out.
/// </summary>
public sealed class DamagedSaveTests : GameStateTest
{
    private string BackupPath => PrefsPath + ".bak";

    /// <summary>Two saves, so the file holds 20 coins and the backup 10, both with 3 + 2 stars.</summary>
    private void SaveTwice()
    {
        var save = GameSave.Instance;
        save.Load();
        save.levelsUnlock[0] = 3;
        save.levelsUnlock[1] = 2;
        // The coins differ between the two saves so that a later check can tell which file a value
        // came from; the stars are the same in both.
        save.coins = 10;
        Assert.True(save.Save());
        save.coins = 20;
        Assert.True(save.Save());
    }

    /// <summary>Changes values in the saved file itself, as damage on the disk would.</summary>
    private void Damage(Action<JsonObject> change)
    {
        // Only the file changes here; the open store and the current GameSave keep their values
        // until LoadAgain.
        var root = JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
        change(root);
        File.WriteAllText(PrefsPath, root.ToJsonString());
    }

    /// <summary>
    /// Drops the current GameSave and reopens the store before loading, so that the values come
    /// from the disk and not from memory. A GameSave reference taken earlier is stale afterwards;
    /// use the returned one.
    /// </summary>
    private GameSave LoadAgain()
    {
        GameSave.Destroy();
        ReopenPreferences();
        GameSave.Instance.Load();
        return GameSave.Instance;
    }

    /// <summary>
    /// Opens a copy, so that inspecting a file cannot alter the one under test. The GUID keeps
    /// names apart, as File.Copy throws when the target exists.
    /// </summary>
    private static PreferenceStore OpenCopy(string path)
    {
        var copy = path + ".copy-" + Guid.NewGuid().ToString("N");
        File.Copy(path, copy);
        return new PreferenceStore(copy);
    }

    /// <summary>
    /// Each case breaks the stars at a different stage: text that is no Base64, keys missing from
    /// the string section and present as an int, and text that is Base64 but holds the wrong kind
    /// of array.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> UndecodableStars => new()
    {
        { "values not Base64", root => root["string"]!["levelsUnlock.IntValues"] = "%%%not base64%%%" },
        { "keys stored as a number", root =>
            {
                root["string"]!.AsObject().Remove("levelsUnlock.IntKeys");
                root["int"]!["levelsUnlock.IntKeys"] = 5;
            } },
        { "values of another array type", root => root["string"]!["levelsUnlock.IntValues"] = "AgMAAAACAAAA" },
    };

    [Theory]
    [MemberData(nameof(UndecodableStars))]
    public void UndecodableStarsAreTakenFromTheBackupAndTheBackupSurvivesTheNextSave(string damage, Action<JsonObject> change)
    {
        SaveTwice();
        Damage(change);
        using var log = Log.Capture();

        var save = LoadAgain();

        Assert.True(new Dictionary<int, int> { [0] = 3, [1] = 2 }.SequenceEqual(save.levelsUnlock), damage);
        // Coins stay at the main file's 20, not the backup's 10: only the damaged field is taken
        // from the backup.
        Assert.Equal(20f, save.coins);
        Assert.Contains(log.Warnings, w => w.Contains("levelsUnlock") && w.Contains("backup"));

        save.coins = 30;
        Assert.True(save.Save());

        var backup = OpenCopy(BackupPath);
        // Still 10: an ordinary save would have moved the previous main file, here the damaged
        // one, into the backup.
        Assert.Equal(10f, backup.GetFloat("coins"));
        var reopened = LoadAgain();
        Assert.Equal((30f, 5), (reopened.coins, reopened.GetLevelStar()));
        // The damaged file is set aside exactly once, even after a further save and load.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.damaged-*"));
    }

    /// <summary>
    /// Follows the backup over two saves: the first writes 30 and leaves the backup at 10, the
    /// second writes 40 and moves the 30 into the backup.
    /// </summary>
    [Fact]
    public void AfterASaveReadsBackWholeTheBackupTurnsOverAgain()
    {
        SaveTwice();
        Damage(root => root["string"]!["levelsUnlock.IntValues"] = "%%%");
        var save = LoadAgain();
        save.coins = 30;
        save.Save();

        save.coins = 40;
        save.Save();

        Assert.False(Preferences.Store.IsKeepingBackup);
        Assert.Equal(30f, OpenCopy(BackupPath).GetFloat("coins"));
    }

    [Fact]
    public void StarsNearTheIntegerLimitAreClampedAndTheGameStillCountsThem()
    {
        var save = GameSave.Instance;
        PreferenceCodec.SetIntDictionary("levelsUnlock", new Dictionary<int, int> { [0] = int.MaxValue, [1] = 1 });
        using var log = Log.Capture();

        save.Load();

        // Only the count above 3 is changed; the sound entry beside it keeps its 1.
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 1 }, save.levelsUnlock);
        Assert.Equal(4, save.GetLevelStar());
        Assert.Contains(log.Warnings, w => w.Contains("levelsUnlock[0]"));
    }

    /// <summary>
    /// Each case gives the whole file and the mended result: numbers outside the range go to its
    /// nearest end (-5 to 0, 7.5 to 1), while values that are no usable number become 0.
    /// </summary>
    public static TheoryData<string, string, Func<GameSave, bool>> OutOfRange => new()
    {
        { "coins beyond a float", """{"float":{"coins":1e400}}""", s => s.coins == 0f },
        { "coins not a number", """{"float":{"coins":"NaN"}}""", s => s.coins == 0f },
        { "negative coins", """{"float":{"coins":-5}}""", s => s.coins == 0f },
        { "gift bar overfilled", """{"float":{"giftProgress":7.5}}""", s => s.giftProgress == 1f },
        { "negative items", """{"string":{"items.IntKeys":"AQEAAAA=","items.IntValues":"Af////8="}}""", s => s.items[1] == 0 },
        { "level as a text", """{"string":{"level":"seven"}}""", s => s.level == 0 },
        { "coins as a text", """{"string":{"coins":"many"}}""", s => s.coins == 0f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void OutOfRangeValuesArePutInRangeWithAWarningAndNotSavedBack(string damage, string file, Func<GameSave, bool> mended)
    {
        File.WriteAllText(PrefsPath, file);
        ReopenPreferences();
        using var log = Log.Capture();

        GameSave.Instance.Load();
        GameSave.Instance.Save();

        Assert.True(mended(GameSave.Instance), damage);
        Assert.NotEmpty(log.Warnings);
        Assert.DoesNotContain("NaN", File.ReadAllText(PrefsPath));
        Assert.DoesNotContain("Infinity", File.ReadAllText(PrefsPath));
        // The same check runs again on a fresh load, which proves that the mended value, and not
        // the damaged one, was written.
        Assert.True(mended(LoadAgain()), damage);
    }

    [Fact]
    public void ACoinValueDamagedInTheFileIsTakenFromTheBackup()
    {
        SaveTwice();
        Damage(root => root["float"]!["coins"] = "NaN");

        // Ten is the backup's value; 0 would mean the field was reset without asking the backup.
        Assert.Equal(10f, LoadAgain().coins);
    }

    [Fact]
    public void AHugeSavedValueIsLeftOutInsteadOfBeingWrittenOnEverySave()
    {
        SaveTwice();
        // About 10.5 million characters, far above the 65,536 bytes allowed for the file below, so
        // the size check fails if the value is written again.
        Damage(root => root["string"]!["giftCollectUID"] = new string('A', 10 * 1024 * 1024));
        using var log = Log.Capture();

        var save = LoadAgain();
        save.coins = 30;
        save.Save();

        Assert.Empty(save.giftCollectUID);
        Assert.Contains(log.Warnings, w => w.Contains("giftCollectUID"));
        Assert.True(new FileInfo(PrefsPath).Length < 64 * 1024);
        // The tuple is evaluated from left to right, so LoadAgain has already replaced the
        // instance when the stars are counted.
        Assert.Equal((30f, 5), (LoadAgain().coins, GameSave.Instance.GetLevelStar()));
    }

    [Fact]
    public void DamagedLayoutsAreLeftOutAndTheSoundOnesKept()
    {
        // Layout 1 has a text where a coordinate belongs; layout 2 is sound and must survive its
        // neighbour.
        Preferences.SetString("pieceResultData",
            """{"resultList":[{"pictureId":1,"positions":[{"x":"NaN","y":0}],"angles":[0]},{"pictureId":2,"positions":[{"x":1,"y":2}],"angles":[90]}]}""");
        using var log = Log.Capture();

        GameSave.Instance.Load();

        // Assert.Single returns the only element, so this checks both the count and which layout
        // was kept.
        Assert.Equal(2, Assert.Single(GameSave.Instance.pieceResultData.resultList).pictureId);
        Assert.Contains(log.Warnings, w => w.Contains("pieceResultData"));
    }
}
