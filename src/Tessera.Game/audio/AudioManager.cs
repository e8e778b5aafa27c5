using System.Collections;
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Music and sound effects by file name, from "audio/bgm/" and "audio/se/", with the player's two
/// switches kept in the preference store ("_can_play_sound", "_can_play_music"; on unless stored as 0).
/// Effects overlap as one-shots on one player; music loops on another and is muted, not stopped,
/// when switched off, so switching it on again resumes it where it is. A name with no clip is
/// reported once and then skipped quietly.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public const string PATH_SE = SoundNames.EffectsFolder;
    public const string PATH_BGM = SoundNames.MusicFolder;
    public const string SOUND_KEY = "_can_play_sound";
    public const string MUSIC_KEY = "_can_play_music";

    /// <summary>The music volume after an advert, whatever it was before.</summary>
    public const float RESUME_MUSIC_VOLUME = 0.6f;

    public AudioSource? curAudioSE;
    public AudioSource? curAudioBGM;
    public AudioClip? audioClip;
    public float volumeSE = 1f;
    public float volumeBGM = 1f;
    public bool canPlaySound = true;
    public bool canPlayMusic = true;

    private readonly HashSet<string> _missingClips = new(StringComparer.Ordinal);
    private float _pauseCacheMusicVolume;
    private Routine? _musicFade;

    /// <summary>The music volume remembered when music last started or was paused.</summary>
    public float pauseCacheMusicVolume => _pauseCacheMusicVolume;

    protected override void Awake()
    {
        canPlaySound = Preferences.GetInt(SOUND_KEY, 1) == 1;
        canPlayMusic = Preferences.GetInt(MUSIC_KEY, 1) == 1;
        volumeSE = 1f;
        volumeBGM = 1f;
        curAudioSE = Node.AddComponent<AudioSource>();
        curAudioSE.PlayOnAwake = false;
        curAudioSE.Loop = false;
        curAudioBGM = Node.AddComponent<AudioSource>();
        curAudioBGM.PlayOnAwake = false;
        curAudioBGM.Loop = true;
    }

    /// <summary>Plays a sound effect once, over any that are still sounding.</summary>
    public void Play(string fileName, float volume = 1f)
    {
        if (!canPlaySound || volumeSE <= 0f || curAudioSE == null)
        {
            return;
        }
        audioClip = LoadClip(PATH_SE, fileName);
        if (audioClip == null)
        {
            return;
        }
        curAudioSE.Volume = volumeSE * volume;
        curAudioSE.PlayOneShot(audioClip);
    }

    /// <summary>Plays a sound effect after a delay (only if sounds are on now, and still on then).</summary>
    public void DelayPlay(float delayTime, string fileName, float volume = 1f)
    {
        if (canPlaySound)
        {
            StartRoutine(PlayLater(delayTime, fileName, volume));
        }
    }

    /// <summary>Plays a sound effect once from a point in the world, at full volume.</summary>
    public void PlayAtPoint(Vector3 position, string fileName)
    {
        if (!canPlaySound || volumeSE <= 0f)
        {
            return;
        }
        audioClip = LoadClip(PATH_SE, fileName);
        AudioSource.PlayClipAtPoint(audioClip, position);
    }

    /// <summary>Starts a piece of music from its beginning; muted while music is switched off.</summary>
    public void PlayBGM(string fileName, float volume = 1f, bool fade = false, float fadeTime = 0.5f)
    {
        if (string.IsNullOrEmpty(fileName) || curAudioBGM == null)
        {
            return;
        }
        // A fade-out still running from an earlier stop would otherwise stop the new music when it ends.
        StopMusicFade();
        audioClip = LoadClip(PATH_BGM, fileName);
        curAudioBGM.Clip = audioClip;
        var target = volumeBGM * volume;
        curAudioBGM.Volume = target;
        curAudioBGM.Mute = !canPlayMusic;
        curAudioBGM.Play();
        _pauseCacheMusicVolume = target;
        if (fade)
        {
            // A fade to the volume just set: it leaves the volume where it is.
            _musicFade = StartRoutine(FadeMusic(target, fadeTime, stopAtEnd: false));
        }
    }

    /// <summary>Stops the music, at once or after fading it out.</summary>
    public void StopBGM(bool fade = false, float fadeTime = 0.5f)
    {
        if (curAudioBGM == null)
        {
            return;
        }
        StopMusicFade();
        if (fade)
        {
            _musicFade = StartRoutine(FadeMusic(0f, fadeTime, stopAtEnd: true));
        }
        else
        {
            curAudioBGM.Stop();
        }
    }

    /// <summary>Silences the music while a full-screen advert runs.</summary>
    public void PauseBGM()
    {
        volumeBGM = 1f;
        if (curAudioBGM == null)
        {
            return;
        }
        _pauseCacheMusicVolume = curAudioBGM.Volume;
        curAudioBGM.Mute = true;
    }

    /// <summary>Brings the music back after an advert.</summary>
    public void RemuseBGM()
    {
        volumeBGM = 1f;
        if (curAudioBGM == null)
        {
            return;
        }
        if (!canPlayMusic)
        {
            curAudioBGM.Mute = true;
            return;
        }
        curAudioBGM.Mute = false;
        curAudioBGM.Volume = RESUME_MUSIC_VOLUME;
    }

    /// <summary>Stops the effects player.</summary>
    public void Stop() => curAudioSE?.Stop();

    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        Preferences.SetInt(SOUND_KEY, open ? 1 : 0);
    }

    public void SetMusicOpen(bool open, bool canResume = true)
    {
        canPlayMusic = open;
        Preferences.SetInt(MUSIC_KEY, open ? 1 : 0);
        if (curAudioBGM?.Clip != null)
        {
            curAudioBGM.Mute = !open;
        }
    }

    /// <summary>The clip at folder + name, or null (reported the first time a name is missing).</summary>
    private AudioClip? LoadClip(string folder, string fileName)
    {
        var path = folder + fileName;
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null && _missingClips.Add(path))
        {
            Log.Warning($"Sound \"{path}\" was not found; it is skipped.");
        }
        return clip;
    }

    private IEnumerator PlayLater(float delay, string fileName, float volume)
    {
        yield return Wait.Seconds(delay);
        Play(fileName, volume);
    }

    private IEnumerator FadeMusic(float volume, float duration, bool stopAtEnd)
    {
        var player = curAudioBGM!;
        var from = player.Volume;
        var start = Time.Elapsed;
        while (duration > 0f && Time.Elapsed - start < duration)
        {
            player.Volume = Mathf.Lerp(from, volume, (Time.Elapsed - start) / duration);
            yield return null;
        }
        player.Volume = volume;
        if (stopAtEnd)
        {
            player.Stop();
        }
        _musicFade = null;
    }

    private void StopMusicFade()
    {
        _musicFade?.Stop();
        _musicFade = null;
    }
}
