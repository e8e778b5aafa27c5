using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Counts down from a starting time and shows what is left on a label: whole seconds, the share
/// gone as a percentage, or a clock (hours:minutes, hours:minutes:seconds, or with milliseconds).
/// Reaching zero pauses the timer and raises <see cref="finishEvents"/>.
/// </summary>
public sealed class UITextTimer : Component
{
    public enum TIMER_TYPE
    {
        INTER = 0,
        PERCENTAGE = 1,
        TIMER_MINUTE = 2,
        TIMER_SECOND = 3,
        TIMER_MS = 4,
    }

    /// <summary>Timers by tag; kept for layouts that look timers up by tag, filled by nothing.</summary>
    public static readonly Dictionary<string, UITextTimer> timers = [];

    public Text? textLabel;
    public string finishLabelString = "";
    public TIMER_TYPE timeType = TIMER_TYPE.TIMER_SECOND;
    public string timerTag = "";
    public float timer;
    public float targetTimer = 9.9f;
    public bool isPause = true;
    public UIEvent finishEvents = new();
    public bool activeAtStart;

    protected override void Awake()
    {
        textLabel ??= GetComponent<Text>();
        if (activeAtStart)
        {
            StartTimer(targetTimer, finishLabelString);
        }
    }

    protected override void Update()
    {
        if (isPause)
        {
            return;
        }
        timer -= Time.Delta;
        if (timer <= 0f)
        {
            isPause = true;
            finishEvents.Invoke();
            return;
        }
        UpdateText();
    }

    /// <summary>Runs the timer from <paramref name="timeSecond"/>; a tag or finish text given replaces the old one.</summary>
    public void StartTimer(float timeSecond, string finishText = "", string tag = "")
    {
        if (!string.IsNullOrEmpty(tag))
        {
            timerTag = tag;
        }
        if (!string.IsNullOrEmpty(finishText))
        {
            finishLabelString = finishText;
        }
        timer = targetTimer = timeSecond;
        isPause = false;
    }

    /// <summary>Pauses the timer; with <paramref name="forceTrigger"/> the finish handlers run at once.</summary>
    public void StopTimer(bool forceTrigger = false)
    {
        isPause = true;
        if (forceTrigger)
        {
            finishEvents.Invoke();
        }
    }

    /// <summary>The share of the starting time that has gone, 0 to 1.</summary>
    public float getPercentage() => targetTimer == 0f ? 1f : Mathf.Clamp01(1f - timer / targetTimer);

    /// <summary>The first active timer on <paramref name="obj"/> or below it with this tag, or null.</summary>
    public static UITextTimer? Find(Node obj, string tag) =>
        obj.GetComponentsInChildren<UITextTimer>().FirstOrDefault(t => t.Enabled && t.timerTag == tag);

    /// <summary>
    /// Seconds as a clock: "ms" gives hh:mm:ss:mmm, "min" hh:mm, anything else hh:mm:ss. Hours wrap
    /// at a day; milliseconds below 100 get one leading zero (so 7 ms reads "07").
    /// </summary>
    public static string ParseTimeStamp(float timeStamp, string timerUnit = "sec")
    {
        var t = (double)timeStamp;
        var ms = (int)Math.Floor(t * 1000.0 % 1000.0);
        var seconds = (int)Math.Floor(t % 60.0);
        var minutes = (int)Math.Floor(t / 60.0 % 60.0);
        var hours = (int)Math.Floor(t / 3600.0 % 24.0);
        var s = TwoDigits(seconds);
        var m = TwoDigits(minutes);
        var h = TwoDigits(hours);
        return timerUnit switch
        {
            "ms" => $"{h}:{m}:{s}:{(ms < 100 ? "0" : "")}{ms.ToString(CultureInfo.CurrentCulture)}",
            "min" => $"{h}:{m}",
            _ => $"{h}:{m}:{s}",
        };
    }

    private static string TwoDigits(int v) => (v < 10 ? "0" : "") + v.ToString(CultureInfo.CurrentCulture);

    private void UpdateText()
    {
        if (textLabel == null)
        {
            return;
        }
        textLabel.Value = timeType switch
        {
            TIMER_TYPE.INTER => Mathf.RoundToInt(timer).ToString(CultureInfo.CurrentCulture),
            TIMER_TYPE.PERCENTAGE => Mathf.FloorToInt(getPercentage() * 100f).ToString(CultureInfo.CurrentCulture) + "%",
            TIMER_TYPE.TIMER_MINUTE => ParseTimeStamp(timer, "min"),
            TIMER_TYPE.TIMER_SECOND => ParseTimeStamp(timer, "sec"),
            _ => ParseTimeStamp(timer, "ms"),
        };
    }
}
