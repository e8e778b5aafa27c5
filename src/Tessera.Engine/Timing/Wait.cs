namespace Tessera.Engine.Timing;

/// <summary>What a routine can wait for, besides <c>null</c> (the next frame) and another routine.</summary>
public abstract class Wait
{
    /// <summary>Waits that many seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new ForSeconds(seconds, realtime: false);

    /// <summary>Waits that many real seconds (ignores the time scale).</summary>
    public static Wait SecondsRealtime(float seconds) => new ForSeconds(seconds, realtime: true);

    /// <summary>Waits until the condition holds (checked once per frame, first on the next frame).</summary>
    public static Wait Until(Func<bool> condition) => new ForCondition(condition, expected: true);

    /// <summary>Waits while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new ForCondition(condition, expected: false);

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new ForEndOfFrame();

    internal sealed class ForSeconds(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Realtime { get; } = realtime;
    }

    internal sealed class ForCondition(Func<bool> condition, bool expected) : Wait
    {
        public bool IsDone() => condition() == expected;
    }

    internal sealed class ForEndOfFrame : Wait
    {
    }
}
