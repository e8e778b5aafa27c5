using Tessera.Engine;

namespace VEX;

/// <summary>
/// Which bridges the facades reach. The native ones when the engine reports native services behind
/// its bridge (a platform code other than 0); the do-nothing ones otherwise. Adverts can be switched
/// off on their own (the program's "--ads off", the settings switch): the advert bridges then do
/// nothing while the event log, sharing and rating keep working.
/// </summary>
public static class BridgePlatform
{
    private static volatile bool _advertsOff;

    static BridgePlatform()
    {
        EngineLoop.ResetHooks += () => _advertsOff = false;
    }

    /// <summary>True when native services are behind the engine's bridge.</summary>
    public static bool IsNative => Application.PlatformCode != Application.NoNativePlatform;

    /// <summary>True when the advert facades reach the native SDK.</summary>
    public static bool AdvertsNative => IsNative && !_advertsOff;

    /// <summary>Set to run the advert bridges that do nothing even where the SDK is present.</summary>
    public static bool AdvertsSwitchedOff
    {
        get => _advertsOff;
        set => _advertsOff = value;
    }
}
