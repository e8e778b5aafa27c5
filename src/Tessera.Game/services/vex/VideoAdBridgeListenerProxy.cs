using Tessera.Engine;

namespace VEX;

/// <summary>The game's side of the native video listener: every event reaches the facade's callback on the main thread.</summary>
public sealed class VideoAdBridgeListenerProxy : BridgeListenerProxy
{
    public const string INTERFACE = "NativeVideoListener";

    private readonly VideoAd _videoAd;

    public VideoAdBridgeListenerProxy(VideoAd videoAd)
        : base(INTERFACE)
    {
        _videoAd = videoAd;
    }

    public void onStart() => Relay(_videoAd.VideoAdStart, () => _videoAd.VideoAdStart?.Invoke());

    public void onClick() => Relay(_videoAd.VideoAdClick, () => _videoAd.VideoAdClick?.Invoke());

    public void onClose() => Relay(_videoAd.VideoAdClose, () => _videoAd.VideoAdClose?.Invoke());

    public void onCompleted() => Relay(_videoAd.VideoCompleted, () => _videoAd.VideoCompleted?.Invoke());

    /// <summary>Marks the video playable even when nobody listens, so the facade's flag is true.</summary>
    public void onPlayable()
    {
        _videoAd.isAdPlayable = true;
        Relay(_videoAd.VideoAdPlayable, () => _videoAd.VideoAdPlayable?.Invoke());
    }

    public void onError(NativeObject? error)
    {
        var code = error?.Call<int>("getErrorCode") ?? 0;
        Relay(_videoAd.VideoAdError, () => _videoAd.VideoAdError?.Invoke(code));
    }

    public void onEnd(NativeObject? result)
    {
        var watched = result?.Call<bool>("isSuccessfulView") ?? false;
        var clicked = result?.Call<bool>("isCallToActionClicked") ?? false;
        Relay(_videoAd.VideoAdEnd, () => _videoAd.VideoAdEnd?.Invoke(watched, clicked));
    }
}
