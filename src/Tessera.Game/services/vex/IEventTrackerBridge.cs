/*
 * Lets EventTracker log events without knowing whether a native log is present.
 */
namespace VEX;

/// <summary>The native event log.</summary>
public interface IEventTrackerBridge
{
    void HighestLevel(int level);

    void LevelStart(int level);

    void CustomerEvent(string key);

    void CustomerEvent(string key, int value);

    /// <summary>
    /// Whole scores are exact as floats up to 16,777,216.
    /// </summary>
    void HighestScore(float score);

    void LevelFail(int level, float score);

    void LevelComplete(int level, float score);
}
