using Tessera.Engine;
using VEX;

namespace QadNative.Analytics;

/// <summary>
/// Where the game reaches the social network's SDK: the native one through the engine's bridge
/// where native services are present, the offline one otherwise, or one installed with
/// <see cref="Use"/> (a recording one in tests).
/// </summary>
public static class SocialSdk
{
    private static ISocialSdk? _override;
    private static ISocialSdk? _native;
    private static ISocialSdk? _offline;

    static SocialSdk()
    {
        EngineLoop.ResetHooks += Reset;
    }

    public static ISocialSdk Instance =>
        _override ?? (BridgePlatform.IsNative ? _native ??= new NativeSocialSdk() : _offline ??= new OfflineSocialSdk());

    public static void Use(ISocialSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _override = sdk;
    }

    public static void Reset() => (_override, _native, _offline) = (null, null, null);
}
