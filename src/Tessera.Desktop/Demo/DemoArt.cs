using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>Pictures the demo and bench scenes draw, painted in code so they need no files.</summary>
internal static class DemoArt
{
    /// <summary>A rounded tile with a diagonal gradient and a light rim, <paramref name="size"/> pixels square.</summary>
    public static Sprite Tile(int size, Color a, Color b, string name)
    {
        var t = new Texture2D(size, size) { Name = name };
        var radius = size * 0.2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f), new Vector2(size / 2f - 1f), radius);
                var coverage = Mathf.Clamp01(0.5f - d);
                var c = Color.Lerp(a, b, (x + y) / (2f * size));
                var rim = Mathf.Clamp01(1f - MathF.Abs(d + 3f) / 2f);
                c = Color.Lerp(c, Color.White, rim * 0.5f);
                t.SetPixel(x, y, c.WithAlpha(coverage));
            }
        }
        t.Apply();
        return Sprite.FromTexture(t, name);
    }

    /// <summary>A panel for nine-slice drawing: rounded corners and a border, 64 px with 20 px borders.</summary>
    public static Sprite Panel(Color fill, Color edge, string name)
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = name };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f), new Vector2(size / 2f - 1f), 16f);
                var coverage = Mathf.Clamp01(0.5f - d);
                var c = d > -4f ? edge : fill;
                t.SetPixel(x, y, c.WithAlpha(c.A * coverage));
            }
        }
        t.Apply();
        return new Sprite(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, name) { Border = new Vector4(20, 20, 20, 20) };
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// Twelve seconds of a soft stereo arpeggio that loops without a seam (every note ends within
    /// the clip): long enough that the sound device streams it as music.
    /// </summary>
    public static AudioClip Music()
    {
        const int rate = 44100;
        const float seconds = 12f;
        var frames = (int)(rate * seconds);
        var samples = new float[frames * 2];
        float[] notes = [261.63f, 329.63f, 392f, 523.25f, 392f, 329.63f];
        const float noteLength = 0.5f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)rate;
            var note = (int)(t / noteLength);
            var local = t - note * noteLength;
            var f = notes[note % notes.Length];
            var v = 0.2f * MathF.Exp(-local * 5f) * MathF.Sin(2 * MathF.PI * f * local) * MathF.Min(1f, (noteLength - local) * 50f);
            samples[i * 2] = v;
            samples[i * 2 + 1] = v * 0.8f;
        }
        return new AudioClip("demo-music", samples, 2, rate);
    }

    /// <summary>A short two-tone chime, mono 44.1 kHz.</summary>
    public static AudioClip Chime()
    {
        const int rate = 44100;
        var samples = new float[rate / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var envelope = MathF.Exp(-t * 14f);
            samples[i] = 0.5f * envelope * (MathF.Sin(2 * MathF.PI * 880f * t) + 0.5f * MathF.Sin(2 * MathF.PI * 1320f * t));
        }
        return new AudioClip("demo-chime", samples, 1, rate);
    }
}
