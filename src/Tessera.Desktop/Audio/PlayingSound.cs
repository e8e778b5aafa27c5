using Tessera.Engine;

namespace Tessera.Desktop.Audio;

/// <summary>
/// One sound on the device. Short clips play as an alias of the clip's loaded sound (several can
/// overlap, each with its own volume); long ones (music) are streamed a buffer at a time, from the
/// clip's samples or from the file a clip on disk is read from, which also makes looping and
/// seeking exact.
/// </summary>
internal sealed class PlayingSound
{
    public PlayingSound(AudioClip clip, Sound alias)
    {
        Clip = clip;
        Alias = alias;
    }

    public PlayingSound(AudioClip clip, AudioStream stream, int startFrame, IClipReader? reader)
    {
        Clip = clip;
        Stream = stream;
        IsStreamed = true;
        FeedFrame = startFrame;
        Reader = reader;
    }

    public AudioClip Clip { get; }

    public bool IsStreamed { get; }

    public Sound Alias { get; }

    public AudioStream Stream { get; }

    /// <summary>Where a clip that is not in memory is read from (null: its samples are in memory).</summary>
    public IClipReader? Reader { get; }

    /// <summary>The next frame of the clip to hand to the stream.</summary>
    public int FeedFrame { get; set; }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>A stream that did not loop has been fed to its end.</summary>
    public bool FedToEnd { get; set; }

    public float LastVolume { get; set; } = -1f;

    public float LastPitch { get; set; } = -1f;
}
