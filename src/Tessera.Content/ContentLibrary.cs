using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Pictures;
using Tessera.Content.Serving;
using Tessera.Engine;

namespace Tessera.Content;

/// <summary>
/// The game's generated content, registered with the engine's resource loader. Call
/// <see cref="Register()"/> once at start-up (the desktop program and tests do); it reads the
/// picture catalogue and stops with a <see cref="CatalogueException"/> naming the bad entry when
/// the catalogue cannot be used.
/// </summary>
public static class ContentLibrary
{
    /// <summary>Priority of the generated content among resource providers: above the shipped
    /// folder, so generated art is found first, and files in content/ still serve what it lacks.</summary>
    public const int ProviderPriority = 10;

    private static readonly object Gate = new();
    private static ContentProvider? _provider;
    private static PictureCatalogue? _catalogue;
    private static PictureStore? _store;
    private static SoundLibrary? _sounds;

    // Room and interface art read ahead stays in memory until it is used; registering again with
    // the same cache folder keeps it, so a re-registration does not read it again.
    private static ArtStore? _art;

    /// <summary>The registered catalogue.</summary>
    public static PictureCatalogue Catalogue =>
        _catalogue ?? throw new InvalidOperationException("the content library is not registered; call ContentLibrary.Register() first");

    public static bool IsRegistered => _provider != null;

    /// <summary>Registers with the catalogue from the content folder and the cache in the
    /// program's cache folder, and clears that folder of what older versions left there.</summary>
    public static void Register()
    {
        Register(LoadCatalogue(ContentPaths.Combine(PictureCatalogue.FileName)), AppPaths.CacheDirectory);
        _ = ContentCache.RemoveOlderVersions(AppPaths.CacheDirectory);
    }

    /// <summary>Registers with a given catalogue and cache folder (tests use their own).</summary>
    public static void Register(PictureCatalogue catalogue, string cacheDirectory)
    {
        lock (Gate)
        {
            UnregisterLocked();
            var cache = new ContentCache(cacheDirectory);
            _catalogue = catalogue;
            _store = new PictureStore(cache);
            _sounds = new SoundLibrary(cache);
            if (_art?.Root != cache.Root)
            {
                _art = new ArtStore(cache);
            }
            _provider = new ContentProvider(catalogue, new OwnPictureShelf(() => AppPaths.DataDirectory), _store, _sounds, _art);
            Resources.AddProvider(_provider, ProviderPriority);
        }
    }

    public static void Unregister()
    {
        lock (Gate)
        {
            UnregisterLocked();
        }
    }

    /// <summary>Makes the sounds and the given pictures (every catalogue entry when null) on
    /// worker threads and keeps them in the disk cache, so that loading them later is quick; the
    /// room and interface art at <paramref name="artPaths"/> is read (or painted) into memory as
    /// well, so the first scene finds it ready. The desktop program calls it once after
    /// <see cref="Register()"/>; it is safe to load anything meanwhile. <paramref name="progress"/>
    /// counts the steps as they are done.</summary>
    public static Task Prefetch(IEnumerable<int>? pictureNumbers = null, IEnumerable<string>? artPaths = null, PrefetchProgress? progress = null)
    {
        PictureStore store;
        PictureCatalogue catalogue;
        SoundLibrary sounds;
        ContentProvider provider;
        lock (Gate)
        {
            store = _store ?? throw new InvalidOperationException("the content library is not registered");
            catalogue = _catalogue!;
            sounds = _sounds!;
            provider = _provider!;
        }
        var entries = pictureNumbers == null
            ? catalogue.Entries.ToList()
            : pictureNumbers.Select(catalogue.Find).OfType<PictureEntry>().ToList();
        var paths = artPaths?.ToList() ?? [];
        progress?.Expect(paths.Count + 2);
        var music = Task.Run(() =>
        {
            try
            {
                sounds.Warm();
            }
            catch (Exception e)
            {
                Log.Warning($"content: could not prepare the sounds in advance: {e.Message}");
            }
            progress?.Step();
        });
        var art = Task.Run(() => Parallel.ForEach(paths, path =>
        {
            provider.PrefetchArt(path);
            progress?.Step();
        }));
        var pictures = store.Prefetch(entries).ContinueWith(done =>
        {
            progress?.Step();
            return done;
        }, TaskScheduler.Default).Unwrap();
        return Task.WhenAll(music, art, pictures);
    }

    /// <summary>True when the disk cache holds the sounds and the art at <paramref name="artPaths"/>,
    /// so that a <see cref="Prefetch"/> of them only reads files (false on a first start).</summary>
    public static bool IsInDiskCache(IEnumerable<string> artPaths)
    {
        ContentProvider provider;
        SoundLibrary sounds;
        lock (Gate)
        {
            provider = _provider ?? throw new InvalidOperationException("the content library is not registered");
            sounds = _sounds!;
        }
        return sounds.AllCached() && artPaths.All(provider.IsArtCached);
    }

    /// <summary>Bytes the content holds in memory beside its textures: art read ahead and not used
    /// yet, and sound samples (music is read from the disk as it plays).</summary>
    public static (long Art, long Sounds) HeldBytes()
    {
        lock (Gate)
        {
            return (_art?.HeldBytes ?? 0, _sounds?.MemoryBytes ?? 0);
        }
    }

    /// <summary>The picture set of an entry through the registered store (memory, disk cache, or made now).</summary>
    internal static PictureSet GetPictureSet(PictureEntry entry)
    {
        PictureStore store;
        lock (Gate)
        {
            store = _store ?? throw new InvalidOperationException("the content library is not registered");
        }
        return store.Get(entry);
    }

    /// <summary>Reads the catalogue, logging the reason before start-up stops when it is unusable.</summary>
    public static PictureCatalogue LoadCatalogue(string path)
    {
        try
        {
            return PictureCatalogue.Load(path);
        }
        catch (CatalogueException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    private static void UnregisterLocked()
    {
        if (_provider != null)
        {
            Resources.RemoveProvider(_provider);
        }
        _provider = null;
        _store = null;
        _sounds = null;
        _catalogue = null;
    }
}
