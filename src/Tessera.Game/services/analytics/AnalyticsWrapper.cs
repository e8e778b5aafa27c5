using Tessera.Engine;

namespace QadNative.Analytics;

/// <summary>
/// Where the game reaches the event log: the <see cref="VexAnalytics"/> singleton, unless another
/// log was installed with <see cref="Use"/> (a recording one in tests).
/// </summary>
public static class AnalyticsWrapper
{
    private static IAnalytics? _override;

    static AnalyticsWrapper()
    {
        EngineLoop.ResetHooks += Reset;
    }

    public static IAnalytics Instance => _override ?? VexAnalytics.Instance;

    public static void Use(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        _override = analytics;
    }

    /// <summary>Back to the SDK's event log, made anew at its next use.</summary>
    public static void Reset()
    {
        _override = null;
        VexAnalytics.Destroy();
    }
}
