/*
 * Generates each effect and both music loops directly, without Resources, and measures the raw
 * samples. Effects are checked for level, length and a quiet end; music is checked per channel for
 * a smooth jump from its last frame to its first.
 */
using Tessera.Content.Audio;

namespace Tessera.Content.Tests;

public class SoundTests
{
    public static TheoryData<string> Effects => new(SoundNames.Effects);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_and_never_clip(string name)
    {
        var samples = SoundEffects.Make(name);
        var seconds = samples.Length / (float)SoundBuffer.SampleRate;
        var peak = samples.Max(MathF.Abs);
        // Max ranks NaN below every number, so the peak alone would not reveal one.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(peak, 0.3f, 0.95f);
        // The three longer jingles may last 2.5 seconds, the other effects 1.2.
        Assert.InRange(seconds, 0.03f, name is "game_win" or "game_fail" or "complete" ? 2.5f : 1.2f);
        if (name.StartsWith("btn_click"))
        {
            Assert.True(seconds <= 0.1f, "a click must be short");
        }
        // It ends in silence, not with a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void Music_loops_join_without_a_seam(string name)
    {
        var samples = MusicLoops.Make(name);
        const int channels = 2;
        // Samples are interleaved, so channel ch of frame f sits at f * 2 + ch.
        var frames = samples.Length / channels;
        Assert.InRange(frames / (float)SoundBuffer.SampleRate, 20f, 90f);
        for (var ch = 0; ch < channels; ch++)
        {
            // The step from the last frame back to the first is no bigger than the steps inside.
            var steps = new List<float>();
            for (var f = 1; f < frames; f++)
            {
                steps.Add(MathF.Abs(samples[f * channels + ch] - samples[(f - 1) * channels + ch]));
            }
            steps.Sort();
            // The 99.9th percentile, not the maximum, so a few extreme jumps cannot excuse a bad
            // seam: of 10,500 steps it takes index 10,489, leaving ten above it.
            var typicalLarge = steps[(int)(steps.Count * 0.999)];
            var seam = MathF.Abs(samples[ch] - samples[(frames - 1) * channels + ch]);
            Assert.True(seam <= typicalLarge, $"{name} channel {ch}: seam step {seam} against {typicalLarge}");
            // And the end is as alive as the start: nothing fades out before the loop point.
            var head = Rms(samples, ch, 0, SoundBuffer.SampleRate / 2);
            var tail = Rms(samples, ch, frames - SoundBuffer.SampleRate / 2, frames);
            Assert.InRange(tail / head, 0.25f, 4f);
        }
    }

    /// <summary>
    /// Root mean square of one channel over frames from (included) to to (excluded); to must be
    /// greater than from, or the division fails to give a level.
    /// </summary>
    private static float Rms(float[] samples, int channel, int from, int to)
    {
        var sum = 0.0;
        for (var f = from; f < to; f++)
        {
            var s = samples[f * 2 + channel];
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / (to - from));
    }
}
