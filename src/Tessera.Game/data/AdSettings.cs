namespace Tessera.Game;

/// <summary>Switches for the three kinds of advert.</summary>
public sealed class AdSettings
{
    public bool inter_ad_enabled = true;
    public bool banner_ad_enabled = true;
    public bool video_ad_enabled = true;
}
