using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop;

/// <summary>
/// The game at a large level for measuring frames: level 56 (picture 57, 9 × 11 = 99 pieces) is
/// opened for a returning player in a fresh data folder, play starts through the ready button, and
/// once the tray is filled every other piece goes onto the board, so about half the pieces lie on
/// the paper and the rest wait in the tray. Given a grid, the level's picture is cut into that grid
/// instead (a catalogue entry of this run only; its cache file is its own), for the largest levels.
/// </summary>
internal static class BenchLevel
{
    /// <summary>The level table row played (its picture is the 99-piece mosaic).</summary>
    public const int Level = 56;

    /// <summary>The chapter that row belongs to, opened for the run.</summary>
    public const int Chapter = 4;

    /// <summary>A new empty folder under the system's temporary folder for this run's saved state.</summary>
    public static string FreshDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessera-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Removes a folder made by <see cref="FreshDataFolder"/> when the run is over; a failure is only logged.</summary>
    public static void RemoveDataFolder(string? folder)
    {
        if (folder == null || !Directory.Exists(folder))
        {
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the bench data folder {folder}: {e.Message}");
        }
    }

    /// <summary>The picture the bench level shows (its number in the catalogue).</summary>
    public const int Picture = 57;

    /// <summary>Registers the content with the bench level's picture cut into <paramref name="grid"/>.</summary>
    public static void UseGrid((int Cols, int Rows) grid)
    {
        var catalogue = Tessera.Content.ContentLibrary.Catalogue;
        var entries = catalogue.Entries.Select(e => e.Id == Picture ? e with { Cols = grid.Cols, Rows = grid.Rows } : e);
        Tessera.Content.ContentLibrary.Register(new Tessera.Content.Catalogue.PictureCatalogue(entries), AppPaths.CacheDirectory);
    }

    /// <summary>Stores a returning player on <see cref="Level"/> with its chapter open, then builds the game scene with its setup.</summary>
    public static void Build()
    {
        OpenLevelForReturningPlayer();
        GameManager.AutoStart = true;
        GameScene.Build();
        new Node("Bench Level Setup").AddComponent<BenchLevelSetup>();
    }

    private static void OpenLevelForReturningPlayer()
    {
        var save = GameSave.Instance;
        save.Load();
        save.level = Level;
        save.tutorialStep = 13;
        save.isTutorial = false;
        save.captersUnlock[Chapter] = 1;
        save.levelsUnlock[Level] = 0;
        save.Save();
    }
}
