/*
 * Builds sound effects in code: Make picks a recipe by name and returns its samples. A recipe
 * creates a SoundBuffer of a fixed length, layers bells, plucks, knocks, noise, sweeps and pads at
 * chosen start times, adds reverb if it uses any, and calls Finish last to get the sample array.
 * Coin and Sparkle add layers to a buffer they are given, so larger recipes can reuse them.
 * Scattered notes come from generators with fixed seeds, and no state is kept between calls.
 */
namespace Tessera.Content.Audio;

/// <summary>
/// The recipes of the sound effects: short, soft and bright, in one family of bell and pluck
/// timbres around C major so that sounds overlapping each other or the music never clash.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Note numbers count semitones, 12 to the octave, so C5 + 12 is C6 (84) and note + 7 is a
    /// fifth up. SoundBuffer.Frequency turns them into pitches; recipes that use bare numbers such
    /// as 62 are on the same scale.
    /// </summary>
    private const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>
    /// Asks the SoundNames list, not the switch in Make. A new effect needs an entry in both: with
    /// a name in the list alone, Has says yes and Make throws ArgumentException.
    /// </summary>
    public static bool Has(string name) => SoundNames.Effects.Contains(name);

    /// <summary>Mono samples at 44.1 kHz for effect <paramref name="name"/>.</summary>
    public static float[] Make(string name) => name switch
    {
        "btn_click" => Click(),
        "btn_error" => ButtonError(),
        "btn_buy" => Buy(),
        "unlock" => Arpeggio([C5, E5, G5, C6], 0.07f, 0.6f),
        "unlock2" => Unlock2(),
        "score" => Score(),
        "coin" => Coin(0f, 1f).Finish(0.8f),
        "coin2" => CoinShower(),
        "scroll" => Swish(0.14f, 900, 2400, 3),
        "page" => Page(),
        "drag" => Drag(),
        "drop" => Drop(),
        "rotate" => Rotate(),
        "remove" => Remove(),
        "error" => Error(),
        "smoke" => Smoke(),
        "complete" => Complete(),
        "game_win" => Win(),
        "game_fail" => Fail(),
        "star0" => Star(E6),
        "star1" => Star(G6),
        "star2" => Star(C7),
        "item" => Item(),
        _ => throw new ArgumentException($"no sound effect named {name}", nameof(name)),
    };

    /// <summary>
    /// The three layers start together at 0 so that they are heard as one tap.
    /// </summary>
    private static float[] Click()
    {
        // A soft paper tap: a very short bright tick on a tiny low knock.
        var b = new SoundBuffer(0.06f);
        b.Knock(0, 520, 0.04f, 0.8f);
        b.Bell(0, 2200, 0.03f, 0.25f, ratio: 1.5f, brightness: 0.5f);
        b.Noise(0, 0.012f, 0.4f, 3000, 5000, 0.0005f, 1);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Two plucks fall four semitones, from 62 to 58. The second starts at 0.11, just before the
    /// first ends at 0.12, so there is no gap, and it ends at 0.29 in a buffer of 0.3.
    /// </summary>
    private static float[] ButtonError()
    {
        var b = new SoundBuffer(0.3f);
        b.Pluck(0f, SoundBuffer.Frequency(62), 0.12f, 0.7f);
        b.Pluck(0.11f, SoundBuffer.Frequency(58), 0.18f, 0.7f);
        b.Knock(0f, 140, 0.08f, 0.5f);
        return b.Finish(0.65f);
    }

    private static float[] Buy()
    {
        var b = new SoundBuffer(0.7f);
        // The coin runs at 0.8 of its volume, so its bells play at 0.48 and leave room for the two
        // bells that follow at 0.08 and 0.16.
        Coin(b, 0f, 0.8f);
        b.Bell(0.08f, SoundBuffer.Frequency(G6), 0.5f, 0.45f, ratio: 2f, brightness: 1.2f);
        b.Bell(0.16f, SoundBuffer.Frequency(C7), 0.5f, 0.35f, ratio: 2f, brightness: 1.2f);
        b.Reverb(0.25f);
        return b.Finish(0.75f);
    }

    private static float[] Arpeggio(int[] notes, float step, float tail)
    {
        // The length leaves one step spare after the last note: four notes at 0.07 with a tail of
        // 0.6 give 0.88, and the last note runs from 0.21 to 0.81.
        var b = new SoundBuffer(step * notes.Length + tail);
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(i * step, SoundBuffer.Frequency(notes[i]), tail, 0.5f, pan: (i - notes.Length / 2f) * 0.15f, ratio: 2f, brightness: 1.4f);
        }
        b.Reverb(0.3f);
        return b.Finish(0.75f);
    }

    private static float[] Unlock2()
    {
        var b = new SoundBuffer(1.1f);
        int[] notes = [G5, C6, E6, G6, C7];
        for (var i = 0; i < notes.Length; i++)
        {
            // Centring on i - 2 fits exactly five notes and spreads them from -0.4 to 0.4; change
            // the 2 if the number of notes changes.
            b.Bell(i * 0.06f, SoundBuffer.Frequency(notes[i]), 0.8f, 0.45f, pan: (i - 2) * 0.2f, ratio: 2f, brightness: 1.6f);
        }
        b.Pad(0.05f, SoundBuffer.Frequency(C5), 0.9f, 0.35f);
        Sparkle(b, 0.25f, 0.6f, 11);
        b.Reverb(0.35f);
        return b.Finish(0.8f);
    }

    private static float[] Score()
    {
        var b = new SoundBuffer(0.12f);
        b.Bell(0, SoundBuffer.Frequency(A5), 0.1f, 0.6f, ratio: 2f, brightness: 0.8f);
        return b.Finish(0.55f);
    }

    /// <summary>
    /// Returns the buffer unfinished, so the caller has to call Finish, as Make does for the single
    /// coin.
    /// </summary>
    private static SoundBuffer Coin(float start, float volume)
    {
        var b = new SoundBuffer(0.45f);
        Coin(b, start, volume);
        return b;
    }

    /// <summary>The coin: a quick step from B5 to E6 on a metallic bell.</summary>
    private static void Coin(SoundBuffer b, float start, float volume)
    {
        // The first bell lasts 0.08 and the second starts 0.07 later, so they overlap slightly.
        // The pair ends 0.42 after the start, which the buffer of 0.45 holds when start is 0.
        b.Bell(start, SoundBuffer.Frequency(B5), 0.08f, 0.6f * volume, ratio: 2.76f, brightness: 1f);
        b.Bell(start + 0.07f, SoundBuffer.Frequency(E6), 0.35f, 0.6f * volume, ratio: 2.76f, brightness: 1f);
    }

    private static float[] CoinShower()
    {
        var b = new SoundBuffer(0.9f);
        var rng = new Imaging.SeededRandom(7);
        for (var i = 0; i < 7; i++)
        {
            // The random delay of up to 0.02 is smaller than the step of 0.065, so the coins stay
            // in order. Draws go time, pitch, pan for each coin; adding or moving a draw changes
            // every value after it.
            var t = i * 0.065f + rng.Range(0, 0.02f);
            b.Bell(t, SoundBuffer.Frequency(E6 + rng.Next(0, 3) * 2), 0.3f, 0.35f, pan: rng.Range(-0.6f, 0.6f), ratio: 2.76f, brightness: 1f);
        }
        b.Reverb(0.25f);
        return b.Finish(0.75f);
    }

    private static float[] Swish(float length, float from, float to, int seed)
    {
        var b = new SoundBuffer(length);
        // The sixth argument is 40% of the length, 0.056 for the scroll of 0.14, so it keeps its
        // proportion when the length changes.
        b.Noise(0, length, 1f, from, to, length * 0.4f, seed, 0.5f);
        return b.Finish(0.45f);
    }

    private static float[] Page()
    {
        var b = new SoundBuffer(0.3f);
        b.Noise(0, 0.22f, 1f, 1400, 4200, 0.06f, 5, 0.9f);
        // This falling noise starts at 0.16, while the rising one still runs until 0.22, which
        // joins them into one turn of the page.
        b.Noise(0.16f, 0.08f, 0.6f, 2500, 1200, 0.005f, 6, 0.6f);
        return b.Finish(0.5f);
    }

    private static float[] Drag()
    {
        var b = new SoundBuffer(0.12f);
        // Doubling from 380 to 760 is a glide of one octave up; Remove glides down instead, so
        // picking up and taking away sound like opposites.
        b.Sweep(0, 380, 760, 0.09f, 0.7f);
        b.Noise(0, 0.05f, 0.3f, 2000, 3000, 0.002f, 8);
        return b.Finish(0.5f);
    }

    private static float[] Drop()
    {
        // A piece laid on card: a soft low knock and a little snap.
        var b = new SoundBuffer(0.2f);
        b.Knock(0, 190, 0.16f, 1f);
        b.Noise(0, 0.03f, 0.5f, 1800, 900, 0.001f, 9, 0.8f);
        b.Bell(0.005f, SoundBuffer.Frequency(C6), 0.12f, 0.12f, ratio: 2f, brightness: 0.4f);
        return b.Finish(0.7f);
    }

    private static float[] Rotate()
    {
        var b = new SoundBuffer(0.13f);
        b.Noise(0, 0.1f, 0.8f, 1200, 2600, 0.03f, 10, 0.6f);
        // The knock starts at 0.07, before the noise ends at 0.1, so the turn ends in a click. It
        // is over at 0.12, inside the buffer of 0.13.
        b.Knock(0.07f, 420, 0.05f, 0.5f);
        return b.Finish(0.5f);
    }

    private static float[] Remove()
    {
        var b = new SoundBuffer(0.16f);
        b.Sweep(0, 700, 260, 0.14f, 0.7f);
        return b.Finish(0.5f);
    }

    private static float[] Error()
    {
        var b = new SoundBuffer(0.35f);
        b.Knock(0, 120, 0.14f, 1f);
        // Starts exactly where the first knock ends and is lower, 100 after 120, giving a falling
        // double thud over the pluck that spans both.
        b.Knock(0.14f, 100, 0.18f, 1f);
        b.Pluck(0f, SoundBuffer.Frequency(50), 0.3f, 0.35f);
        return b.Finish(0.7f);
    }

    private static float[] Smoke()
    {
        var b = new SoundBuffer(0.45f);
        b.Noise(0, 0.42f, 1f, 500, 180, 0.03f, 12, 0.4f);
        // A higher, quieter layer covers just the first 0.2 of the low rumble. Its seed differs
        // from the other layer's, so the two are separate noise.
        b.Noise(0, 0.2f, 0.4f, 2500, 900, 0.01f, 13, 0.5f);
        return b.Finish(0.5f);
    }

    private static float[] Complete()
    {
        var b = new SoundBuffer(1.6f);
        int[] notes = [C5, E5, G5, C6, E6];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Pluck(i * 0.09f, SoundBuffer.Frequency(notes[i]), 1.1f, 0.4f, pan: (i - 2) * 0.2f);
            // Doubles each pluck an octave up at a lower volume. The last pluck starts at 0.36 and
            // ends at 1.46, within the 1.6 of the buffer.
            b.Bell(i * 0.09f, SoundBuffer.Frequency(notes[i] + 12), 0.9f, 0.15f, ratio: 2f, brightness: 1f);
        }
        b.Pad(0.35f, SoundBuffer.Frequency(C5 - 12), 1.2f, 0.3f);
        Sparkle(b, 0.5f, 0.9f, 14);
        b.Reverb(0.35f);
        return b.Finish(0.8f);
    }

    private static float[] Win()
    {
        var b = new SoundBuffer(2.4f);
        // A short fanfare: three rising steps, then the full chord rings out.
        (float T, int Note)[] melody = [(0f, G5), (0.14f, C6), (0.28f, E6), (0.48f, G6)];
        foreach (var (t, note) in melody)
        {
            b.Pluck(t, SoundBuffer.Frequency(note), 0.5f, 0.45f);
            b.Bell(t, SoundBuffer.Frequency(note), 0.5f, 0.2f, ratio: 2f, brightness: 1.2f);
        }
        foreach (var note in new[] { C5, E5, G5, C6 })
        {
            // The chord starts at 0.48, together with the last melody note, so both times must be
            // changed together. Pan follows pitch around G5: C5 gives -7 / 24, about -0.29, and C6
            // gives 5 / 24, about 0.21.
            b.Pad(0.48f, SoundBuffer.Frequency(note), 1.8f, 0.22f, pan: (note - G5) / 24f);
            b.Pluck(0.48f, SoundBuffer.Frequency(note), 1.6f, 0.2f);
        }
        Sparkle(b, 0.6f, 1.4f, 15);
        b.Reverb(0.4f, 1.2f);
        return b.Finish(0.85f);
    }

    private static float[] Fail()
    {
        var b = new SoundBuffer(1.6f);
        (float T, int Note)[] melody = [(0f, 76), (0.22f, 74), (0.44f, 71), (0.7f, 69)];
        foreach (var (t, note) in melody)
        {
            b.Pluck(t, SoundBuffer.Frequency(note), 0.7f, 0.45f);
        }
        // The two pads, A and C, enter with the last melody note, an A, and make a minor ending.
        // They last until 0.7 + 0.9 = 1.6, the full buffer, so a longer pad needs a longer buffer.
        b.Pad(0.7f, SoundBuffer.Frequency(57), 0.9f, 0.3f);
        b.Pad(0.7f, SoundBuffer.Frequency(60), 0.9f, 0.25f);
        b.Reverb(0.35f);
        return b.Finish(0.7f);
    }

    private static float[] Star(int note)
    {
        var b = new SoundBuffer(0.8f);
        b.Bell(0, SoundBuffer.Frequency(note), 0.7f, 0.55f, ratio: 2f, brightness: 1.5f);
        b.Bell(0.03f, SoundBuffer.Frequency(note + 7), 0.5f, 0.25f, ratio: 2f, brightness: 1f);
        // The note doubles as the seed, so the three stars differ in their scatter as well as
        // their pitch.
        Sparkle(b, 0.05f, 0.4f, note);
        b.Reverb(0.3f);
        return b.Finish(0.75f);
    }

    /// <summary>A scatter of tiny high bells, the glitter on rewards.</summary>
    /// <summary>An item taking effect: a soft upward glide into a bright two-bell chime (G5 up to
    /// E6) with a little sparkle, lighter than the unlock sounds so it can repeat often.</summary>
    private static float[] Item()
    {
        var b = new SoundBuffer(0.75f);
        b.Sweep(0f, SoundBuffer.Frequency(C5), SoundBuffer.Frequency(C6), 0.16f, 0.25f);
        // Starts halfway through the glide of 0.16, so the chime grows out of it.
        b.Bell(0.08f, SoundBuffer.Frequency(G5), 0.45f, 0.45f, pan: -0.15f, ratio: 2f, brightness: 1.2f);
        b.Bell(0.15f, SoundBuffer.Frequency(E6), 0.5f, 0.4f, pan: 0.15f, ratio: 2f, brightness: 1.2f);
        Sparkle(b, 0.18f, 0.35f, 17);
        b.Reverb(0.25f);
        return b.Finish(0.7f);
    }

    private static void Sparkle(SoundBuffer b, float start, float length, int seed)
    {
        var rng = new Imaging.SeededRandom(seed, 3);
        // About 14 bells per unit of length, rounded down: 0.35 gives 4.9 and so 4 bells. A length
        // below 1/14 gives none, and the loop that divides by length is then skipped.
        var count = (int)(length * 14);
        for (var i = 0; i < count; i++)
        {
            var t = start + rng.NextFloat() * length;
            // Offsets 0, 4, 7 and 12 keep the bells on a C major chord. Volume falls in a straight
            // line with time, from 0.08 at the start to 0.04 halfway and towards 0 at the end. A
            // bell can ring 0.15 past start + length, so the buffer needs that much room.
            b.Bell(t, SoundBuffer.Frequency(C7 + rng.Pick(new[] { 0, 4, 7, 12 })), 0.15f, 0.08f * (1 - (t - start) / length), pan: rng.Range(-0.8f, 0.8f), ratio: 2f, brightness: 0.6f);
        }
    }
}
