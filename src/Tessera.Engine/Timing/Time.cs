namespace Tessera.Engine.Timing;

/// <summary>
/// The game clock, advanced once per frame by the frame loop. A frame never counts for more than
/// <see cref="MaximumDelta"/> of game or unscaled time, so one long stall (a slow load, a dragged
/// window) does not make every timer jump. <see cref="Realtime"/> sums the frames' real lengths.
/// </summary>
public static class Time
{
    /// <summary>The longest a single frame may count, in seconds.</summary>
    public const float MaximumDelta = 0.1f;

    /// <summary>Game time in seconds since start (scaled).</summary>
    public static float Elapsed { get; private set; }

    /// <summary>Length of this frame in game seconds (scaled and capped).</summary>
    public static float Delta { get; private set; }

    public static float UnscaledElapsed { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Real seconds since start (the frames' real lengths, uncapped).</summary>
    public static double Realtime { get; private set; }

    public static float Scale { get; set; } = 1f;

    public static int FrameCount { get; private set; }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        Realtime += realDelta;
        var capped = MathF.Min(realDelta, MaximumDelta);
        UnscaledDelta = capped;
        UnscaledElapsed += capped;
        Delta = capped * Scale;
        Elapsed += Delta;
        FrameCount++;
    }

    internal static void Reset()
    {
        Elapsed = 0f;
        Delta = 0f;
        UnscaledElapsed = 0f;
        UnscaledDelta = 0f;
        Realtime = 0;
        Scale = 1f;
        FrameCount = 0;
    }
}
