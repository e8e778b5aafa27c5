using System.Collections.Concurrent;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Engine;

namespace Tessera.Content.Pictures;

/// <summary>
/// Hands out picture sets: from the disk cache, else made now and written to the cache. Sets are
/// not kept here: a large one is some 15 MB, and the textures made from it hold what is drawn
/// (and let go of it once it is on the GPU). Thread-safe; two threads asking for the same picture
/// at once share one read or build. <see cref="Prefetch"/> makes pictures on worker threads ahead
/// of need.
/// </summary>
internal sealed class PictureStore
{
    private readonly ContentCache _cache;
    private readonly ConcurrentDictionary<int, Lazy<PictureSet>> _building = new();

    public PictureStore(ContentCache cache)
    {
        _cache = cache;
    }

    public PictureSet Get(PictureEntry entry)
    {
        var lazy = _building.GetOrAdd(entry.Id, _ => new Lazy<PictureSet>(() => LoadOrBuild(entry), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            var set = lazy.Value;
            if (set.Entry != entry)
            {
                // The same number with a different catalogue entry (tests swap catalogues).
                set = LoadOrBuild(entry);
            }
            return set;
        }
        finally
        {
            _building.TryRemove(new KeyValuePair<int, Lazy<PictureSet>>(entry.Id, lazy));
        }
    }

    /// <summary>Makes sure the given pictures are in the disk cache, on worker threads.</summary>
    public Task Prefetch(IEnumerable<PictureEntry> entries) =>
        Task.Run(() => Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = 2 }, entry =>
        {
            if (!File.Exists(_cache.PicturePath(entry)))
            {
                try
                {
                    LoadOrBuild(entry);
                }
                catch (Exception e)
                {
                    Log.Warning($"content: could not prepare picture {entry.Id} in advance: {e.Message}");
                }
            }
        }));

    private PictureSet LoadOrBuild(PictureEntry entry)
    {
        var cached = _cache.TryReadPicture(entry);
        if (cached != null)
        {
            return cached;
        }
        var set = PictureBuilder.Build(entry);
        _cache.WritePicture(set);
        return set;
    }
}
