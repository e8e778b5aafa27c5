/*
 * Forwards each attribution mark unchanged to the bridge that AttributionLogBridge.Instance picks,
 * so callers need not know whether native services are present.
 */
namespace VEX;

/// <summary>Marks for install attribution. The game's flows make none of these calls.</summary>
public static class AttributionLog
{
    /// <summary>
    /// Looked up at each call rather than stored, so a bridge dropped by an engine reset is not
    /// kept in use here.
    /// </summary>
    private static IAttributionLogBridge Bridge => AttributionLogBridge.Instance;

    public static void StartApp() => Bridge.StartApp();

    public static void RebornByWatchVideo() => Bridge.RebornByWatchVideo();

    public static void RebornByVirtualCurrency() => Bridge.RebornByVirtualCurrency();

    public static void LevelAchieved(int level) => Bridge.LevelAchieved(level);

    public static void ClickRewardVideo() => Bridge.ClickRewardVideo();

    public static void ClickInterstitialAd() => Bridge.ClickInterstitialAd();

    public static void EnterStorePage() => Bridge.EnterStorePage();

    public static void ExitStorePage() => Bridge.ExitStorePage();
}
