using QadUtils;

namespace Tessera.Game;

/// <summary>Feature switches for adverts and gifts, loaded from "config/SdkConfig"; every switch defaults to on.</summary>
public sealed class SdkConfig : SingletonScriptable<SdkConfig>
{
    public AdSettings adSettings = new();
    public bool enabledProgressGift = true;
    public bool enabledPackGift = true;
    public bool enabledRateGame = true;

    protected override void OnLoaded()
    {
        adSettings ??= new AdSettings();
    }
}
