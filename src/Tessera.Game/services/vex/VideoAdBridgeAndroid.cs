using Tessera.Engine;

namespace VEX;

/// <summary>
/// The rewarded-video bridge to the native SDK. The native video is made, loaded and played on the
/// bridge's UI thread in posting order, so a load or play posted after <see cref="Create"/> finds
/// it; a direct question asked before it exists is answered false. Callbacks are not registered
/// here: the listener proxy reads the facade's properties when an event arrives.
/// </summary>
public class VideoAdBridgeAndroid : VideoAdBridge
{
    public const string NATIVE_CLASS = "NativeVideoManager";

    private volatile NativeObject? _video;
    private NativeObject? _activity;
    private NativeObject? _context;
    private VideoAd? _videoAd;

    public override void Create(int pid, VideoAd videoAd)
    {
        // Native callbacks are handed to the dispatcher, which must exist before the first one.
        Loom.Initialize();
        _activity = NativeBridge.CurrentActivity;
        _context = _activity.Call<NativeObject>("getApplicationContext");
        _videoAd = videoAd;
        var context = _context;
        NativeBridge.RunOnUiThread(() =>
        {
            var video = new NativeClass(NATIVE_CLASS).CallStatic<NativeObject>("getVideo", context, pid);
            video?.Call("setListener", new VideoAdBridgeListenerProxy(videoAd));
            _video = video;
        });
    }

    public override void Load() => NativeBridge.RunOnUiThread(() => _video?.Call("load"));

    public override void PlayAd()
    {
        var context = _context;
        NativeBridge.RunOnUiThread(() =>
        {
            if (_video is not { } video)
            {
                return;
            }
            if (_videoAd != null)
            {
                _videoAd.isAdPlayable = false;
            }
            video.Call("playReel", context);
        });
    }

    public override bool IsAdPlayable()
    {
        if (_video is not { } video)
        {
            return false;
        }
        if (_videoAd != null)
        {
            _videoAd.isAdPlayable = false;
        }
        return video.Call<bool>("isReelPlayable");
    }
}
