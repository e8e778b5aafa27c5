using Tessera.Engine;

namespace Tessera.Desktop.Audio;

/// <summary>
/// Makes the engine's voices heard through raylib: each voice gets a device sound (streamed when
/// the engine marks it so), kept in its <c>PlayerData</c>. Without a device every call is a no-op
/// and the engine goes on keeping time for its voices.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly RaylibAudio _device;

    public RaylibAudioBackend(RaylibAudio device)
    {
        _device = device;
    }

    public void Play(AudioVoice voice)
    {
        voice.PlayerData = _device.Play(voice.Clip, voice.EffectiveVolume, voice.Pitch, voice.Loop, voice.Streamed, voice.Position);
        if (voice.PlayerData is PlayingSound sound && voice.Paused)
        {
            _device.SetPaused(sound, true);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.PlayerData is PlayingSound sound)
        {
            _device.Stop(sound);
        }
        voice.PlayerData = null;
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.PlayerData is PlayingSound sound)
        {
            _device.SetPaused(sound, paused);
        }
    }

    public void Seek(AudioVoice voice)
    {
        if (voice.PlayerData is PlayingSound sound)
        {
            _device.Seek(sound, voice.Position);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (voice.PlayerData is PlayingSound sound)
        {
            _device.Update(sound, voice.EffectiveVolume, voice.Pitch, voice.Loop);
        }
    }
}
