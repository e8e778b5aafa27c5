/*
 * Keeps one native promotional video, made by Create, and forwards the other commands to it by
 * method name.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The promotional-video bridge to the native SDK, driven directly on the calling thread.</summary>
public class DLVideoAdBridgeAndroid : DLVideoAdBridge
{
    public const string NATIVE_CLASS = "NativePromoVideo";

    private NativeObject? _video;

    public override void Create(int x, int y, DLVideoAd dlVideoAd)
    {
        // Comes before the listener is attached, because the proxy queues its events through Loom.
        Loom.Initialize();
        // The field holds a single video, so a second Create destroys the earlier one before
        // replacing it.
        _video?.Call("destroy");
        _video = new NativeObject(NATIVE_CLASS, NativeBridge.CurrentActivity, x, y);
        _video.Call("setListener", new DLVideoAdBridgeListenerProxy(dlVideoAd));
    }

    public override void Load() => _video?.Call("load");

    /// <summary>
    /// Without a video the conditional call yields null, which becomes false.
    /// </summary>
    public override bool IsReadyToShow() => _video?.Call<bool>("isReadyToShow") ?? false;

    public override void Show() => _video?.Call("show");

    public override void SetPosition(int x, int y) => _video?.Call("setPosition", x, y);

    public override void Hide() => _video?.Call("hide");

    public override void Destroy()
    {
        _video?.Call("destroy");
        // With the reference cleared, later commands do nothing and a new Create has no old video
        // to destroy.
        _video = null;
    }
}
