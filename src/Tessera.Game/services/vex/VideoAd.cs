namespace VEX;

/// <summary>
/// One rewarded-video placement. Without native adverts the constructor makes no native video and
/// every call reaches the bridge that does nothing. Each callback property hands itself to the
/// bridge when set; the native bridge ignores that and its listener reads the property when an
/// event arrives, on the main thread.
/// </summary>
public sealed class VideoAd : IDisposable
{
    /// <summary>True once the SDK said a video is playable; cleared whenever the bridge plays or is asked.</summary>
    public volatile bool isAdPlayable;

    private VideoAdNormalCallback? _start;
    private VideoAdNormalCallback? _click;
    private VideoAdNormalCallback? _close;
    private VideoAdNormalCallback? _completed;
    private VideoAdNormalCallback? _playable;
    private VideoAdErrorCallback? _error;
    private VideoAdEndCallback? _end;

    public VideoAd(int pid)
    {
        Pid = pid;
        if (!BridgePlatform.AdvertsNative)
        {
            return;
        }
        Bridge.Create(pid, this);
        Bridge.OnAdStart(_start);
        Bridge.OnAdClick(_click);
        Bridge.OnAdClose(_close);
        Bridge.OnVideoCompleted(_completed);
        Bridge.OnAdPlayable(_playable);
        Bridge.OnAdError(_error);
        Bridge.OnAdEnd(_end);
    }

    public int Pid { get; }

    public VideoAdNormalCallback? VideoAdStart
    {
        get => _start;
        set => Bridge.OnAdStart(_start = value);
    }

    public VideoAdNormalCallback? VideoAdClick
    {
        get => _click;
        set => Bridge.OnAdClick(_click = value);
    }

    public VideoAdNormalCallback? VideoAdClose
    {
        get => _close;
        set => Bridge.OnAdClose(_close = value);
    }

    public VideoAdNormalCallback? VideoCompleted
    {
        get => _completed;
        set => Bridge.OnVideoCompleted(_completed = value);
    }

    public VideoAdNormalCallback? VideoAdPlayable
    {
        get => _playable;
        set => Bridge.OnAdPlayable(_playable = value);
    }

    public VideoAdErrorCallback? VideoAdError
    {
        get => _error;
        set => Bridge.OnAdError(_error = value);
    }

    public VideoAdEndCallback? VideoAdEnd
    {
        get => _end;
        set => Bridge.OnAdEnd(_end = value);
    }

    private static IVideoAdBridge Bridge => VideoAdBridge.Instance;

    public void LoadAd() => Bridge.Load();

    public void PlayAdVideo() => Bridge.PlayAd();

    public bool IsAdPlayable() => Bridge.IsAdPlayable();

    /// <summary>Nothing to release: the native video lives as long as the SDK keeps it.</summary>
    public void Dispose()
    {
    }
}
