using Tessera.Engine;

namespace VEX;

/// <summary>The banner bridge to the native SDK: the native banner is made and driven directly on the calling thread.</summary>
public class BannerAdBridgeAndroid : BannerAdBridge
{
    public const string NATIVE_CLASS = "NativeBanner";

    private NativeObject? _banner;

    public override void Create(int pid, AdPosition adPosition, BannerAd bannerAd)
    {
        Loom.Initialize();
        // One banner at a time: a banner made again (adverts switched back on) replaces the old one.
        _banner?.Call("destroy");
        _banner = new NativeObject(NATIVE_CLASS, NativeBridge.CurrentActivity, pid, (int)adPosition);
        _banner.Call("setBannerListener", new BannerAdBridgeListenerProxy(bannerAd));
    }

    public override void Load() => _banner?.Call("load");

    public override void Show() => _banner?.Call("show");

    public override void Hide() => _banner?.Call("hide");

    public override void Destroy()
    {
        _banner?.Call("destroy");
        _banner = null;
    }
}
