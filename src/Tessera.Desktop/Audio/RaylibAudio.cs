using Tessera.Engine;

namespace Tessera.Desktop.Audio;

/// <summary>
/// The sound device through raylib. Opens the default output; without one the program stays
/// silent after a single warning and every call does nothing. Clips read from the disk (music)
/// are always streamed. Main thread only.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Frames per stream buffer: two buffers cover several slow frames without a gap.</summary>
    public const int StreamBufferFrames = 8192;

    private readonly List<PlayingSound> _playing = [];
    private readonly List<(AudioClip Clip, ClipSound Sound)> _loaded = [];
    private float[] _feed = [];

    public bool Ready { get; private set; }

    /// <summary>Sounds loaded whole into the device and the bytes the device holds for them (float samples in its own stereo format).</summary>
    public (int Count, long Bytes) LoadedFigures() => (_loaded.Count, _loaded.Sum(l => (long)l.Sound.Sound.FrameCount * 2 * sizeof(float)));

    /// <summary>Sounds streamed now (music).</summary>
    public int StreamCount => _playing.Count(p => p.IsStreamed);

    public void Open()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
        }
    }

    /// <summary>Starts a clip; null when there is no device or the clip is empty.</summary>
    public PlayingSound? Play(AudioClip clip, float volume, float pitch, bool loop, bool streamed, float position)
    {
        if (!Ready || clip.FrameCount == 0)
        {
            return null;
        }
        PlayingSound sound;
        if (streamed || clip.Source != null)
        {
            if (!TryOpen(clip, out var reader))
            {
                return null;
            }
            var stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
            sound = new PlayingSound(clip, stream, FrameAt(clip, position), reader) { Loop = loop };
            Feed(sound);
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(Loaded(clip).Sound);
            sound = new PlayingSound(clip, alias) { Loop = loop };
            Raylib.PlaySound(alias);
        }
        _playing.Add(sound);
        Apply(sound, volume, pitch);
        return sound;
    }

    public void Stop(PlayingSound sound)
    {
        if (!_playing.Remove(sound))
        {
            return;
        }
        if (sound.IsStreamed)
        {
            Raylib.StopAudioStream(sound.Stream);
            Raylib.UnloadAudioStream(sound.Stream);
            sound.Reader?.Dispose();
        }
        else
        {
            Raylib.StopSound(sound.Alias);
            Raylib.UnloadSoundAlias(sound.Alias);
        }
    }

    public void SetPaused(PlayingSound sound, bool paused)
    {
        sound.Paused = paused;
        if (sound.IsStreamed)
        {
            if (paused) Raylib.PauseAudioStream(sound.Stream); else Raylib.ResumeAudioStream(sound.Stream);
        }
        else
        {
            if (paused) Raylib.PauseSound(sound.Alias); else Raylib.ResumeSound(sound.Alias);
        }
    }

    /// <summary>Moves a streamed sound (short sounds start over, the nearest a loaded sound can do).</summary>
    public void Seek(PlayingSound sound, float seconds)
    {
        if (sound.IsStreamed)
        {
            sound.FeedFrame = FrameAt(sound.Clip, seconds);
            sound.FedToEnd = false;
        }
        else if (seconds <= 0.001f)
        {
            Raylib.PlaySound(sound.Alias);
        }
    }

    /// <summary>Once a frame: volume and pitch, streams topped up, short loops restarted.</summary>
    public void Update(PlayingSound sound, float volume, float pitch, bool loop)
    {
        sound.Loop = loop;
        Apply(sound, volume, pitch);
        if (sound.Paused)
        {
            return;
        }
        if (sound.IsStreamed)
        {
            Feed(sound);
        }
        else if (loop && !Raylib.IsSoundPlaying(sound.Alias))
        {
            Raylib.PlaySound(sound.Alias);
        }
    }

    private static void Apply(PlayingSound sound, float volume, float pitch)
    {
        if (sound.LastVolume != volume)
        {
            sound.LastVolume = volume;
            if (sound.IsStreamed) Raylib.SetAudioStreamVolume(sound.Stream, volume); else Raylib.SetSoundVolume(sound.Alias, volume);
        }
        if (sound.LastPitch != pitch && pitch > 0f)
        {
            sound.LastPitch = pitch;
            if (sound.IsStreamed) Raylib.SetAudioStreamPitch(sound.Stream, pitch); else Raylib.SetSoundPitch(sound.Alias, pitch);
        }
    }

    /// <summary>A reader for a clip on disk (null for one in memory); false, reported, when its file cannot be opened.</summary>
    private static bool TryOpen(AudioClip clip, out IClipReader? reader)
    {
        reader = null;
        if (clip.Source == null)
        {
            return true;
        }
        try
        {
            reader = clip.Source.Open();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound {clip.Name} cannot be played: {e.Message}");
            return false;
        }
    }

    /// <summary>Fills every buffer the stream has finished with the next part of the clip (wrapping when it loops, silence after its end).</summary>
    private void Feed(PlayingSound sound)
    {
        var channels = sound.Clip.Channels;
        if (_feed.Length < StreamBufferFrames * channels)
        {
            _feed = new float[StreamBufferFrames * channels];
        }
        while (Raylib.IsAudioStreamProcessed(sound.Stream))
        {
            var filled = 0;
            while (filled < StreamBufferFrames)
            {
                var frames = NextFrames(sound, _feed.AsSpan(filled * channels, (StreamBufferFrames - filled) * channels));
                if (frames == 0)
                {
                    _feed.AsSpan(filled * channels, (StreamBufferFrames - filled) * channels).Clear();
                    break;
                }
                filled += frames;
            }
            fixed (float* p = _feed)
            {
                Raylib.UpdateAudioStream(sound.Stream, p, StreamBufferFrames);
            }
        }
    }

    /// <summary>Copies the clip's next frames into <paramref name="into"/>, back from its start when it loops; 0 once it has been fed to its end.</summary>
    private static int NextFrames(PlayingSound sound, Span<float> into)
    {
        var clip = sound.Clip;
        if (sound.FeedFrame >= clip.FrameCount && sound.Loop && clip.FrameCount > 0)
        {
            sound.FeedFrame = 0;
        }
        if (sound.FedToEnd || sound.FeedFrame >= clip.FrameCount)
        {
            sound.FedToEnd = true;
            return 0;
        }
        var frames = Math.Min(into.Length / clip.Channels, clip.FrameCount - sound.FeedFrame);
        if (sound.Reader is { } reader)
        {
            frames = ReadOrSilence(sound, reader, into[..(frames * clip.Channels)]);
        }
        else
        {
            clip.Samples.AsSpan(sound.FeedFrame * clip.Channels, frames * clip.Channels).CopyTo(into);
        }
        sound.FeedFrame += frames;
        return frames;
    }

    /// <summary>Reads from the clip's file; a file that fails mid-play is reported once and the rest is silence.</summary>
    private static int ReadOrSilence(PlayingSound sound, IClipReader reader, Span<float> into)
    {
        try
        {
            return reader.Read(sound.FeedFrame, into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound {sound.Clip.Name} stopped: {e.Message}");
            sound.FedToEnd = true;
            return 0;
        }
    }

    private ClipSound Loaded(AudioClip clip)
    {
        if (clip.PlayerData is ClipSound loaded)
        {
            return loaded;
        }
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The device copies the samples, so the pinned array is free again afterwards.
            loaded = new ClipSound(Raylib.LoadSoundFromWave(wave));
        }
        clip.PlayerData = loaded;
        _loaded.Add((clip, loaded));
        return loaded;
    }

    private static int FrameAt(AudioClip clip, float seconds) => Math.Clamp((int)(seconds * clip.Frequency), 0, Math.Max(0, clip.FrameCount - 1));

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var s in _playing.ToArray())
        {
            Stop(s);
        }
        foreach (var (clip, l) in _loaded)
        {
            // Clips outlive the device (the content keeps them), so they must not point at freed sounds.
            if (ReferenceEquals(clip.PlayerData, l))
            {
                clip.PlayerData = null;
            }
            Raylib.UnloadSound(l.Sound);
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
        Ready = false;
    }
}
