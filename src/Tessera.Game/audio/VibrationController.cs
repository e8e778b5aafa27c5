using QadUtils;
using Tessera.Engine;

namespace QadNative.Vibrations;

/// <summary>
/// Short haptic feedback with the player's on/off switch ("_ctrl_vibrate", on unless stored as 0).
/// A request that passes the switch goes to the engine's haptics with its pattern (one pulse, or a
/// waveform played once); the engine records every request and drives a vibrator where the host
/// has one (the desktop has none, so there the record is all that happens).
/// </summary>
public sealed class VibrationController : SingletonComponent<VibrationController>
{
    public const string VIBRATE_KEY = "_ctrl_vibrate";

    public bool canVibrate = true;

    protected override void Awake()
    {
        canVibrate = Preferences.GetInt(VIBRATE_KEY, 1) == 1;
    }

    /// <summary>Feedback of the given kind, while vibration is on.</summary>
    public void Haptic(HapticTypes type)
    {
        if (!canVibrate)
        {
            return;
        }
        var pattern = HapticPattern.For(type);
        Haptics.Request(type.ToString(), pattern.Timings, pattern.Amplitudes);
    }

    /// <summary>One light pulse (played when vibration is switched on).</summary>
    public void Impact() => Haptic(HapticTypes.LightImpact);

    public void SetVibrate(bool enable)
    {
        canVibrate = enable;
        Preferences.SetInt(VIBRATE_KEY, enable ? 1 : 0);
    }
}
