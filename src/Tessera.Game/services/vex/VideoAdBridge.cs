using Tessera.Engine;

namespace VEX;

/// <summary>
/// The rewarded-video bridge that does nothing (no video is ever playable), and the place the
/// facade finds its bridge: the native one while adverts reach the SDK, this one otherwise.
/// </summary>
public class VideoAdBridge : IVideoAdBridge
{
    private static IVideoAdBridge? _native;
    private static IVideoAdBridge? _idle;

    static VideoAdBridge()
    {
        EngineLoop.ResetHooks += () => (_native, _idle) = (null, null);
    }

    public static IVideoAdBridge Instance =>
        BridgePlatform.AdvertsNative ? _native ??= new VideoAdBridgeAndroid() : _idle ??= new VideoAdBridge();

    public virtual void Create(int pid, VideoAd videoAd)
    {
    }

    public virtual void Load()
    {
    }

    public virtual void PlayAd()
    {
    }

    public virtual bool IsAdPlayable() => false;

    public virtual void OnAdEnd(VideoAdEndCallback? callback)
    {
    }

    public virtual void OnAdStart(VideoAdNormalCallback? callback)
    {
    }

    public virtual void OnAdClick(VideoAdNormalCallback? callback)
    {
    }

    public virtual void OnAdClose(VideoAdNormalCallback? callback)
    {
    }

    public virtual void OnVideoCompleted(VideoAdNormalCallback? callback)
    {
    }

    public virtual void OnAdError(VideoAdErrorCallback? callback)
    {
    }

    public virtual void OnAdPlayable(VideoAdNormalCallback? callback)
    {
    }
}
