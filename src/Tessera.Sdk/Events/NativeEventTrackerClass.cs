using Tessera.Engine;

namespace Tessera.Sdk.Events;

/// <summary>
/// The event tracker's static calls, each written to the event log as one line: level events under
/// their own names with the level and score, named events under their key with the value when one
/// is given. The game calls these on its main thread; they only queue the line.
/// </summary>
internal sealed class NativeEventTrackerClass(EventLog log) : ReflectedNativeClass
{
    public void LevelStart(int level) => log.Write("levelStart", new EventField("level", level));

    public void LevelComplete(int level, float score) => log.Write("levelComplete", new EventField("level", level), new EventField("score", score));

    public void LevelFail(int level, float score) => log.Write("levelFail", new EventField("level", level), new EventField("score", score));

    public void HighestLevel(int level) => log.Write("highestLevel", new EventField("level", level));

    public void HighestScore(float score) => log.Write("highestScore", new EventField("score", score));

    public void CustomerEvent(string key) => log.Write(Named(key));

    public void CustomerEvent(string key, int value) => log.Write(Named(key), new EventField("value", value));

    private static string Named(string? key) => string.IsNullOrWhiteSpace(key) ? "unnamed" : key;
}
