namespace QadNative.Analytics;

/// <summary>
/// Where the game reaches the event log. Until a platform tracker is installed (<see cref="Use"/>),
/// it is <see cref="BaseAnalytics"/>, which records nothing.
/// </summary>
public static class AnalyticsWrapper
{
    private static IAnalytics _instance = new BaseAnalytics();

    public static IAnalytics Instance => _instance;

    public static void Use(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        _instance = analytics;
    }

    public static void Reset() => _instance = new BaseAnalytics();
}
