using Tessera.Engine;
using Tessera.Game;

namespace VEX;

/// <summary>
/// Opens the game's page in the platform store. On the desktop the store is a web page, opened in
/// the browser; the engine accepts only http and https addresses, so a bad address in the
/// configuration is refused with a warning rather than handed to the system.
/// </summary>
public class AppRaterBridgeAndroid : AppRaterBridge
{
    public override void ShowRatingDialog()
    {
        var page = SdkConfig.Instance.storePageUrl;
        if (string.IsNullOrWhiteSpace(page))
        {
            Log.Warning("No store page is configured; the rating page cannot open.");
            return;
        }
        Application.OpenUrl(page);
    }

    /// <summary>The store decides when to ask; there is nothing to set.</summary>
    public override void SetFirstShowTime(int hours)
    {
    }
}
