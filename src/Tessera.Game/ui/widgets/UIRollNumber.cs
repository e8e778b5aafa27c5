using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A label that rolls its number smoothly towards a target and writes it in one of several
/// formats (integers, two decimals, timers, percentages, K/M/B/T, thousands separators), inside
/// an optional template. Setting <see cref="targetValue"/> starts a roll; each frame the shown
/// value closes a share of the distance, so big jumps move fast at first and settle gently.
/// </summary>
public sealed class UIRollNumber : Component
{
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>How close the shown value must come to the target for the roll to end.</summary>
    public const float SNAP_DISTANCE = 0.001f;

    public Text? textLabel;
    public float value;
    public bool showPlusSymbol;
    public float _targetValue;
    public float lerpValue = 0.1f;
    public bool playAtStart = true;
    public float runWaitTimer;
    public string formatTemplate = REPLACE_STRING;
    public VALUE_TYPE valueType = VALUE_TYPE.INTEGER;
    public bool isScrolling;
    public bool isDelayWait;
    public UIEvent scrollStartEvent = new();
    public UIEvent scrollEndEvent = new();

    private Tween? _pendingStart;

    /// <summary>The value rolled towards; setting it starts a roll.</summary>
    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    protected override void Awake()
    {
        textLabel ??= GetComponent<Text>();
        if (playAtStart)
        {
            UpdateText();
            Scroll();
        }
    }

    protected override void OnDestroy() => CancelPendingStart();

    public void ScrollTo(float target) => targetValue = target;

    /// <summary>Shows <paramref name="v"/> at once; the roll this starts ends on the next frame.</summary>
    public void ForceSetValue(float v)
    {
        Stop();
        value = v;
        _targetValue = v;
        Scroll();
        UpdateText();
    }

    /// <summary>Jumps to the target and stops rolling (a pending start is cancelled).</summary>
    public void Stop()
    {
        value = _targetValue;
        CancelPendingStart();
        isScrolling = false;
        isDelayWait = false;
        UpdateText();
    }

    public void ActiveScroll()
    {
        _pendingStart = null;
        isScrolling = true;
        isDelayWait = false;
    }

    protected override void Update()
    {
        if (!isScrolling)
        {
            return;
        }
        var t = Math.Clamp(Time.Delta * 60f * lerpValue, 0f, 1f);
        value += (_targetValue - value) * t;
        UpdateText();
        if (MathF.Abs(value - _targetValue) <= SNAP_DISTANCE)
        {
            // The label keeps the text of the value just before the snap; the two round alike.
            value = _targetValue;
            isScrolling = false;
            scrollEndEvent.Invoke();
        }
    }

    /// <summary>Writes the shown value into the label (unless the format is left to the caller).</summary>
    public void UpdateText()
    {
        var s = Format(value, valueType);
        if (formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
        {
            s = formatTemplate.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        }
        if (value >= 0f && showPlusSymbol)
        {
            s = "+" + s;
        }
        if (textLabel != null && valueType != VALUE_TYPE.CUSTOMER && s != textLabel.Value)
        {
            textLabel.Value = s;
        }
    }

    /// <summary>The text of <paramref name="v"/> in format <paramref name="type"/>, in the player's culture.</summary>
    public static string Format(float v, VALUE_TYPE type)
    {
        var culture = CultureInfo.CurrentCulture;
        return type switch
        {
            VALUE_TYPE.INTEGER => General(Round(v), culture),
            VALUE_TYPE.FIXED_2 => v.ToString("F2", culture),
            VALUE_TYPE.TIMER => ParseTimer(v, false),
            VALUE_TYPE.TIMER_FULL => ParseTimer(v, true),
            VALUE_TYPE.PERCENTAGE => General(Round(v * 100f), culture) + "%",
            VALUE_TYPE.KMBT_FIXED2 => Abbreviated(v, culture),
            VALUE_TYPE.THOUSAND_SEPARATOR => Round(v).ToString("N0", culture),
            _ => "",
        };
    }

    /// <summary>
    /// A timer text: "h:mm:ss" in the full form (hours without a leading zero), "mm:ss" with the
    /// hours counted into the minutes otherwise.
    /// </summary>
    public static string ParseTimer(float timer = 0f, bool isFullTimer = true)
    {
        var hours = (int)MathF.Floor(timer / 3600f);
        var minutes = (int)MathF.Floor(timer % 3600f / 60f);
        var seconds = (int)MathF.Floor(timer % 60f);
        var secondsText = TwoDigits(seconds);
        if (isFullTimer)
        {
            return hours.ToString(CultureInfo.InvariantCulture) + ":" + TwoDigits(minutes) + ":" + secondsText;
        }
        return TwoDigits(hours * 60 + minutes) + ":" + secondsText;
    }

    private void Scroll()
    {
        if (isScrolling)
        {
            return;
        }
        if (runWaitTimer > 0f)
        {
            if (!isDelayWait)
            {
                isDelayWait = true;
                _pendingStart = Tween.DelayedCall(runWaitTimer, ActiveScroll).SetTarget(this);
            }
            return;
        }
        ActiveScroll();
    }

    private void CancelPendingStart()
    {
        _pendingStart?.Kill();
        _pendingStart = null;
    }

    private static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    // The general float format, which writes whole numbers of up to seven digits as plain digits.
    private static string General(float v, CultureInfo culture) => v.ToString("G7", culture);

    private static string TwoDigits(int n) => n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    private static string Abbreviated(float v, CultureInfo culture)
    {
        if (v >= float.MaxValue)
        {
            return "MAX";
        }
        ReadOnlySpan<(double Size, string Suffix)> steps = [(1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K")];
        foreach (var (size, suffix) in steps)
        {
            if (v >= size)
            {
                return (v / size).ToString("F2", culture) + suffix;
            }
        }
        return General(Round(v), culture);
    }
}
