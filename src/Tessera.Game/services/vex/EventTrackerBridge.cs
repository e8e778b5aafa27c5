/*
 * Routes event-log calls through Instance to a native bridge or an inert one, whose empty
 * operations the native subclass overrides.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The event-log bridge that records nothing, and where the facade finds its bridge.</summary>
public class EventTrackerBridge : IEventTrackerBridge
{
    private static IEventTrackerBridge? _native;
    private static IEventTrackerBridge? _idle;

    static EventTrackerBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    /// <summary>
    /// Tests IsNative and not AdvertsNative, so switching adverts off leaves event logging on. Each
    /// bridge is made on first need and kept until a reset.
    /// </summary>
    public static IEventTrackerBridge Instance =>
        BridgePlatform.IsNative ? _native ??= new EventTrackerBridgeAndroid() : _idle ??= new EventTrackerBridge();

    public virtual void HighestLevel(int level)
    {
    }

    public virtual void LevelStart(int level)
    {
    }

    public virtual void CustomerEvent(string key)
    {
    }

    public virtual void CustomerEvent(string key, int value)
    {
    }

    /// <summary>
    /// EventTracker passes an int, which widens to float at this call.
    /// </summary>
    public virtual void HighestScore(float score)
    {
    }

    public virtual void LevelFail(int level, float score)
    {
    }

    public virtual void LevelComplete(int level, float score)
    {
    }
}
