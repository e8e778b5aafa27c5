using System.Numerics;
using BenchmarkDotNet.Attributes;
using QadUtils.EasyCSV;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Benchmarks.Data;

/// <summary>
/// Loading and saving a full player state: 60 levels with stars, every chapter and skin, and three
/// finished layouts of 80 pieces. <see cref="LoadAndSave"/> changes a value each time so the store
/// really writes its file (flushed to disk); <see cref="LoadAndWriteWithoutFlush"/> is the same work
/// without the flush and <see cref="StoreFlushOnly"/> the flush alone, to tell the game's own cost
/// from the storage's.
/// </summary>
[MemoryDiagnoser]
public class GameSaveBenchmark
{
    private string _folder = "";
    private PreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessera-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new PreferenceStore(Path.Combine(_folder, "prefs.json"));
        Preferences.Use(_store);
        CsvHelper.Create("skins", File.ReadAllText(ContentPaths.Combine("tables", "skins.csv")));
        GameManager.ConfigCsvSkinItem = CsvHelper.ConvertToList<CSVSkinItem>("skins");
        FillFullSave(GameSave.Instance);
        GameSave.Instance.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Preferences.Use(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool LoadAndSave()
    {
        var save = GameSave.Instance;
        save.Load();
        save.coins += 1;
        return save.Save();
    }

    [Benchmark]
    public int LoadAndWriteWithoutFlush()
    {
        var save = GameSave.Instance;
        save.Load();
        save.coins += 1;
        save.WriteAll();
        return save.levelsUnlock.Count;
    }

    [Benchmark]
    public bool StoreFlushOnly()
    {
        Preferences.SetFloat("coins", Preferences.GetFloat("coins") + 1);
        return Preferences.Save();
    }

    private static void FillFullSave(GameSave save)
    {
        save.Load();
        for (var level = 0; level < 60; level++)
        {
            save.levelsUnlock[level] = level % 4;
        }
        for (var chapter = 0; chapter < 6; chapter++)
        {
            save.captersUnlock[chapter] = 1;
        }
        foreach (var skin in GameManager.ConfigCsvSkinItem)
        {
            save.skinsUnlock[skin.uid] = 1;
        }
        save.giftCollectUID = [0, 1, 2, 3, 4];
        save.finishTutorials = [0, 1, 2, 3];
        for (var picture = 0; picture < 3; picture++)
        {
            save.level = 50 + picture;
            save.KeepPictureLayout(Enumerable.Range(0, 80).Select(i =>
                (i, new Vector2(i % 8 * 0.61f - 2.4f, i / 8 * 0.53f - 2.65f), i % 4 * 90f)));
        }
        save.coins = 4321;
    }
}
