namespace Tessera.Engine.Audio;

/// <summary>
/// The sound device behind the audio model, implemented by the host. The engine keeps the truth
/// (which voices play, where they are, when a clip ends); the backend makes them audible. Every call
/// comes from the main thread. A voice's <see cref="AudioVoice.Streamed"/> flag marks long clips
/// (music) that a device should stream rather than hold whole.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the voice at <see cref="AudioVoice.Position"/> with its current volume, pitch and loop flag.</summary>
    void Play(AudioVoice voice);

    /// <summary>Ends the voice for good (stopped, or its clip ran out).</summary>
    void Stop(AudioVoice voice);

    /// <summary>Holds or resumes the voice where it is.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Moves the voice to <see cref="AudioVoice.Position"/>.</summary>
    void Seek(AudioVoice voice);

    /// <summary>Once a frame for every live voice: apply volume, pitch and loop, feed streams.</summary>
    void Update(AudioVoice voice);
}
