namespace QadNative.Vibrations;

/// <summary>
/// What a kind of feedback asks of a vibrator: one pulse (a single timing and amplitude) or a
/// waveform of alternating off/on durations in milliseconds with amplitudes from 0 to 255, played once.
/// </summary>
public sealed record HapticPattern(long[] Timings, int[] Amplitudes)
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    public bool IsPulse => Timings.Length == 1;

    public static HapticPattern For(HapticTypes type) => type switch
    {
        HapticTypes.Selection or HapticTypes.LightImpact => Pulse(LightDuration, LightAmplitude),
        HapticTypes.MediumImpact => Pulse(MediumDuration, MediumAmplitude),
        HapticTypes.HeavyImpact => Pulse(HeavyDuration, HeavyAmplitude),
        HapticTypes.Success => new([0, LightDuration, LightDuration, HeavyDuration], [0, LightAmplitude, 0, HeavyAmplitude]),
        HapticTypes.Warning => new([0, HeavyDuration, LightDuration, MediumDuration], [0, HeavyAmplitude, 0, MediumAmplitude]),
        HapticTypes.Failure => new(
            [0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration],
            [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude]),
        _ => Pulse(LightDuration, LightAmplitude),
    };

    private static HapticPattern Pulse(long duration, int amplitude) => new([duration], [amplitude]);
}
