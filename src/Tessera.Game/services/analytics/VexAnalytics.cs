using QadUtils;
using Tessera.Engine;
using VEX;

namespace QadNative.Analytics;

/// <summary>
/// The event log on top of the native event tracker: level starts and ends, best results, named
/// events, and timers whose durations are sent as named events in milliseconds.
/// </summary>
public sealed class VexAnalytics : Singleton<VexAnalytics>, IAnalytics
{
    /// <summary>Timer key to its start in milliseconds since 1970-01-01 UTC.</summary>
    public readonly Dictionary<string, long> timeSpanDic = new(StringComparer.Ordinal);

    /// <summary>The clock timers read; tests replace it.</summary>
    internal static Func<long> Now = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    static VexAnalytics()
    {
        EngineLoop.ResetHooks += () => Now = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }

    public void HighestLevel(int level) => EventTracker.HighestLevel(level);

    public void HighestScore(int score) => EventTracker.HighestScore(score);

    public void LevelStart(int level) => EventTracker.LevelStart(level);

    public void LevelFail(int level, int score) => EventTracker.LevelFail(level, score);

    public void LevelComplete(int level, int score) => EventTracker.LevelComplete(level, score);

    public void Report(string key) => EventTracker.CustomerEvent(key);

    public void Report(string key, int value) => EventTracker.CustomerEvent(key, value);

    /// <summary>Starts (or restarts) the timer <paramref name="key"/>.</summary>
    public void TimerStart(string key) => timeSpanDic[key] = Now();

    /// <summary>
    /// Sends the time since the timer's start as the event <paramref name="key"/>; nothing for a
    /// timer never started. The start is kept, so a second end measures from the same start. A
    /// duration too long for the event's 32-bit value (about 24.8 days) is sent as the largest one.
    /// </summary>
    public void TimerEnd(string key)
    {
        if (!timeSpanDic.TryGetValue(key, out var start))
        {
            return;
        }
        var d = (int)Math.Clamp(Now() - start, int.MinValue, int.MaxValue);
        Log.Info(key + "> duration>" + d);
        EventTracker.CustomerEvent(key, d);
    }

    /// <summary>Named events of the social network's kind are not recorded here.</summary>
    public void SendEventWithName(string key)
    {
    }
}
