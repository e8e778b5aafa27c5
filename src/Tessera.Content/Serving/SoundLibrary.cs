using System.Collections.Concurrent;
using Tessera.Content.Audio;
using Tessera.Content.Cache;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>Sound effects and music as engine clips: read from the WAV cache, or synthesised and
/// written there. A damaged WAV is reported and made again. Each clip is made once and kept, so the
/// worker that warms them at start-up leaves them ready for the first play.</summary>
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
            return MusicLoops.Has(name) ? Clip("bgm", name, 2, () => MusicLoops.Make(name)) : null;
        }
        return null;
    }

    /// <summary>Makes every sound and music clip (from the cache, or composed and cached); for a
    /// worker thread at start-up, so the first sounds are neither composed nor decoded while the
    /// player waits.</summary>
    public void Warm()
    {
        foreach (var name in SoundNames.Music)
        {
            Clip("bgm", name, 2, () => MusicLoops.Make(name));
        }
        foreach (var name in SoundNames.Effects)
        {
            Clip("se", name, 1, () => SoundEffects.Make(name));
        }
    }

    private AudioClip Clip(string folder, string name, int channels, Func<float[]> make)
    {
        var lazy = _clips.GetOrAdd(folder + "/" + name, _ => new Lazy<AudioClip>(() => Load(folder, name, channels, make), LazyThreadSafetyMode.ExecutionAndPublication));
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

    private AudioClip Load(string folder, string name, int channels, Func<float[]> make)
    {
        var file = _cache.SoundPath(folder, name);
        var key = folder + "/" + name;
        var bytes = _cache.TryReadBytes(file);
        if (bytes != null)
        {
            try
            {
                var cached = SoundCacheFile.Read(bytes, key, name);
                if (cached.Channels == channels && cached.Frequency == SoundBuffer.SampleRate)
                {
                    return cached;
                }
                _cache.Discard(file, $"{cached.Channels} channels at {cached.Frequency} Hz");
            }
            catch (InvalidDataException e)
            {
                _cache.Discard(file, e.Message);
            }
        }
        var made = make();
        var wav = Wav.Encode(new AudioClip(name, made, channels, SoundBuffer.SampleRate));
        _cache.WriteAtomically(file, stream => SoundCacheFile.Write(stream, key, wav));
        // Serve what the file holds, so a fresh clip and a cached one sound identical.
        return Wav.Decode(wav, name)!;
    }
}
