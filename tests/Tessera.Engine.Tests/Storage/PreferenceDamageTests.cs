/*
 * Opens preference files that can still be read but hold wrong or oversized values, or are too
 * large as a whole, and checks that good values and the backup survive. SavedTwice sets the usual
 * start: round 2 in prefs.json and round 1 in the .bak file beside it. Tests then damage the file
 * or call KeepBackup, open or save a PreferenceStore, and look at its values, the captured log and
 * the files in the temporary folder.
 */
using System.Text;

namespace Tessera.Engine.Tests.Storage;

/// <summary>A preference file that reads but holds damage: the backup must outlive the damage.</summary>
public sealed class PreferenceDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.File("prefs.json");

    private string BackupPath => FilePath + ".bak";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second save turns the first into the backup. The two numbers differ, so a value read
    /// later tells which file it came from.
    /// </summary>
    private PreferenceStore SavedTwice()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("round", 1);
        store.Save();
        store.SetInt("round", 2);
        store.Save();
        return store;
    }

    [Fact]
    public void TheBackupIsReadAtOpeningForValuesFoundDamaged()
    {
        SavedTwice();

        var store = new PreferenceStore(FilePath);

        Assert.Equal((2, 1), (store.GetInt("round"), store.Backup!.GetInt("round")));
        Assert.Equal(PreferenceKind.Int, store.Backup.KindOf("round"));
    }

    [Fact]
    public void WhileTheBackupIsKeptSavesReplaceOnlyTheFileAndTheDamagedFileIsCopiedAside()
    {
        SavedTwice();
        var store = new PreferenceStore(FilePath);
        // Read before the save replaces the file, to be matched byte for byte with the copy set
        // aside.
        var damaged = File.ReadAllBytes(FilePath);
        using var log = Log.Capture();

        // The request lasts for one successful save: that save writes 3 to the file and leaves 1
        // in the backup. The next one, with 4, moves 3 into the backup as usual.
        store.KeepBackup("round is wrong");
        store.SetInt("round", 3);
        Assert.True(store.Save());

        Assert.Equal(1, new PreferenceStore(_folder.Copy(BackupPath)).GetInt("round"));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"))));
        Assert.False(store.IsKeepingBackup);
        Assert.Contains(log.Warnings, w => w.Contains("round is wrong") && w.Contains(BackupPath));

        store.SetInt("round", 4);
        store.Save();
        Assert.Equal(3, new PreferenceStore(_folder.Copy(BackupPath)).GetInt("round"));
    }

    [Fact]
    public void ATextTooLongToBeRealIsLeftOutOnOpeningAndTheBackupKept()
    {
        SavedTwice();
        // The text is one character over the limit, with a valid name beside it. Replace relies on
        // the exact layout of an empty string section; if that layout changed, nothing would be
        // inserted and the check for "Ana" would fail.
        var text = File.ReadAllText(FilePath).Replace("\"string\": {}", "\"string\": { \"junk\": \"" + new string('x', PreferenceStore.MaxTextLength + 1) + "\", \"name\": \"Ana\" }");
        File.WriteAllText(FilePath, text);
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);
        store.Save();

        Assert.False(store.HasKey("junk"));
        Assert.Equal(("Ana", 2), (store.GetString("name"), store.GetInt("round")));
        Assert.Contains(log.Warnings, w => w.Contains("junk"));
        Assert.True(new FileInfo(FilePath).Length < 1024);
        Assert.Equal(1, new PreferenceStore(_folder.Copy(BackupPath)).GetInt("round"));
    }

    /// <summary>
    /// A string, a fraction and an array stand where the int section needs a whole number. Only
    /// round is taken from the backup, as 1; lives and name, which the backup lacks, must come from
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("\"two\"")]
    [InlineData("2.5")]
    [InlineData("[2]")]
    public void AValueNotOfItsSectionsTypeIsTakenFromTheBackupAndTheRestOfTheFileKept(string value)
    {
        SavedTwice();
        File.WriteAllText(FilePath, "{\"version\":1,\"int\":{\"round\":" + value + ",\"lives\":3},\"string\":{\"name\":\"Ana\"}}");
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);
        // This save must not turn the damaged file into the backup, which still reads 1
        // afterwards. The damaged file is copied aside, and lives reaches the new file.
        store.Save();

        Assert.Equal((1, 3, "Ana"), (store.GetInt("round"), store.GetInt("lives"), store.GetString("name")));
        Assert.Contains(log.Warnings, w => w.Contains("\"round\"") && w.Contains("taken from the backup"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(1, new PreferenceStore(_folder.Copy(BackupPath)).GetInt("round"));
        Assert.Equal(3, new PreferenceStore(_folder.Copy(FilePath)).GetInt("lives"));
    }

    [Fact]
    public void StoringATextTooLongIsRefusedAndTheOldValueKept()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("name", "Ana");
        using var log = Log.Capture();

        // One character over the limit: the call neither throws nor cuts the text, but logs an
        // error and leaves "Ana" in place.
        store.SetString("name", new string('x', PreferenceStore.MaxTextLength + 1));

        Assert.Equal("Ana", store.GetString("name"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AFileTooLargeToBeAPreferenceFileFallsBackToTheBackup()
    {
        SavedTwice();
        using (var stream = File.Open(FilePath, FileMode.Append))
        {
            // JSON allows trailing spaces, so the content stays valid and only the added 17 MiB
            // can cause the fallback to round 1.
            stream.Write(Encoding.ASCII.GetBytes(new string(' ', 17 * 1024 * 1024)));
        }

        var store = new PreferenceStore(FilePath);

        Assert.Equal(1, store.GetInt("round"));
    }
}
