using System.Collections.Concurrent;
using Tessera.Content.Art;
using Tessera.Content.Cache;

namespace Tessera.Content.Serving;

/// <summary>
/// Hands out room and interface art by resource path: from memory when a worker read it ahead
/// (<see cref="Prefetch"/>), else from the disk cache, else painted now and written there.
/// Painting a paper or a frame takes tens of milliseconds, reading it back a few, and a memory hit
/// nothing, which is what keeps the first scene quick. Art read ahead is held only until it is
/// taken: from then on the texture made of it holds the pixels (and lets go of them once they are
/// on the GPU, reading them back through <see cref="ReadAgain"/> if they are ever needed).
/// Thread-safe; two threads asking for the same path share one paint.
/// </summary>
internal sealed class ArtStore
{
    private readonly ContentCache _cache;
    private readonly ConcurrentDictionary<string, Lazy<ArtImage>> _ahead = new(StringComparer.Ordinal);

    public ArtStore(ContentCache cache)
    {
        _cache = cache;
    }

    /// <summary>The folder this store keeps its files in (the versioned cache folder).</summary>
    public string Root => _cache.Root;

    /// <summary>Bytes of art read ahead and not taken yet.</summary>
    public long HeldBytes => _ahead.Values.Where(l => l.IsValueCreated).Sum(l => (long)l.Value.Image.Pixels.Length);

    /// <summary>True when the disk cache holds the art of <paramref name="path"/> (nothing to paint).</summary>
    public bool IsCached(string path) => File.Exists(_cache.ArtPath(path));

    /// <summary>Reads (or paints) the art into memory for a later <see cref="Take"/>; for worker threads.</summary>
    public void Prefetch(string path, Func<ArtImage> paint)
    {
        var lazy = _ahead.GetOrAdd(path, p => new Lazy<ArtImage>(() => LoadOrPaint(p, paint), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            _ = lazy.Value;
        }
        catch
        {
            // A failed paint is not remembered: the next request tries again.
            _ahead.TryRemove(new KeyValuePair<string, Lazy<ArtImage>>(path, lazy));
            throw;
        }
    }

    /// <summary>The art of <paramref name="path"/>, painted by <paramref name="paint"/> when
    /// neither memory nor the disk cache has it. What was read ahead is handed over, not kept.</summary>
    public ArtImage Take(string path, Func<ArtImage> paint)
    {
        if (_ahead.TryRemove(path, out var ahead))
        {
            try
            {
                return ahead.Value;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                // The read ahead failed; this request tries for itself below.
            }
        }
        return LoadOrPaint(path, paint);
    }

    /// <summary>The art again, from the disk cache (painted when the file has gone), for a texture that let go of its pixels.</summary>
    public ArtImage ReadAgain(string path, Func<ArtImage> paint) => LoadOrPaint(path, paint);

    /// <summary>
    /// A copy of the art at <paramref name="sourcePath"/> shrunk by <paramref name="factor"/>.
    /// The full-size art is read from the disk cache (or painted and written there) only to make
    /// the copy and is not kept in memory for it.
    /// </summary>
    public ArtImage Shrunk(string sourcePath, Func<ArtImage> paintSource, int factor)
    {
        var source = _ahead.TryGetValue(sourcePath, out var held) && held.IsValueCreated ? held.Value : LoadOrPaint(sourcePath, paintSource);
        return new ArtImage(Imaging.Downscale.By(source.Image, factor));
    }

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
