namespace Tessera.Engine.Audio;

/// <summary>
/// Sound as PCM: interleaved float samples from −1 to 1, held in memory, or read from a
/// <see cref="Source"/> as it plays (long music), when <see cref="Samples"/> is empty.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, samples, channels, frequency, samples.Length / Math.Max(1, channels), null)
    {
    }

    /// <summary>A clip whose <paramref name="frameCount"/> frames are read from <paramref name="source"/> as it plays.</summary>
    public AudioClip(string name, IClipSource source, int channels, int frequency, int frameCount)
        : this(name, [], channels, frequency, frameCount, source ?? throw new ArgumentNullException(nameof(source)))
    {
    }

    private AudioClip(string name, float[] samples, int channels, int frequency, int frameCount, IClipSource? source)
    {
        if (channels < 1 || frequency < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel and a positive rate.");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FrameCount = frameCount;
        Source = source;
    }

    public string Name { get; }

    /// <summary>The samples in memory; empty for a clip read from its <see cref="Source"/>.</summary>
    public float[] Samples { get; }

    /// <summary>Where the samples are read from as the clip plays, or null when they are in <see cref="Samples"/>.</summary>
    public IClipSource? Source { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>Bytes of samples this clip holds in memory.</summary>
    public long MemoryBytes => (long)Samples.Length * sizeof(float);

    /// <summary>Player-side data (the device's sound), owned by the host.</summary>
    public object? PlayerData { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.##} s)";
}
