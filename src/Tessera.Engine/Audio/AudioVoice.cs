namespace Tessera.Engine.Audio;

/// <summary>
/// One sound being played: the main clip of a source or one of its one-shots. The audio model
/// advances <see cref="Position"/> each frame; the backend reads the rest to make it heard.
/// </summary>
public sealed class AudioVoice
{
    private static int _nextId;

    internal AudioVoice(AudioClip clip, AudioSource source, float volumeScale, bool oneShot, int startFrame)
    {
        Id = Interlocked.Increment(ref _nextId);
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        StartFrame = startFrame;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public AudioSource Source { get; }

    /// <summary>True for <see cref="AudioSource.PlayOneShot"/> sounds, which never loop.</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's own factor on the source volume (1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool Loop => !IsOneShot && Source.Loop;

    public float Pitch => Source.Pitch;

    /// <summary>What the device should play at: 0 when muted, else source volume × one-shot scale × master volume.</summary>
    public float EffectiveVolume => Source.Mute ? 0f : Source.Volume * VolumeScale * AudioListener.Volume;

    /// <summary>Held by its source or by the listener's pause.</summary>
    public bool Paused => SourcePaused || AudioListener.Pause;

    /// <summary>A long clip (music) that a device should stream.</summary>
    public bool Streamed => Clip.Length >= AudioDevice.StreamThresholdSeconds;

    public bool IsFinished { get; internal set; }

    /// <summary>Device-side state, owned by the backend.</summary>
    public object? PlayerData { get; set; }

    internal bool SourcePaused { get; set; }

    /// <summary>The pause state last told to the backend.</summary>
    internal bool ReportedPaused { get; set; }

    /// <summary>The frame the voice started in; it does not advance in that frame.</summary>
    internal int StartFrame { get; }

    public override string ToString() => $"AudioVoice({Clip.Name} at {Position:0.00} s{(IsOneShot ? ", one-shot" : "")})";
}
