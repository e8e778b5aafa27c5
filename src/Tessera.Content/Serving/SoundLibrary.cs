using System.Collections.Concurrent;
using Tessera.Content.Audio;
using Tessera.Content.Cache;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>Sound effects and music as engine clips: read from the WAV cache, or synthesised and
/// written there. A damaged WAV is reported and made again. Each clip is made once and kept, so the
/// worker that warms them at start-up leaves them ready for the first play. Music is played from
/// its cache file as it goes; sound effects are short and held whole.</summary>
internal sealed class SoundLibrary
{
    private readonly ContentCache _cache;
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    public SoundLibrary(ContentCache cache)
    {
        _cache = cache;
    }

    public AudioClip? TryLoad(string path)
    {
        if (path.StartsWith(SoundNames.EffectsFolder, StringComparison.Ordinal))
        {
            var name = path[SoundNames.EffectsFolder.Length..];
            return SoundEffects.Has(name) ? Clip("se", name, 1, () => SoundEffects.Make(name)) : null;
        }
        if (path.StartsWith(SoundNames.MusicFolder, StringComparison.Ordinal))
        {
            var name = path[SoundNames.MusicFolder.Length..];
            return MusicLoops.Has(name) ? Music(name) : null;
        }
        return null;
    }

    /// <summary>Makes every sound and music clip (from the cache, or composed and cached); for a
    /// worker thread at start-up, so the first sounds are neither composed nor decoded while the
    /// player waits.</summary>
    /// <summary>True when the disk cache holds every music loop and sound effect (nothing to make).</summary>
    public bool AllCached() =>
        SoundNames.Music.All(name => File.Exists(_cache.SoundPath("bgm", name)))
        && SoundNames.Effects.All(name => File.Exists(_cache.SoundPath("se", name)));

    public void Warm()
    {
        foreach (var name in SoundNames.Music)
        {
            Music(name);
        }
        foreach (var name in SoundNames.Effects)
        {
            Clip("se", name, 1, () => SoundEffects.Make(name));
        }
    }

    /// <summary>A music loop, played from its cache file as it goes rather than held in memory (a loop is some 15 MB of samples).</summary>
    private AudioClip Music(string name) => Clip("bgm", name, 2, () => MusicLoops.Make(name), fromDisk: true);

    private AudioClip Clip(string folder, string name, int channels, Func<float[]> make, bool fromDisk = false)
    {
        var lazy = _clips.GetOrAdd(folder + "/" + name, _ => new Lazy<AudioClip>(() => Load(folder, name, channels, make, fromDisk), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return lazy.Value;
        }
        catch
        {
            // A failure is not kept: the next request tries again.
            _clips.TryRemove(new KeyValuePair<string, Lazy<AudioClip>>(folder + "/" + name, lazy));
            throw;
        }
    }

    private AudioClip Load(string folder, string name, int channels, Func<float[]> make, bool fromDisk)
    {
        var file = _cache.SoundPath(folder, name);
        var key = folder + "/" + name;
        var cached = fromDisk ? OpenOnDisk(file, key, name, channels) : ReadWhole(file, key, name, channels);
        if (cached != null)
        {
            return cached;
        }
        var made = make();
        var wav = Wav.Encode(new AudioClip(name, made, channels, SoundBuffer.SampleRate));
        _cache.WriteAtomically(file, stream => SoundCacheFile.Write(stream, key, wav));
        // Serve what the file holds, so a fresh clip and a cached one sound identical; from
        // memory only when the cache could not be written.
        return (fromDisk ? OpenOnDisk(file, key, name, channels) : null) ?? Wav.Decode(wav, name)!;
    }

    private AudioClip? ReadWhole(string file, string key, string name, int channels)
    {
        var bytes = _cache.TryReadBytes(file);
        if (bytes == null)
        {
            return null;
        }
        try
        {
            var cached = SoundCacheFile.Read(bytes, key, name);
            if (Fits(cached, channels, file))
            {
                return cached;
            }
        }
        catch (InvalidDataException e)
        {
            _cache.Discard(file, e.Message);
        }
        return null;
    }

    /// <summary>The cached sound as a clip that reads its samples from the file as it plays, once the whole file checks out.</summary>
    private AudioClip? OpenOnDisk(string file, string key, string name, int channels)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            var (offset, length) = SoundCacheFile.Locate(file, key);
            if (!Wav.TryOpenFile(file, offset, length, name, out var clip, out var error))
            {
                _cache.Discard(file, error);
                return null;
            }
            return Fits(clip, channels, file) ? clip : null;
        }
        catch (InvalidDataException e)
        {
            _cache.Discard(file, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content cache: cannot read {file}: {e.Message}; making it again");
        }
        return null;
    }

    /// <summary>True when the cached clip has the shape the game's sounds have; else the file is discarded.</summary>
    private bool Fits(AudioClip clip, int channels, string file)
    {
        if (clip.Channels == channels && clip.Frequency == SoundBuffer.SampleRate)
        {
            return true;
        }
        _cache.Discard(file, $"{clip.Channels} channels at {clip.Frequency} Hz");
        return false;
    }

    /// <summary>Bytes of samples the library holds in memory (music read from the disk holds none).</summary>
    public long MemoryBytes => _clips.Values.Where(l => l.IsValueCreated).Sum(l => l.Value.MemoryBytes);
}
