using Tessera.Engine;

namespace QadUtils;

/// <summary>
/// A configuration record loaded once from the resources at "config/TypeName" (a variant named
/// "config/TypeName_Android" is preferred when present). The asset is either served as the record
/// itself or as a JSON text; without any asset the record keeps its defaults.
/// </summary>
public abstract class SingletonScriptable<T> where T : SingletonScriptable<T>, new()
{
    private const string PlatformSuffix = "_Android";

    protected static T? m_instance;

    public static T Instance => m_instance ??= LoadOrDefault();

    public static string GetPath() => "config/" + typeof(T).Name;

    public static void Destroy()
    {
        m_instance = null;
    }

    /// <summary>Kept for callers that preload configuration; loading happens on first access.</summary>
    public static void Load()
    {
    }

    /// <summary>Runs once on the loaded (or default) record, to repair values the asset got wrong.</summary>
    protected virtual void OnLoaded()
    {
    }

    private static T LoadOrDefault()
    {
        var path = GetPath();
        var record = TryLoad(path + PlatformSuffix) ?? TryLoad(path) ?? new T();
        record.OnLoaded();
        return record;
    }

    private static T? TryLoad(string path)
    {
        if (Resources.Load<T>(path) is { } asset)
        {
            return asset;
        }
        var text = Resources.Load<TextAsset>(path);
        if (text == null)
        {
            return null;
        }
        try
        {
            return Json.FromJson<T>(text.Text) ?? new T();
        }
        catch (Exception e)
        {
            Log.Error($"Configuration \"{path}\" is not valid JSON ({e.Message}); using the defaults.");
            return new T();
        }
    }
}
