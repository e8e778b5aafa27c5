using QadUtils;
using Tessera.Engine;

namespace QadNative.Vibrations;

/// <summary>
/// Short haptic feedback with the player's on/off switch ("_ctrl_vibrate", on unless stored as 0).
/// Each kind is a pattern of off/on durations in milliseconds with amplitudes 1–255 (one pulse,
/// or a waveform played once), handed to the engine's haptics, which record every request and
/// drive a vibrator where the host has one (the desktop has none).
/// </summary>
public sealed class VibrationController : SingletonComponent<VibrationController>
{
    public const string VIBRATE_KEY = "_ctrl_vibrate";

    public bool canVibrate = true;

    protected override void Awake()
    {
        canVibrate = Preferences.GetInt(VIBRATE_KEY, 1) == 1;
    }

    public void Haptic(HapticTypes type)
    {
        if (!canVibrate)
        {
            return;
        }
        var (timings, amplitudes) = Pattern(type);
        Haptics.Request(type.ToString(), timings, amplitudes);
    }

    /// <summary>One light pulse (played when vibration is switched on).</summary>
    public void Impact()
    {
        if (canVibrate)
        {
            Haptics.Request(nameof(Impact), [0, 20], [0, 40]);
        }
    }

    public void SetVibrate(bool enable)
    {
        canVibrate = enable;
        Preferences.SetInt(VIBRATE_KEY, enable ? 1 : 0);
    }

    private static (long[] Timings, int[] Amplitudes) Pattern(HapticTypes type) => type switch
    {
        HapticTypes.Selection => ([0, 20], [0, 40]),
        HapticTypes.Success => ([0, 20, 20, 80], [0, 40, 0, 255]),
        HapticTypes.Warning => ([0, 80, 20, 40], [0, 255, 0, 120]),
        HapticTypes.Failure => ([0, 40, 20, 40, 20, 80, 20, 20], [0, 120, 0, 120, 0, 255, 0, 40]),
        HapticTypes.LightImpact => ([0, 20], [0, 40]),
        HapticTypes.MediumImpact => ([0, 40], [0, 120]),
        HapticTypes.HeavyImpact => ([0, 80], [0, 255]),
        _ => ([], []),
    };
}
