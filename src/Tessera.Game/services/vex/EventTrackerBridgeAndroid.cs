/*
 * Forwards each game event to a static method of the native tracker class, chosen by name, and
 * keeps no state besides the class handle.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The event-log bridge to the native SDK's static event class, called on the calling thread.</summary>
public class EventTrackerBridgeAndroid : EventTrackerBridge
{
    public const string NATIVE_CLASS = "NativeEventTracker";

    /// <summary>
    /// Made together with the bridge and reused for each call, so it lasts until a reset drops the
    /// bridge.
    /// </summary>
    private readonly NativeClass _tracker = new(NATIVE_CLASS);

    public override void HighestLevel(int level) => _tracker.CallStatic("highestLevel", level);

    public override void LevelStart(int level) => _tracker.CallStatic("levelStart", level);

    public override void CustomerEvent(string key) => _tracker.CallStatic("customerEvent", key);

    /// <summary>
    /// Shares its native name with the key-only form; the extra argument is what tells the two
    /// calls apart.
    /// </summary>
    public override void CustomerEvent(string key, int value) => _tracker.CallStatic("customerEvent", key, value);

    /// <summary>
    /// The score is already a float here: 1200 from the game is sent as 1200f.
    /// </summary>
    public override void HighestScore(float score) => _tracker.CallStatic("highestScore", score);

    public override void LevelFail(int level, float score) => _tracker.CallStatic("levelFail", level, score);

    public override void LevelComplete(int level, float score) => _tracker.CallStatic("levelComplete", level, score);
}
