namespace QadNative.Analytics;

/// <summary>The event log of play: level starts and ends, timers and named events.</summary>
public interface IAnalytics
{
    void HighestLevel(int level);

    void HighestScore(int score);

    void LevelStart(int level);

    void LevelFail(int level, int score);

    void LevelComplete(int level, int score);

    void Report(string key);

    void Report(string key, int value);

    void TimerStart(string key);

    void TimerEnd(string key);

    void SendEventWithName(string key);
}
