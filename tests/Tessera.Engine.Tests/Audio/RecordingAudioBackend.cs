/*
 * Turns each request to an audio device into a line of text in Calls, in the order made, with
 * positions and volumes rounded to two decimals, so a test can compare a sequence of calls as
 * strings.
 */
namespace Tessera.Engine.Tests.Audio;

/// <summary>A device that writes down what it was asked to do, and can be made to fail.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    public bool Fail { get; set; }

    public void Play(AudioVoice voice) => Record($"play {voice.Clip.Name} at {voice.Position:0.00} volume {voice.EffectiveVolume:0.00}");

    public void Stop(AudioVoice voice) => Record($"stop {voice.Clip.Name}");

    public void SetPaused(AudioVoice voice, bool paused) => Record($"{(paused ? "pause" : "resume")} {voice.Clip.Name}");

    public void Seek(AudioVoice voice) => Record($"seek {voice.Clip.Name} to {voice.Position:0.00}");

    public void Update(AudioVoice voice) => Record($"update {voice.Clip.Name}");

    private void Record(string call)
    {
        // The check comes before the add, so a failed call leaves no line in Calls.
        if (Fail)
        {
            throw new InvalidOperationException("device unplugged");
        }
        Calls.Add(call);
    }
}
