using QadUtils;
using Tessera.Engine;
using Tessera.Game;
using VEX;

namespace QadNative.Ads;

/// <summary>
/// Where the game reaches the advertising service: the <see cref="VexAdManager"/> singleton, unless
/// another service was installed with <see cref="Use"/> (the developer's instant-reward mode, or a
/// recording one in tests). Adverts can be switched off and on while the game runs: the service is
/// then made anew on the bridges that do nothing, or on the SDK again.
/// </summary>
public static class AdManagerWrapper
{
    /// <summary>The player's advert switch in the preference store (on unless stored as 0).</summary>
    public const string ADVERTS_KEY = "_ads_enabled";

    private static IADManager? _override;

    static AdManagerWrapper()
    {
        EngineLoop.ResetHooks += Reset;
    }

    public static IADManager Instance => _override ?? VexAdManager.Instance;

    /// <summary>True while adverts reach the SDK (not switched off, and an SDK is present).</summary>
    public static bool AdvertsOn => BridgePlatform.AdvertsNative;

    /// <summary>Installs another advertising service in place of the SDK's.</summary>
    public static void Use(IADManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _override = manager;
    }

    /// <summary>Back to the SDK's service, made anew at its next use.</summary>
    public static void Reset()
    {
        _override = null;
        VexAdManager.Destroy();
    }

    /// <summary>The player's saved switch, applied before the service is first set up.</summary>
    public static void ApplySavedSwitch()
    {
        if (Preferences.GetInt(ADVERTS_KEY, 1) == 0)
        {
            BridgePlatform.AdvertsSwitchedOff = true;
        }
    }

    /// <summary>
    /// Switches adverts on or off now and keeps the choice. Off: the banner goes and the service
    /// is made again on the bridges that do nothing, so no video is offered. On: it is made again
    /// on the SDK and starts loading a banner and a video.
    /// </summary>
    public static void SetAdvertsEnabled(bool enabled)
    {
        Preferences.SetInt(ADVERTS_KEY, enabled ? 1 : 0);
        if (BridgePlatform.AdvertsSwitchedOff != enabled)
        {
            return;
        }
        VexAdManager.Instance.HideBannerAd();
        VexAdManager.Instance.interstitialAd?.Dispose();
        BridgePlatform.AdvertsSwitchedOff = !enabled;
        VexAdManager.Destroy();
        var service = VexAdManager.Instance;
        service.Init();
        var ads = SdkConfig.Instance.adSettings;
        if (ads.banner_ad_enabled)
        {
            service.LoadBannerAd();
        }
        if (ads.video_ad_enabled)
        {
            service.LoadRewardVideoAd();
        }
    }
}
