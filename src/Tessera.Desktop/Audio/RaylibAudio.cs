using Tessera.Engine;

namespace Tessera.Desktop.Audio;

/// <summary>
/// The sound device through raylib. Opens the default output; without one the program stays
/// silent after a single warning and every call does nothing. Main thread only.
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
        if (streamed)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
            sound = new PlayingSound(clip, stream, FrameAt(clip, position)) { Loop = loop };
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

    /// <summary>Fills every buffer the stream has finished with the next part of the clip (wrapping when it loops, silence after its end).</summary>
    private void Feed(PlayingSound sound)
    {
        var clip = sound.Clip;
        var channels = clip.Channels;
        if (_feed.Length < StreamBufferFrames * channels)
        {
            _feed = new float[StreamBufferFrames * channels];
        }
        while (Raylib.IsAudioStreamProcessed(sound.Stream))
        {
            for (var f = 0; f < StreamBufferFrames; f++)
            {
                if (sound.FeedFrame >= clip.FrameCount)
                {
                    if (sound.Loop)
                    {
                        sound.FeedFrame = 0;
                    }
                    else
                    {
                        sound.FedToEnd = true;
                    }
                }
                var src = sound.FeedFrame * channels;
                for (var c = 0; c < channels; c++)
                {
                    _feed[f * channels + c] = sound.FedToEnd ? 0f : clip.Samples[src + c];
                }
                if (!sound.FedToEnd)
                {
                    sound.FeedFrame++;
                }
            }
            fixed (float* p = _feed)
            {
                Raylib.UpdateAudioStream(sound.Stream, p, StreamBufferFrames);
            }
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
