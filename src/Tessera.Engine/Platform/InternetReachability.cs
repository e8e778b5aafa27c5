namespace Tessera.Engine.Platform;

/// <summary>Whether the internet can be reached, and how.</summary>
public enum InternetReachability
{
    NotReachable,
    ViaMobileData,
    ViaLocalNetwork,
}
