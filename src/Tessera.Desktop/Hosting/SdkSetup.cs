using QadNative.Ads;
using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Sdk;
using VEX;

namespace Tessera.Desktop;

/// <summary>
/// Puts the desktop SDK behind the game: its stand-in adverts (timed and failing as the options
/// say, with texts from the game's language files), its event log in the data folder, sharing and
/// the store page. "--ads off" keeps the SDK for the event log but runs the advert bridges that do
/// nothing; "--ads instant" gives developers the advert service that pays every video at once.
/// The demo scenes, the gallery and the text-layout probe run without it; the bench level runs
/// without adverts (unless "--ads" is given) so its figures stay comparable.
/// </summary>
internal static class SdkSetup
{
    public static DesktopSdk? Start(DesktopOptions options)
    {
        if (options.Demo || options.BenchScene || options.Gallery || options.TextLayoutPath != null)
        {
            return null;
        }
        var defaults = new DesktopSdkOptions();
        var sdk = DesktopSdk.Install(new DesktopSdkOptions
        {
            DataFolder = AppPaths.DataDirectory,
            LoadSeconds = options.AdLoadSeconds ?? defaults.LoadSeconds,
            FailureRate = options.AdFailureRate ?? defaults.FailureRate,
            VideoSeconds = options.AdVideoSeconds ?? defaults.VideoSeconds,
            Texts = key => I18N.Instance.getValue(key),
        });
        if (options.Ads == DesktopOptions.AdsOff || (options.BenchLevel && !options.AdsGiven))
        {
            BridgePlatform.AdvertsSwitchedOff = true;
        }
        else if (options.Ads == DesktopOptions.AdsInstant)
        {
            AdManagerWrapper.Use(new BaseAdManager());
        }
        return sdk;
    }
}
