namespace VEX;

/// <summary>The advert network's bridge: always the one that does nothing, on every platform.</summary>
public class VexAdNetworkBridge : IVexAdNetworkBridge
{
    private static IVexAdNetworkBridge? _instance;

    public static IVexAdNetworkBridge Instance => _instance ??= new VexAdNetworkBridge();

    public virtual void RegisterNotification()
    {
    }
}
