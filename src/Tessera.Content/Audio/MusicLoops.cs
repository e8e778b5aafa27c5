namespace Tessera.Content.Audio;

/// <summary>
/// The two music loops, composed in code: "menu", a light music-box tune over warm pads, and
/// "game", a slower, quieter piece of broken chords to think to. Both are stereo and written
/// into a wrapping buffer, so notes and echoes that ring past the end sound again at the start
/// and the loop joins without a seam.
/// </summary>
internal static class MusicLoops
{
    public static bool Has(string name) => name is "menu" or "game";

    public static float[] Make(string name) => name switch
    {
        "menu" => Menu(),
        "game" => Game(),
        _ => throw new ArgumentException($"no music named {name}", nameof(name)),
    };

    // Chords as MIDI notes: root position triads in C major.
    private static readonly int[] ChordC = [48, 52, 55];
    private static readonly int[] ChordAm = [45, 48, 52];
    private static readonly int[] ChordF = [41, 45, 48];
    private static readonly int[] ChordG = [43, 47, 50];
    private static readonly int[] ChordEm = [40, 43, 47];
    private static readonly int[] ChordDm = [38, 41, 45];

    private static float[] Menu()
    {
        const float bpm = 96f;
        var beat = 60f / bpm;
        int[][] progression = [ChordC, ChordAm, ChordF, ChordG, ChordC, ChordEm, ChordF, ChordG];
        var bars = progression.Length * 2;
        var buffer = new SoundBuffer(bars * 4 * beat, channels: 2, wrap: true);
        var rng = new Imaging.SeededRandom(96, 4);
        // A C-major-pentatonic melody that leans on chord tones on strong beats.
        int[] scale = [72, 74, 76, 79, 81, 84];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = progression[bar % progression.Length];
            var t0 = bar * 4 * beat;
            foreach (var note in chord)
            {
                buffer.Pad(t0, SoundBuffer.Frequency(note + 12), 4 * beat + 0.4f, 0.12f, pan: (note - chord[1]) * 0.08f);
            }
            buffer.Pluck(t0, SoundBuffer.Frequency(chord[0] - 12), 2 * beat, 0.35f);
            buffer.Pluck(t0 + 2 * beat, SoundBuffer.Frequency(chord[0] - 12 + 7), 2 * beat, 0.28f);
            for (var step = 0; step < 8; step++)
            {
                if (step % 2 == 1 && rng.Chance(0.45f))
                {
                    continue;
                }
                var strong = step % 4 == 0;
                var pick = strong ? chord[rng.Next(0, 3)] + 24 : scale[rng.Next(0, scale.Length)];
                while (pick < 70) pick += 12;
                while (pick > 88) pick -= 12;
                var t = t0 + step * beat / 2;
                buffer.Bell(t, SoundBuffer.Frequency(pick), 1.1f, strong ? 0.2f : 0.14f, pan: rng.Range(-0.35f, 0.35f), ratio: 2f, brightness: 0.9f);
            }
        }
        buffer.Reverb(0.45f, 1.3f);
        return buffer.Finish(0.7f);
    }

    private static float[] Game()
    {
        const float bpm = 72f;
        var beat = 60f / bpm;
        int[][] progression = [ChordAm, ChordF, ChordC, ChordG, ChordDm, ChordF, ChordC, ChordG];
        var bars = progression.Length * 2;
        var buffer = new SoundBuffer(bars * 4 * beat, channels: 2, wrap: true);
        var rng = new Imaging.SeededRandom(72, 5);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = progression[bar % progression.Length];
            var t0 = bar * 4 * beat;
            foreach (var note in chord)
            {
                buffer.Pad(t0, SoundBuffer.Frequency(note), 4 * beat + 0.6f, 0.1f, pan: (note - chord[1]) * 0.1f);
            }
            buffer.Pluck(t0, SoundBuffer.Frequency(chord[0] - 12), 4 * beat, 0.3f);
            // Broken chord in eighths, rising and falling, slightly varied each bar.
            int[] pattern = [0, 1, 2, 3, 2, 1, 2, 3];
            for (var step = 0; step < 8; step++)
            {
                var index = pattern[step];
                var note = index == 3 ? chord[0] + 24 : chord[index] + 12;
                if (rng.Chance(0.15f))
                {
                    continue;
                }
                var t = t0 + step * beat / 2;
                buffer.Pluck(t, SoundBuffer.Frequency(note + 12), 1.6f, 0.16f, pan: (index - 1.5f) * 0.3f);
            }
            if (bar % 2 == 1)
            {
                var top = chord[rng.Next(0, 3)] + 36;
                buffer.Bell(t0 + 3 * beat, SoundBuffer.Frequency(top), 2.2f, 0.08f, pan: rng.Range(-0.5f, 0.5f), ratio: 2f, brightness: 0.6f);
            }
        }
        buffer.Reverb(0.5f, 1.5f);
        return buffer.Finish(0.6f);
    }
}
