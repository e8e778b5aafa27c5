namespace Tessera.Content.Audio;

/// <summary>
/// A mono or stereo sample buffer with the few instruments the game's sounds are built from:
/// plucked and bell-like tones, soft pads, filtered noise and pitch sweeps. With
/// <see cref="Wrap"/> set, anything written past the end continues from the start, which is how
/// the music loops join without a seam.
/// </summary>
internal sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    public SoundBuffer(float seconds, int channels = 1, bool wrap = false)
    {
        Channels = channels;
        Frames = Math.Max(1, (int)(seconds * SampleRate));
        Samples = new float[Frames * channels];
        Wrap = wrap;
    }

    public int Channels { get; }

    public int Frames { get; }

    public float[] Samples { get; }

    public bool Wrap { get; }

    public float Seconds => Frames / (float)SampleRate;

    /// <summary>Adds one sample at frame <paramref name="frame"/>, panned from −1 (left) to 1 (right).</summary>
    public void Add(int frame, float value, float pan = 0f)
    {
        if (Wrap)
        {
            frame %= Frames;
            if (frame < 0) frame += Frames;
        }
        else if (frame < 0 || frame >= Frames)
        {
            return;
        }
        if (Channels == 1)
        {
            Samples[frame] += value;
            return;
        }
        var left = MathF.Sqrt(0.5f * (1f - pan));
        var right = MathF.Sqrt(0.5f * (1f + pan));
        Samples[frame * 2] += value * left;
        Samples[frame * 2 + 1] += value * right;
    }

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A bell: a sine with an inharmonic modulator whose brightness fades faster than the tone.</summary>
    public void Bell(float start, float frequency, float length, float volume, float pan = 0f, float ratio = 3.5f, float brightness = 2f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var decay = 5f / length;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-decay * t) * Attack(t, 0.002f);
            var index = brightness * MathF.Exp(-decay * 2.5f * t);
            var mod = MathF.Sin(MathF.Tau * frequency * ratio * t) * index;
            Add(first + i, volume * env * MathF.Sin(MathF.Tau * frequency * t + mod), pan);
        }
    }

    /// <summary>A soft plucked note: a few harmonics that die away, the higher ones sooner.</summary>
    public void Pluck(float start, float frequency, float length, float volume, float pan = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var a = Attack(t, 0.004f);
            var v = MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-3.2f / length * t)
                    + 0.35f * MathF.Sin(MathF.Tau * frequency * 2 * t) * MathF.Exp(-7f / length * t)
                    + 0.12f * MathF.Sin(MathF.Tau * frequency * 3 * t) * MathF.Exp(-12f / length * t);
            Add(first + i, volume * a * v * Release(i, count), pan);
        }
    }

    /// <summary>A sustained pad: slightly detuned triangle-ish waves with slow swell and fade.</summary>
    public void Pad(float start, float frequency, float length, float volume, float pan = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var swell = Math.Min(0.6f, length * 0.3f);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var env = Math.Min(1f, t / swell) * Math.Min(1f, (length - t) / swell);
            var v = Soft(frequency * 0.997f, t) + Soft(frequency * 1.003f, t) + 0.3f * Soft(frequency * 2f, t);
            Add(first + i, volume * env * v * 0.4f, pan);
        }
    }

    /// <summary>A tone that glides from one pitch to another, with a quick fade in and out.</summary>
    public void Sweep(float start, float from, float to, float length, float volume, float pan = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var f = from * MathF.Pow(to / from, u);
            phase += MathF.Tau * f / SampleRate;
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.0f)) * MathF.Exp(-2f * u);
            Add(first + i, volume * env * MathF.Sin(phase), pan);
        }
    }

    /// <summary>Filtered noise: a band around <paramref name="from"/> moving to <paramref name="to"/>
    /// Hz, shaped by a rise and fall; swishes, paper, puffs of smoke.</summary>
    public void Noise(float start, float length, float volume, float from, float to, float attack, int seed, float resonance = 0.7f, float pan = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var state = (uint)(seed * 2654435761u + 1);
        float low = 0, band = 0;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue) * 2f - 1f;
            var u = i / (float)count;
            var f = from * MathF.Pow(to / from, u);
            // State-variable filter: band-pass output.
            var k = 2f * MathF.Sin(MathF.PI * MathF.Min(f, SampleRate / 6f) / SampleRate);
            low += k * band;
            var high = white - low - resonance * band;
            band += k * high;
            var t = u * length;
            var env = Math.Min(1f, t / Math.Max(attack, 1e-4f)) * MathF.Pow(1f - u, 1.5f);
            Add(first + i, volume * env * band, pan);
        }
    }

    /// <summary>A short knock: a low sine that drops in pitch, the body of taps and drops.</summary>
    public void Knock(float start, float frequency, float length, float volume, float pan = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var f = frequency * (1f + 0.6f * MathF.Exp(-t * 60f));
            phase += MathF.Tau * f / SampleRate;
            Add(first + i, volume * MathF.Exp(-t * 6f / length) * Attack(t, 0.001f) * MathF.Sin(phase), pan);
        }
    }

    /// <summary>A simple room: a few feedback delays mixed back in, for warmth. On a wrapping
    /// buffer the delays run over the loop twice so the tail carries into the start.</summary>
    public void Reverb(float mix, float size = 1f)
    {
        int[] delays = [(int)(1557 * size), (int)(1617 * size), (int)(1491 * size), (int)(1422 * size)];
        const float feedback = 0.72f;
        var wet = new float[Samples.Length];
        var passes = Wrap ? 2 : 1;
        for (var ch = 0; ch < Channels; ch++)
        {
            foreach (var (delay, index) in delays.Select((d, i) => (d + ch * 23, i)))
            {
                var line = new float[delay];
                var pos = 0;
                var damp = 0f;
                for (var pass = 0; pass < passes; pass++)
                {
                    for (var f = 0; f < Frames; f++)
                    {
                        var input = Samples[f * Channels + ch];
                        var output = line[pos];
                        damp = output * 0.6f + damp * 0.4f;
                        line[pos] = input + damp * feedback;
                        pos = (pos + 1) % delay;
                        if (pass == passes - 1)
                        {
                            wet[f * Channels + ch] += output * 0.25f * (index % 2 == 0 ? 1f : -1f);
                        }
                    }
                }
            }
        }
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] += wet[i] * mix;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and fades
    /// the very end of a one-shot sound so it never stops with a click.</summary>
    public float[] Finish(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var gain = max > 0f ? peak / max : 0f;
        var fade = Wrap ? 0 : Math.Min(Frames, SampleRate / 200);
        for (var f = 0; f < Frames; f++)
        {
            var g = gain;
            if (f >= Frames - fade)
            {
                g *= (Frames - f) / (float)fade;
            }
            for (var ch = 0; ch < Channels; ch++)
            {
                Samples[f * Channels + ch] *= g;
            }
        }
        return Samples;
    }

    private static float Attack(float t, float time) => t >= time ? 1f : t / time;

    private static float Release(int i, int count)
    {
        var left = count - i;
        const int tail = 220;
        return left >= tail ? 1f : left / (float)tail;
    }

    private static float Soft(float frequency, float t)
    {
        // A rounded triangle: the fundamental and two odd harmonics.
        var x = MathF.Tau * frequency * t;
        return MathF.Sin(x) - MathF.Sin(3 * x) / 9f + MathF.Sin(5 * x) / 25f;
    }
}
