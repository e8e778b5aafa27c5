namespace Tessera.Sdk.Adverts;

/// <summary>Where a stand-in advert is in its life.</summary>
public enum AdState
{
    /// <summary>Nothing loaded (at first, after a failed load, after it was shown).</summary>
    Idle,

    Loading,

    /// <summary>Loaded and able to show now.</summary>
    Ready,

    Showing,

    Destroyed,
}
