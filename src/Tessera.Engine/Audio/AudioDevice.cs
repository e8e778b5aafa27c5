namespace Tessera.Engine.Audio;

/// <summary>
/// The voices now playing and the backend that makes them heard. Voices advance once a frame by the
/// frame's real length × pitch (sound runs in real time, whatever the game's time scale); a clip that
/// does not loop ends after its length. <see cref="History"/> keeps the names of the last clips
/// started, so tests and diagnostics can see what was played. Main thread only.
/// </summary>
public static class AudioDevice
{
    /// <summary>How many clip names <see cref="History"/> keeps.</summary>
    public const int HistoryLimit = 256;

    private static readonly List<AudioVoice> LiveVoices = [];
    private static readonly Queue<string> PlayedNames = new();
    private static readonly AudioFrameSystem System = new();
    private static IAudioBackend _backend = SilentAudioBackend.Instance;
    private static double _lastRealtime = Time.Realtime;

    static AudioDevice()
    {
        EngineLoop.AddSystem(System);
    }

    /// <summary>The device; the silent one until the host installs its own.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? SilentAudioBackend.Instance;
            if (next == _backend)
            {
                return;
            }
            foreach (var voice in LiveVoices)
            {
                Call(() => _backend.Stop(voice));
                voice.PlayerData = null;
            }
            _backend = next;
            foreach (var voice in LiveVoices)
            {
                Call(() => _backend.Play(voice));
            }
        }
    }

    /// <summary>Clips at least this long (seconds) are marked for streaming.</summary>
    public static float StreamThresholdSeconds { get; set; } = 10f;

    /// <summary>The voices playing or paused now.</summary>
    public static IReadOnlyList<AudioVoice> Voices => LiveVoices;

    /// <summary>Names of the clips started, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public static IReadOnlyList<string> History => PlayedNames.ToArray();

    public static void ClearHistory() => PlayedNames.Clear();

    internal static AudioVoice Start(AudioClip clip, AudioSource source, float volumeScale, bool oneShot)
    {
        var voice = new AudioVoice(clip, source, volumeScale, oneShot, Time.FrameCount);
        LiveVoices.Add(voice);
        Remember(clip.Name);
        Call(() => _backend.Play(voice));
        return voice;
    }

    internal static void Stop(AudioVoice voice)
    {
        if (voice.IsFinished)
        {
            return;
        }
        voice.IsFinished = true;
        LiveVoices.Remove(voice);
        Call(() => _backend.Stop(voice));
    }

    internal static void Seek(AudioVoice voice, float seconds)
    {
        voice.Position = Mathf.Clamp(seconds, 0f, voice.Clip.Length);
        Call(() => _backend.Seek(voice));
    }

    /// <summary>Advances every voice by the real time since the last frame and ends those that ran out.</summary>
    internal static void Tick()
    {
        var realDelta = (float)Math.Max(0.0, Time.Realtime - _lastRealtime);
        _lastRealtime = Time.Realtime;
        foreach (var voice in LiveVoices.ToArray())
        {
            Advance(voice, realDelta);
            if (voice.IsFinished)
            {
                continue;
            }
            if (voice.Paused != voice.ReportedPaused)
            {
                voice.ReportedPaused = voice.Paused;
                Call(() => _backend.SetPaused(voice, voice.Paused));
            }
            Call(() => _backend.Update(voice));
        }
    }

    private static void Advance(AudioVoice voice, float realDelta)
    {
        if (voice.Paused || voice.StartFrame == Time.FrameCount)
        {
            return;
        }
        var length = voice.Clip.Length;
        voice.Position += realDelta * voice.Pitch;
        if (length <= 0f || (!voice.Loop && voice.Position >= length))
        {
            voice.Position = length;
            voice.Source.VoiceEnded(voice);
            Stop(voice);
        }
        else if (voice.Position >= length)
        {
            voice.Position %= length;
        }
    }

    private static void Remember(string name)
    {
        PlayedNames.Enqueue(name);
        while (PlayedNames.Count > HistoryLimit)
        {
            PlayedNames.Dequeue();
        }
    }

    /// <summary>A failing device is reported, never allowed to stop the game.</summary>
    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"The sound device failed: {e.Message}");
        }
    }

    internal static void Reset()
    {
        foreach (var voice in LiveVoices.ToArray())
        {
            voice.Source.Forget(voice);
            Stop(voice);
        }
        PlayedNames.Clear();
        _lastRealtime = 0;
        AudioListener.Reset();
    }
}
