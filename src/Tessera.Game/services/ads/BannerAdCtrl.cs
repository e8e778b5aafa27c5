using Tessera.Engine;

namespace QadNative.Ads;

/// <summary>
/// Marks where a screen leaves room for the banner: its own image becomes a clear placeholder,
/// and the banner is shown while the component is active and hidden when it becomes inactive.
/// </summary>
public sealed class BannerAdCtrl : Component
{
    /// <summary>
    /// Height of the banner along the bottom of the window, in canvas units of the 720-wide
    /// reference (a phone banner's share of the screen's width).
    /// </summary>
    public const float BANNER_HEIGHT = 96f;

    public bool ShowOnTop;
    public Image? image;
    public string adTag = "";

    /// <summary>The room screens leave at the bottom for the banner: its height while banners are shown, else none.</summary>
    public static float ReservedHeight() =>
        AdManagerWrapper.AdvertsOn && Tessera.Game.SdkConfig.Instance.adSettings.banner_ad_enabled ? BANNER_HEIGHT : 0f;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null)
        {
            image.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    protected override void OnEnable() => AdManagerWrapper.Instance.ShowBannerAd();

    protected override void OnDisable() => AdManagerWrapper.Instance.HideBannerAd();
}
