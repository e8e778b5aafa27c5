using QadEvents;
using QadUtils;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

/// <summary>
/// Base for tests of the game's process-wide state: a clean engine, a preference store in a fresh
/// temporary folder, and no tables, saved state, configuration or bus listeners left from before.
/// </summary>
public abstract class GameStateTest : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessera-game-tests-" + Guid.NewGuid().ToString("N"));

    protected GameStateTest()
    {
        Directory.CreateDirectory(_folder);
        // The player's files (own pictures, the event log) go to the test's folder, never the real data folder.
        AppPaths.SetDataDirectory(_folder);
        ResetAll();
        Preferences.Use(new PreferenceStore(PrefsPath));
        Host = new HeadlessHost(720, 1280, 0.02f);
    }

    protected HeadlessHost Host { get; }

    protected string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>The data folder of this test (own pictures, the event log).</summary>
    protected string DataFolder => _folder;

    /// <summary>A fresh store on the same file, as the next run of the program would open it.</summary>
    protected void ReopenPreferences() => Preferences.Use(new PreferenceStore(PrefsPath));

    /// <summary>Registers the shipped-style skin table given as data rows "uid,type,id,unlock".</summary>
    protected static void UseSkins(params string[] rows)
    {
        CsvHelper.Create("skins", "uid,type,id,unlock\n-\n" + string.Join("\n", rows) + "\n");
        GameManager.ConfigCsvSkinItem = CsvHelper.ConvertToList<CSVSkinItem>("skins");
    }

    public virtual void Dispose()
    {
        ResetAll();
        // A save still being written on its worker would put the folder back after it is gone.
        Preferences.WaitForBackgroundSave();
        Preferences.Use(null);
        AppPaths.SetDataDirectory(null);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        Scene.ResetForTests();
        GameManager.ResetConfigForTests();
        GameSave.Destroy();
        GameConfig.Destroy();
        SdkConfig.Destroy();
        MessageCenter.Destroy();
        GlobalEvent.Instance.Dispose();
        CsvHelper.Init(',');
        MyPictures.ResetForTests();
        MyPicturesAlbum.ResetForTests();
    }
}
