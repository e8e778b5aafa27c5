namespace VEX;

/// <summary>The advert network's notification registration.</summary>
public interface IVexAdNetworkBridge
{
    void RegisterNotification();
}
