namespace QadNative.Analytics;

/// <summary>An event log that records nothing: a base for development and test logs. The wrapper never returns it.</summary>
public class BaseAnalytics : IAnalytics
{
    public virtual void HighestLevel(int level)
    {
    }

    public virtual void HighestScore(int score)
    {
    }

    public virtual void LevelStart(int level)
    {
    }

    public virtual void LevelFail(int level, int score)
    {
    }

    public virtual void LevelComplete(int level, int score)
    {
    }

    public virtual void Report(string key)
    {
    }

    public virtual void Report(string key, int value)
    {
    }

    public virtual void TimerStart(string key)
    {
    }

    public virtual void TimerEnd(string key)
    {
    }

    public virtual void SendEventWithName(string key)
    {
    }
}
