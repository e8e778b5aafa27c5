namespace VEX;

/// <summary>Notification adverts and what they report, on the main thread. The game's flows make none of these calls.</summary>
public static class NotificationAd
{
    public static NotificationCallback? OnRewarded;

    public static NotificationCallback? OnAdClosed;

    public static void Load(string sid) => NotificationAdBridge.Instance.Load(sid);
}
