namespace VEX;

/// <summary>The native notification adverts.</summary>
public interface INotificationAdBridge
{
    void Load(string sid);
}
