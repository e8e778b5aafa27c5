namespace Tessera.Engine.Audio;

/// <summary>
/// No sound at all: for headless runs and tests. The audio model still advances play positions and
/// ends clips on time, so game logic sees the same states as with a real device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Play(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void Seek(AudioVoice voice)
    {
    }

    public void Update(AudioVoice voice)
    {
    }
}
