/*
 * Puts each fuzzed input through a full cycle of open, load, save and load again, using real files
 * in a folder owned by this reader. Read writes the files and installs a fresh store, CheckRanges
 * inspects the loaded values, and CheckLoadsAgain repeats the load from what was saved.
 * Preferences and GameSave.Instance are shared static state, so Read replaces them at the start
 * and clears them at the end, and two reads must not overlap. Dispose removes the folder.
 */
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Fuzz.Readers;

/// <summary>
/// A whole saved game as the game opens it: the input is the preference file (beside, for half
/// the inputs, a good backup), opened by the store and loaded by <see cref="GameSave.Load"/>, then
/// saved. Checked: every loaded field is in its range; the save succeeds; a damaged file never
/// pushes the good backup out; and what was saved loads again with nothing found damaged and the
/// same values.
/// </summary>
internal sealed class SavedGameReader : FuzzReader, IDisposable
{
    // In memory where the system offers a folder there: every input is written, saved and flushed.
    private readonly string _folder = Directory.Exists("/dev/shm")
        ? Directory.CreateDirectory(Path.Combine("/dev/shm", "tessera-fuzz-saved-" + Guid.NewGuid().ToString("N"))).FullName
        : Directory.CreateTempSubdirectory("tessera-fuzz-saved-").FullName;

    /// <summary>
    /// The tables have to be loaded before the first Read, since CheckRanges looks up the saved
    /// level in the level table.
    /// </summary>
    public SavedGameReader()
    {
        GameData.LoadShippedTables();
    }

    public override string Name => "saved-game";

    public override IReadOnlyList<byte[]> Seeds { get; } = SavedGames.Files;

    public override byte[]? Restructure(byte[] seed, Random random) => StoreFileMutation.Apply(seed, random);

    public override IReadOnlyList<string> Tokens =>
        ["\"coins\"", "\"level\"", "\"levelsUnlock.IntKeys\"", "\"levelsUnlock.IntValues\"", "\"pieceResultData\"", "\"giftProgress\"", "\"items.IntValues\"",
         "AQ==", "AQAAAAA=", "Af////8=", "Af///38=", "AgAAAAA=", "\"resultList\"", "\"positions\"", "\"angles\"", "{\"x\":\"NaN\",\"y\":0}", "_lowBits", "_highBits"];

    private string MainPath => Path.Combine(_folder, "prefs.json");

    private string BackupPath => MainPath + ".bak";

    public override bool Read(byte[] input)
    {
        // Files left by the previous input, above all its backup, would otherwise take part in
        // this load and make the result depend on the order of inputs.
        foreach (var file in Directory.GetFiles(_folder))
        {
            File.Delete(file);
        }
        File.WriteAllBytes(MainPath, input);
        // The choice comes from the input itself, so a replayed input gets the same setup. A file
        // starting with '{' (byte 123, odd) has no backup, one starting with a space (32, even)
        // has one, and an empty input has none.
        var goodBackup = input.Length > 0 && input[0] % 2 == 0 ? SavedGames.Files[1] : null;
        if (goodBackup != null)
        {
            File.WriteAllBytes(BackupPath, goodBackup);
        }
        try
        {
            // The order matters: the new store is installed first, then the old GameSave is
            // dropped, so that the instance loaded next works on this input's store.
            var store = new PreferenceStore(MainPath);
            Preferences.Use(store);
            GameSave.Destroy();
            var save = GameSave.Instance;
            save.Load();
            CheckRanges(save);
            // Taken before Save, so that it describes what loading found and not the state after
            // writing.
            var damaged = store.IsKeepingBackup;
            if (!save.Save())
            {
                throw new FuzzFinding("the save after loading failed");
            }
            // Compared byte for byte, and only when a backup was laid down; an undamaged load may
            // replace it.
            if (damaged && goodBackup != null && !File.ReadAllBytes(BackupPath).AsSpan().SequenceEqual(goodBackup))
            {
                throw new FuzzFinding("saving over damaged values replaced the good backup");
            }
            CheckLoadsAgain(save);
            return !damaged;
        }
        finally
        {
            // Runs after a finding or an exception too, so the next input does not start with this
            // one's store or save.
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    private static void CheckRanges(GameSave save)
    {
        Require(float.IsFinite(save.coins) && save.coins >= 0 && save.coins <= GameSave.MaxCoins, "coins " + save.coins);
        Require(save.giftProgress is >= 0 and <= 1, "giftProgress " + save.giftProgress);
        Require(save.levelsUnlock.Values.All(v => v is >= 0 and <= GameSave.MaxLevelStars), "stars out of range");
        Require(save.items.Values.All(v => v >= 0), "negative items");
        // The level is matched against the uid values of the table rows, so a number inside the
        // range but without a row also fails.
        Require(GameManager.ConfigCsvLevelData.Any(r => r.uid == save.level), "level " + save.level + " is not in the table");
        Require(save.pieceResultData.resultList.Count <= GamePieceResult.MaxResults, "too many layouts");
        Require(save.pieceResultData.resultList.All(r => r.positions.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y)) && r.angles.All(float.IsFinite)), "layout not finite");
        Require(save.GetLevelStar() >= 0, "negative total stars");
    }

    /// <summary>
    /// Expects the save to be on disk already. Collections are compared by count only, so a changed
    /// element shows up here only if it alters a count, the star total or a warning.
    /// </summary>
    private void CheckLoadsAgain(GameSave saved)
    {
        var expected = (saved.coins, saved.level, saved.GetLevelStar(), saved.levelsUnlock.Count, saved.items.Count, saved.pieceResultData.resultList.Count, saved.giftCollectUID.Count);
        using var log = Log.Capture();
        // A new store on the same path makes the values come from the file and not from the first
        // store's memory.
        Preferences.Use(new PreferenceStore(MainPath));
        GameSave.Destroy();
        var again = GameSave.Instance;
        again.Load();
        // Recognises damage by the opening words of the warning; other warnings are let through.
        // If that wording changes, this check stops finding anything.
        if (log.Warnings.FirstOrDefault(w => w.StartsWith("The saved value", StringComparison.Ordinal)) is { } warning)
        {
            throw new FuzzFinding("what was saved loads as damaged: " + warning);
        }
        var actual = (again.coins, again.level, again.GetLevelStar(), again.levelsUnlock.Count, again.items.Count, again.pieceResultData.resultList.Count, again.giftCollectUID.Count);
        Require(expected.Equals(actual), $"saved {expected}, loaded {actual}");
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new FuzzFinding("after loading: " + what);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
