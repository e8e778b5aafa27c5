using System.Collections.Concurrent;
using Tessera.Content.Art;
using Tessera.Content.Cache;

namespace Tessera.Content.Serving;

/// <summary>
/// Hands out room and interface art by resource path: from memory once made or read in this
/// process, else from the disk cache, else painted now and written there. Painting a paper or a
/// frame takes tens of milliseconds, reading it back a few, and a memory hit nothing, which is
/// what keeps a level load quick. Everything read stays in memory: the art the game asks for is
/// a handful of papers, a frame, a wallpaper and small icons. Thread-safe; two threads asking for
/// the same path share one paint.
/// </summary>
internal sealed class ArtStore
{
    private readonly ContentCache _cache;
    private readonly ConcurrentDictionary<string, Lazy<ArtImage>> _art = new(StringComparer.Ordinal);

    public ArtStore(ContentCache cache)
    {
        _cache = cache;
    }

    /// <summary>The folder this store keeps its files in (the versioned cache folder).</summary>
    public string Root => _cache.Root;

    /// <summary>The art of <paramref name="path"/>, painted by <paramref name="paint"/> when
    /// neither memory nor the disk cache has it.</summary>
    public ArtImage Get(string path, Func<ArtImage> paint)
    {
        var lazy = _art.GetOrAdd(path, p => new Lazy<ArtImage>(() => LoadOrPaint(p, paint), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return lazy.Value;
        }
        catch
        {
            // A failed paint is not remembered: the next request tries again.
            _art.TryRemove(new KeyValuePair<string, Lazy<ArtImage>>(path, lazy));
            throw;
        }
    }

    /// <summary>
    /// A copy of the art at <paramref name="sourcePath"/> shrunk by <paramref name="factor"/>,
    /// kept under <paramref name="path"/>. The full-size art is read from the disk cache (or
    /// painted and written there) only to make the copy and is not kept in memory for it.
    /// </summary>
    public ArtImage GetShrunk(string path, string sourcePath, Func<ArtImage> paintSource, int factor) =>
        Get(path, () =>
        {
            var source = _art.TryGetValue(sourcePath, out var held) && held.IsValueCreated ? held.Value : LoadOrPaint(sourcePath, paintSource);
            return new ArtImage(Imaging.Downscale.By(source.Image, factor));
        });

    private ArtImage LoadOrPaint(string path, Func<ArtImage> paint)
    {
        if (_cache.TryReadArt(path) is { } cached)
        {
            return cached;
        }
        var art = paint();
        _cache.WriteArt(path, art);
        return art;
    }
}
