using System.Collections.Concurrent;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Engine;

namespace Tessera.Content.Pictures;

/// <summary>
/// Hands out picture sets: from memory when recently used, else from the disk cache, else made
/// now and written to the cache. Thread-safe; two threads asking for the same picture share one
/// build. <see cref="Prefetch"/> warms pictures on worker threads ahead of need.
/// </summary>
internal sealed class PictureStore
{
    /// <summary>How many recent sets stay in memory (a large picture set is some 15 MB).</summary>
    public const int MemoryCapacity = 3;

    private readonly ContentCache _cache;
    private readonly ConcurrentDictionary<int, Lazy<PictureSet>> _building = new();
    private readonly LinkedList<PictureSet> _recent = new();
    private readonly object _gate = new();

    public PictureStore(ContentCache cache)
    {
        _cache = cache;
    }

    public PictureSet Get(PictureEntry entry)
    {
        lock (_gate)
        {
            for (var node = _recent.First; node != null; node = node.Next)
            {
                if (node.Value.Entry == entry)
                {
                    _recent.Remove(node);
                    _recent.AddFirst(node);
                    return node.Value;
                }
            }
        }
        var lazy = _building.GetOrAdd(entry.Id, _ => new Lazy<PictureSet>(() => LoadOrBuild(entry), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            var set = lazy.Value;
            if (set.Entry != entry)
            {
                // The same number with a different catalogue entry (tests swap catalogues).
                set = LoadOrBuild(entry);
            }
            Remember(set);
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

    private void Remember(PictureSet set)
    {
        lock (_gate)
        {
            if (_recent.Any(s => ReferenceEquals(s, set)))
            {
                return;
            }
            _recent.AddFirst(set);
            while (_recent.Count > MemoryCapacity)
            {
                _recent.RemoveLast();
            }
        }
    }
}
