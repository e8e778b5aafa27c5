namespace VEX;

/// <summary>The advert network's notification registration; it does nothing anywhere.</summary>
public static class VexAdNetwork
{
    public static void RegisterNotification() => VexAdNetworkBridge.Instance.RegisterNotification();
}
