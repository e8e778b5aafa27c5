namespace VEX;

/// <summary>The game's event log: level starts and ends, best results and named events. Scores go to the SDK as floats.</summary>
public static class EventTracker
{
    private static IEventTrackerBridge Bridge => EventTrackerBridge.Instance;

    public static void HighestLevel(int level) => Bridge.HighestLevel(level);

    public static void LevelStart(int level) => Bridge.LevelStart(level);

    public static void HighestScore(int score) => Bridge.HighestScore(score);

    public static void LevelFail(int level, int score) => Bridge.LevelFail(level, score);

    public static void LevelComplete(int level, int score) => Bridge.LevelComplete(level, score);

    public static void CustomerEvent(string key) => Bridge.CustomerEvent(key);

    public static void CustomerEvent(string key, int value) => Bridge.CustomerEvent(key, value);
}
