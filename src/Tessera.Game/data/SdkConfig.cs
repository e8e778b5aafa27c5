using QadUtils;

namespace Tessera.Game;

/// <summary>Feature switches for adverts and gifts, loaded from "config/SdkConfig"; every switch defaults to on.</summary>
public sealed class SdkConfig : SingletonScriptable<SdkConfig>
{
    public AdSettings adSettings = new();
    public bool enabledProgressGift = true;
    public bool enabledPackGift = true;
    public bool enabledRateGame = true;

    /// <summary>The game's page in the store, opened by the rating prompt (http or https only).</summary>
    public string storePageUrl = DEFAULT_STORE_PAGE;

    public const string DEFAULT_STORE_PAGE = "https://tessera.example/store/tessera";

    protected override void OnLoaded()
    {
        adSettings ??= new AdSettings();
        storePageUrl ??= DEFAULT_STORE_PAGE;
    }
}
