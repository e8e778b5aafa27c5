using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Fuzz;

/// <summary>Preference files as the game writes them: a first start, a player some way in, and that player's file with the settings of sound and language.</summary>
internal static class SavedGames
{
    private static readonly Lazy<byte[][]> Made = new(Make);

    public static byte[][] Files => Made.Value;

    /// <summary>The texts the game stores in its own encodings (Base64 arrays, layout JSON), taken from the files.</summary>
    public static byte[][] StoredTexts => [.. Files.SelectMany(file =>
    {
        PreferenceFile.TryRead(file, out var values, out _);
        return values.Values.Where(v => v.Kind == PreferenceKind.String).Select(v => System.Text.Encoding.UTF8.GetBytes(v.Text!));
    }).Distinct(new BytesComparer())];

    private static byte[][] Make()
    {
        GameData.LoadShippedTables();
        var folder = Directory.CreateTempSubdirectory("tessera-fuzz-seeds-").FullName;
        var previous = Preferences.Store;
        try
        {
            var files = new List<byte[]>();
            var path = Path.Combine(folder, "prefs.json");
            Preferences.Use(new PreferenceStore(path));
            GameSave.Destroy();
            GameSave.Instance.Load();
            GameSave.Instance.Save();
            files.Add(File.ReadAllBytes(path));
            GameData.PlaySomeWay(GameSave.Instance);
            GameSave.Instance.Save();
            files.Add(File.ReadAllBytes(path));
            Preferences.SetString("game_language", "ZH");
            Preferences.SetInt("sound", 0);
            Preferences.SetInt("music", 1);
            Preferences.Save();
            files.Add(File.ReadAllBytes(path));
            return [.. files];
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(previous);
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
