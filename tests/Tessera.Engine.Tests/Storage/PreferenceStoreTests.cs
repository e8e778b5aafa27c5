/*
 * Checks PreferenceStore and the static Preferences facade against real files in a TempFolder that
 * is deleted after each test. The round-trip tests go through SaveAndReopen, which changes one
 * store, saves it and opens a second store on the same path, so the values asserted come from disk
 * and not from memory. The remaining tests hold their stores directly, to look at unsaved state,
 * the backup, failed saves and saves that overlap on threads or in the background. xUnit builds a
 * new instance of the class for each test case, so a case starts with an empty folder and no
 * prefs.json.
 */
using System.Text;

namespace Tessera.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Stores built from this path within one test share one file. The facade test also relies on
    /// the name, because it reads back through this path what Preferences saved.
    /// </summary>
    private string FilePath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Values that a careless text format would lose: negative zero, the smallest subnormal, the
    /// extremes and the three non-finite values, which plain JSON numbers cannot express. 16777217
    /// is 2^24 + 1, which a float cannot hold, so the literal is already rounded to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-38f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// Covers the empty string, characters outside the basic plane that take surrogate pairs,
    /// joined emoji, and characters that JSON must or may escape, such as quotes, backslashes,
    /// control characters and U+2028.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "", "plain", "Ана и Ёж", "日本語のテキスト", "한국어", "😀👍🏽 family 👨‍👩‍👧", "مرحبا", "\"quoted\" \\ back",
        "line\nbreak\ttab\0nul", "\u2028\u2029", "<script>&amp;</script>",
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsComeBackBitForBitAfterReopening(float value)
    {
        SaveAndReopen(store => store.SetFloat("volume", value), out var reopened);

        // Comparing bits tells -0 from 0, which float equality treats as the same. The default 123
        // is not among the tested values, so a lost key cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("volume", 123f)));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void AnyUnicodeKeyAndTextComesBackAfterReopening(string text)
    {
        // The text is used in the key as well as the value, so both go through the file's
        // escaping. The prefix keeps the key from being empty when the text is.
        SaveAndReopen(store => store.SetString("key " + text, text), out var reopened);

        Assert.Equal(text, reopened.GetString("key " + text, "default"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void IntsComeBackAfterReopening(int value)
    {
        SaveAndReopen(store => store.SetInt("coins", value), out var reopened);

        // The default 77 is none of the inline values, so a missing key would show up as a
        // mismatch.
        Assert.Equal(value, reopened.GetInt("coins", 77));
    }

    [Fact]
    public void AValueKeepsItsTypeAndAnotherTypeReplacesIt()
    {
        SaveAndReopen(store =>
        {
            store.SetInt("level", 3);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Ana");
            // A key holds one value of one kind: the string set next replaces this int instead of
            // standing beside it.
            store.SetInt("swapped", 1);
            store.SetString("swapped", "now text");
        }, out var reopened);

        // Reading with the wrong type gives the caller's default and converts nothing: level holds
        // the int 3, yet GetFloat returns -1.
        Assert.Equal(-1f, reopened.GetFloat("level", -1f));
        Assert.Equal("none", reopened.GetString("level", "none"));
        Assert.Equal(-1, reopened.GetInt("volume", -1));
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.Equal(-1, reopened.GetInt("swapped", -1));
        Assert.Equal("now text", reopened.GetString("swapped"));
        Assert.Equal(PreferenceKind.Float, reopened.KindOf("volume"));
    }

    [Fact]
    public void UnknownKeysGiveTheDefault()
    {
        var store = new PreferenceStore(FilePath);

        Assert.Equal((0, 0f, ""), (store.GetInt("x"), store.GetFloat("x"), store.GetString("x")));
        Assert.Equal((5, 2.5f, "d"), (store.GetInt("x", 5), store.GetFloat("x", 2.5f), store.GetString("x", "d")));
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopening()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("b");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        store.DeleteKey("never there");
        store.Save();
        var reopened = new PreferenceStore(FilePath);

        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.True(reopened.HasKey("c"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("a"));
        reopened.Save();
        // Key c was still in the file before DeleteAll, so its absence here shows that the emptied
        // state was written.
        Assert.False(new PreferenceStore(FilePath).HasKey("c"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);

        Assert.True(store.HasUnsavedChanges);
        // A second store on the same path sees only what is on disk, and nothing has been saved
        // yet.
        Assert.False(new PreferenceStore(FilePath).HasKey("a"));
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.True(new PreferenceStore(FilePath).HasKey("a"));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("round", 1);
        store.Save();
        store.SetInt("round", 2);
        store.Save();

        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("round"));
        // The backup is a complete preferences file that opens as a store. The first save had no
        // earlier file to keep; the second left round 1 here.
        Assert.Equal(1, new PreferenceStore(store.BackupPath).GetInt("round"));
        // The exact list also proves that no temporary file stays behind after a successful save.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.FileNames());
    }

    [Fact]
    public void UnpairedSurrogatesAreStoredAsTheReplacementCharacterTheFileWouldHold()
    {
        // A high surrogate with no partner has no UTF-8 form, so it reads back as U+FFFD while its
        // neighbours a and b survive.
        SaveAndReopen(store => store.SetString("k", "a\uD800b"), out var reopened);

        Assert.Equal("a\uFFFDb", reopened.GetString("k"));
    }

    [Fact]
    public void AFailedSaveIsReportedAndTheChangesStayForTheNextTry()
    {
        // A plain file stands where the path needs a folder, which makes the save fail without
        // relying on permissions.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("a", 1);
        using var log = Log.Capture();

        Assert.False(store.Save());

        Assert.Contains(log.Errors, e => e.Contains("Could not save the preferences"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void ASaveRacingAnotherWriterOfTheSameFileFailsCleanlyAndLeavesTheOtherWriterAlone()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("round", 1);
        store.Save();
        store.SetInt("round", 2);
        using var log = Log.Capture();
        bool saved;
        // The store writes through this temporary name, so holding it open with FileShare.None
        // makes the save fail.
        using (var otherWriter = new FileStream(FilePath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
        {
            otherWriter.Write("other"u8);
            otherWriter.Flush();

            // The result is asserted only after the block, because the file cannot be read back
            // while the exclusive handle is open.
            saved = store.Save();
        }

        Assert.False(saved);
        // The failed save neither emptied nor deleted a temporary file it did not own.
        Assert.Equal("other", File.ReadAllText(FilePath + ".tmp"));
        Assert.Single(log.Errors);
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("round"));
        // With the handle closed, the leftover temporary file does not block a retry, and the
        // pending round 2 is written.
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("round"));
    }

    [Fact]
    public void ConcurrentWritersAndSaversLoseNothing()
    {
        var store = new PreferenceStore(FilePath);

        // Each worker writes keys of its own, so a lost write can be traced, while "shared" is
        // contended by all eight. Saves happen at i = 0, 25, ... 175, which is 8 per worker and 64
        // in total, overlapping the writes of other workers.
        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetInt($"w{worker}-{i}", i);
                store.SetString("shared", $"{worker}/{i}");
                if (i % 25 == 0)
                {
                    Assert.True(store.Save());
                }
            }
        });
        Assert.True(store.Save());

        var reopened = new PreferenceStore(FilePath);
        for (var worker = 0; worker < 8; worker++)
        {
            for (var i = 0; i < 200; i++)
            {
                Assert.Equal(i, reopened.GetInt($"w{worker}-{i}", -1));
            }
        }
        // Which worker wrote last is not determined, so the disk is compared with memory instead
        // of a fixed text.
        Assert.Equal(store.GetString("shared"), reopened.GetString("shared"));
    }

    [Fact]
    public async Task BackgroundSavesAskedForWhileOneIsWritingFoldIntoOneThatLandsTheLatestValues()
    {
        var store = new PreferenceStore(FilePath);
        var begun = 0;
        // The handler may run on a background thread, hence the interlocked count.
        store.SaveStarting += _ => Interlocked.Increment(ref begun);

        Task last = Task.CompletedTask;
        for (var i = 0; i < 300; i++)
        {
            store.SetInt("drop", i);
            last = store.SaveInBackground();
        }
        // Only the last task is awaited: it must not finish before the value set just ahead of it,
        // 299, is on disk, even if its request was folded into another.
        await last;

        Assert.Equal(299, new PreferenceStore(FilePath).GetInt("drop", -1));
        Assert.False(store.HasUnsavedChanges);
        // Asked 300 times while the disk was busy: far fewer whole writes than requests.
        Assert.InRange(begun, 1, 299);
    }

    [Fact]
    public void ASaveAfterBackgroundSavesWaitsForThemAndNoOlderValueLandsAfterIt()
    {
        var store = new PreferenceStore(FilePath);
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("drop", i);
            _ = store.SaveInBackground();
        }
        store.SetInt("drop", 1000);
        Assert.True(store.Save());
        // Gives any straggling background write the chance to land before the check, so an older
        // value overwriting 1000 would be caught.
        store.WaitForBackgroundSave();

        Assert.Equal(1000, new PreferenceStore(FilePath).GetInt("drop", -1));
    }

    [Fact]
    public void TheFacadeUsesPrefsJsonInTheDataFolderUnlessAnotherStoreIsPutInPlace()
    {
        // AppPaths and Preferences hold static state shared by the process, so it is reset before
        // the test and again in the finally block, even when an assertion fails.
        AppPaths.ResetForTests();
        try
        {
            AppPaths.SetDataDirectory(_folder.Path);
            // Null drops any store put in place earlier, so the facade falls back to prefs.json in
            // the data folder set just above.
            Preferences.Use(null);
            Preferences.SetString("who", "facade");
            Assert.True(Preferences.Save());
            Assert.Equal("facade", new PreferenceStore(FilePath).GetString("who"));

            var other = new PreferenceStore(_folder.File("other.json"));
            Preferences.Use(other);
            Preferences.SetInt("n", 5);
            Assert.Equal(5, other.GetInt("n"));
            Assert.False(Preferences.HasKey("who"));
        }
        finally
        {
            Preferences.Use(null);
            AppPaths.ResetForTests();
        }
    }

    private void SaveAndReopen(Action<PreferenceStore> change, out PreferenceStore reopened)
    {
        var store = new PreferenceStore(FilePath);
        change(store);
        Assert.True(store.Save());
        // Capture starts after the save, so the empty log speaks for the reopening alone: reading
        // a well-formed file must report nothing.
        using var log = Log.Capture();
        reopened = new PreferenceStore(FilePath);
        Assert.Empty(log.Entries);
    }

    internal static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
