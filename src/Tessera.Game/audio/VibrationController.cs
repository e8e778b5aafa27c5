using QadUtils;
using Tessera.Engine;

namespace QadNative.Vibrations;

/// <summary>
/// Short haptic feedback with the player's on/off switch ("_ctrl_vibrate", on unless stored as 0).
/// The desktop has no vibrator: a request that passes the switch is only recorded, in
/// <see cref="Requests"/>, so that what the game asked for can be seen.
/// </summary>
public sealed class VibrationController : SingletonComponent<VibrationController>
{
    public const string VIBRATE_KEY = "_ctrl_vibrate";

    public bool canVibrate = true;

    private readonly List<HapticTypes> _requests = [];

    /// <summary>The haptic requests made while vibration was on, oldest first.</summary>
    public IReadOnlyList<HapticTypes> Requests => _requests;

    protected override void Awake()
    {
        canVibrate = Preferences.GetInt(VIBRATE_KEY, 1) == 1;
    }

    public void Haptic(HapticTypes type)
    {
        if (canVibrate)
        {
            _requests.Add(type);
        }
    }

    /// <summary>One light pulse (played when vibration is switched on).</summary>
    public void Impact() => Haptic(HapticTypes.LightImpact);

    public void SetVibrate(bool enable)
    {
        canVibrate = enable;
        Preferences.SetInt(VIBRATE_KEY, enable ? 1 : 0);
    }
}
