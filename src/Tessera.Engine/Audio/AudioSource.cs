using System.Numerics;

namespace Tessera.Engine.Audio;

/// <summary>
/// Plays clips on its node: one main clip (<see cref="Play"/>, which may loop) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). Volume, mute and pitch apply to all of them
/// while they play. A source stops everything when it is disabled or destroyed.
/// </summary>
public class AudioSource : Component
{
    private List<AudioVoice> _voices = [];
    private AudioVoice? _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The main clip; assigning another clip stops the main clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip && _main != null)
            {
                StopVoice(_main);
            }
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Speed factor, 0 to 3 (0 holds the sound in place).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it: positions go on advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>Play the main clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the main clip or a one-shot is audible (not paused).</summary>
    public bool IsPlaying => _voices.Any(v => !v.Paused);

    /// <summary>True while the main clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _main is { SourcePaused: true };

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it seeks a playing clip.</summary>
    public float Time
    {
        get => _main?.Position ?? 0f;
        set
        {
            if (_main != null)
            {
                AudioDevice.Seek(_main, float.IsNaN(value) ? 0f : value);
            }
        }
    }

    /// <summary>The voices of this source now playing or paused.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Starts the main clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (_main != null)
        {
            StopVoice(_main);
        }
        if (_clip == null || !CanPlay("Play"))
        {
            return;
        }
        _main = AudioDevice.Start(_clip, this, 1f, oneShot: false);
        _voices.Add(_main);
    }

    /// <summary>Plays a clip once over whatever else plays, at the source volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOneShot"))
        {
            return;
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _voices.Add(AudioDevice.Start(clip, this, scale, oneShot: true));
    }

    /// <summary>Stops the main clip and every one-shot; <see cref="Time"/> returns to 0.</summary>
    public void Stop()
    {
        foreach (var voice in _voices.ToArray())
        {
            StopVoice(voice);
        }
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause()
    {
        foreach (var voice in _voices)
        {
            voice.SourcePaused = true;
        }
    }

    public void UnPause()
    {
        foreach (var voice in _voices)
        {
            voice.SourcePaused = false;
        }
    }

    /// <summary>
    /// Plays a clip once from a temporary node at <paramref name="position"/>; the node goes away
    /// when the sound ends.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            return null;
        }
        var node = new Node("One shot audio") { Position = position };
        var source = node.AddComponent<AudioSource>();
        source.DestroyWhenDone = true;
        source.PlayOneShot(clip, volume);
        return source;
    }

    /// <summary>Set on temporary sources: the node is destroyed once its last voice ends.</summary>
    internal bool DestroyWhenDone { get; set; }

    /// <summary>Called by the device when a voice ran out on its own.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        Forget(voice);
        if (DestroyWhenDone && _voices.Count == 0 && !IsDestroyed)
        {
            Scene.Destroy(Node);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent: the original's voices stay the original's (a new list, since the
        // copy may still share the original's).
        _voices = [];
        _main = null;
    }

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"AudioSource on {Node?.Name ?? "(no node)"} is not active and enabled; {operation} is ignored.");
        return false;
    }

    private void StopVoice(AudioVoice voice)
    {
        Forget(voice);
        AudioDevice.Stop(voice);
    }

    internal void Forget(AudioVoice voice)
    {
        _voices.Remove(voice);
        if (voice == _main)
        {
            _main = null;
        }
    }
}
