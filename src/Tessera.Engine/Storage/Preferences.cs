namespace Tessera.Engine.Storage;

/// <summary>
/// The game's preference store as one static facade over a <see cref="PreferenceStore"/>. By
/// default the store is <c>prefs.json</c> in <see cref="AppPaths.DataDirectory"/>, opened on first
/// use; hosts and tests can put another in place with <see cref="Use"/>. Changes are written by
/// <see cref="Save"/> (hosts call it when the program quits). Thread-safe.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static PreferenceStore? _store;

    /// <summary>The store the facade works on.</summary>
    public static PreferenceStore Store
    {
        get
        {
            lock (Gate)
            {
                return _store ??= new PreferenceStore(Path.Combine(AppPaths.DataDirectory, FileName));
            }
        }
    }

    /// <summary>Makes the facade work on <paramref name="store"/>; null returns to the default file, opened on next use.</summary>
    public static void Use(PreferenceStore? store)
    {
        lock (Gate)
        {
            _store = store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes unsaved changes to disk; false (with an error logged) when that failed.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Writes unsaved changes on a worker thread (see <see cref="PreferenceStore.SaveInBackground"/>).</summary>
    public static Task SaveInBackground() => Store.SaveInBackground();

    /// <summary>Waits until the store in use (if one is open) has no background save being written.</summary>
    public static void WaitForBackgroundSave()
    {
        PreferenceStore? store;
        lock (Gate)
        {
            store = _store;
        }
        store?.WaitForBackgroundSave();
    }
}
