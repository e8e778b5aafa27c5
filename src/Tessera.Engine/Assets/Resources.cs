namespace Tessera.Engine.Assets;

/// <summary>
/// Assets by path ("atlas/pic3", "audio/se/drop", "config/GameConfig"), asked from the registered
/// providers in order of priority. A loaded asset is kept and handed out again until
/// <see cref="UnloadUnusedAssets"/> drops those that nothing else holds any more.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly List<(IResourceProvider Provider, int Priority)> Providers = [];
    private static readonly Dictionary<(string, Type), object> Strong = [];
    private static readonly Dictionary<(string, Type), WeakReference> Weak = [];

    static Resources()
    {
        EngineLoop.ResetHooks += ClearCache;
    }

    /// <summary>Adds a provider; higher priorities are asked first, equal ones in the order added.</summary>
    public static void AddProvider(IResourceProvider provider, int priority = 0)
    {
        lock (Gate)
        {
            if (Providers.Any(p => p.Provider == provider))
            {
                return;
            }
            var index = Providers.FindIndex(p => p.Priority < priority);
            Providers.Insert(index < 0 ? Providers.Count : index, (provider, priority));
        }
    }

    public static void RemoveProvider(IResourceProvider provider)
    {
        lock (Gate)
        {
            Providers.RemoveAll(p => p.Provider == provider);
            ClearCacheLocked();
        }
    }

    public static bool HasProvider<T>() where T : IResourceProvider
    {
        lock (Gate)
        {
            return Providers.Any(p => p.Provider is T);
        }
    }

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null when no provider has it.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        path = Normalise(path);
        var key = (path, type);
        IResourceProvider[] providers;
        lock (Gate)
        {
            if (Strong.TryGetValue(key, out var cached))
            {
                return cached;
            }
            if (Weak.TryGetValue(key, out var weak) && weak.Target is { } alive)
            {
                Strong[key] = alive;
                Weak.Remove(key);
                return alive;
            }
            providers = Providers.Select(p => p.Provider).ToArray();
        }
        foreach (var provider in providers)
        {
            if (provider.TryLoad(path, type, out var asset) && asset != null && type.IsInstanceOfType(asset))
            {
                lock (Gate)
                {
                    Strong[key] = asset;
                }
                return asset;
            }
        }
        return null;
    }

    /// <summary>Drops cached assets that nothing refers to any more.</summary>
    public static void UnloadUnusedAssets()
    {
        lock (Gate)
        {
            foreach (var (key, asset) in Strong)
            {
                Weak[key] = new WeakReference(asset);
            }
            Strong.Clear();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        lock (Gate)
        {
            foreach (var key in Weak.Where(kv => !kv.Value.IsAlive).Select(kv => kv.Key).ToList())
            {
                Weak.Remove(key);
            }
        }
    }

    /// <summary>Number of assets held in the cache (strongly or still alive).</summary>
    public static int CachedCount
    {
        get
        {
            lock (Gate)
            {
                return Strong.Count + Weak.Count(kv => kv.Value.IsAlive);
            }
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    private static void ClearCache()
    {
        lock (Gate)
        {
            ClearCacheLocked();
        }
    }

    private static void ClearCacheLocked()
    {
        Strong.Clear();
        Weak.Clear();
    }
}
