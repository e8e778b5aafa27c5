/*
 * Checks where PreferenceStore gets its values when the main file is damaged or missing: from the
 * .bak file, from a leftover .tmp file, or from nothing at all. SaveTwoRounds leaves round 2 in
 * the main file and round 1 in the backup, so reading 1 proves the fallback. Recovery happens in
 * the constructor, so the tests capture the log around it and then use KeptAside to find the
 * damaged bytes under their .corrupt- names.
 */
using System.Text;

namespace Tessera.Engine.Tests.Storage;

/// <summary>Opening a preference file that something went wrong with: the player's values must survive.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.File("prefs.json");

    private string BackupPath => FilePath + ".bak";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each entry pairs a label, shown when the round check fails, with the bytes to write. The
    /// last two are valid JSON of the wrong shape. The half file already contains round 2, so
    /// accepting its readable part would give 2 instead of 1.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", [] },
        { "cut in half", [.. Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"int\": {\n    \"round\": 2")] },
        { "zeros", new byte[4096] },
        { "not UTF-8", [0xFF, 0xFE, 0x7B, 0x00, 0xC3] },
        { "not an object", [.. Encoding.UTF8.GetBytes("[1,2,3]")] },
        { "section not an object", [.. Encoding.UTF8.GetBytes("""{"string":"x"}""")] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileFallsBackToTheBackupWithAWarningAndIsKeptAside(string damage, byte[] content)
    {
        SaveTwoRounds();
        File.WriteAllBytes(FilePath, content);
        // Capturing starts after the setup, so the single warning must come from opening the
        // damaged file.
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.True(1 == store.GetInt("round"), damage);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(FilePath, warning);
        Assert.Contains("backup", warning);
        Assert.Empty(log.Errors);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptAside("prefs.json.corrupt-"))));
    }

    [Fact]
    public void AfterAFallbackTheNextSaveWritesAGoodFileAndKeepsTheBackupAndTheDamagedFile()
    {
        SaveTwoRounds();
        File.WriteAllText(FilePath, "{ broken");
        var store = new PreferenceStore(FilePath);
        // The values came from the backup and the main file does not hold them yet, so the store
        // counts as changed before any value is set.
        Assert.True(store.HasUnsavedChanges);

        store.SetString("after", "yes");
        // An ordinary save would turn the current file into the backup. Here the backup must still
        // read 1 afterwards, and the broken text must remain in its kept copy.
        Assert.True(store.Save());
        using var log = Log.Capture();
        var reopened = new PreferenceStore(FilePath);

        Assert.Empty(log.Entries);
        Assert.Equal((1, "yes"), (reopened.GetInt("round"), reopened.GetString("after")));
        Assert.Equal(1, new PreferenceStore(BackupPath).GetInt("round"));
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(KeptAside("prefs.json.corrupt-"))));
    }

    [Fact]
    public void AMissingFileWithABackupUsesTheBackupWithAWarning()
    {
        SaveTwoRounds();
        File.Delete(FilePath);
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.Equal(1, store.GetInt("round"));
        Assert.Contains("missing", Assert.Single(log.Warnings));
    }

    [Fact]
    public void BothFilesDamagedStartsEmptyWithAnErrorAndKeepsBothAside()
    {
        SaveTwoRounds();
        // With a truncated main file and an empty backup nothing can be recovered, so an error is
        // expected rather than a warning, and it must name the kept copy of the main file.
        File.WriteAllText(FilePath, "{\"int\":{\"round\":");
        File.WriteAllBytes(BackupPath, []);
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.False(store.HasKey("round"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("Starting with empty preferences", error);
        var keptMain = Assert.Single(KeptAside("prefs.json.corrupt-"));
        var keptBackup = Assert.Single(KeptAside("prefs.json.bak.corrupt-"));
        Assert.Contains(keptMain, error);
        Assert.Equal("{\"int\":{\"round\":", File.ReadAllText(keptMain));
        Assert.Empty(File.ReadAllBytes(keptBackup));

        // Saving again after the empty start must leave the kept copy as it was.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal("{\"int\":{\"round\":", File.ReadAllText(keptMain));
    }

    [Fact]
    public void DamageFoundTwiceIsKeptAsTwoSeparateFiles()
    {
        for (var i = 0; i < 2; i++)
        {
            // Each pass writes new damage and opens the file at once, so the kept copies need
            // distinct names even when made in quick succession; otherwise "bad 1" would replace
            // "bad 0".
            File.WriteAllText(FilePath, "bad " + i);
            using var log = Log.Capture();
            _ = new PreferenceStore(FilePath);
        }

        // The contents are sorted, so the result does not depend on the order in which the folder
        // lists the files.
        Assert.Equal(["bad 0", "bad 1"], KeptAside("prefs.json.corrupt-").Select(File.ReadAllText).Order());
    }

    [Fact]
    public void ACompleteTemporaryFileFromAnInterruptedFirstSaveIsRecovered()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("round", 1);
        store.Save();
        // Renaming the only save to .tmp imitates a first save that finished writing its temporary
        // file but stopped before moving it into place.
        File.Move(FilePath, FilePath + ".tmp");
        using var log = Log.Capture();

        var recovered = new PreferenceStore(FilePath);

        Assert.Equal(1, recovered.GetInt("round"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AFirstRunWithNoFilesIsQuiet()
    {
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);

        // Having no files at all is normal, unlike a fallback: nothing is logged and nothing waits
        // to be saved.
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The second save turns the first into the backup. Both results are asserted, so a failed
    /// setup is not mistaken for a failed recovery.
    /// </summary>
    private void SaveTwoRounds()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("round", 1);
        store.SetString("name", "Ана");
        Assert.True(store.Save());
        store.SetInt("round", 2);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Returns full paths. The prefix "prefs.json.corrupt-" does not match
    /// "prefs.json.bak.corrupt-", so copies of the main file and of the backup are counted apart.
    /// </summary>
    private string[] KeptAside(string prefix) =>
        _folder.FileNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Select(_folder.File).ToArray();
}
