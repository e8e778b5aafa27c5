namespace VEX;

/// <summary>A promotional video at a point of the screen. The game's flows make none of these calls.</summary>
public sealed class DLVideoAd : IDisposable
{
    private DLVideoAdCallback? _loaded;
    private DLVideoAdCallback? _clicked;
    private DLVideoAdErrorCallback? _error;

    public DLVideoAd(int x, int y)
    {
        if (!BridgePlatform.AdvertsNative)
        {
            return;
        }
        Bridge.Create(x, y, this);
        Bridge.OnAdLoaded(_loaded);
        Bridge.OnAdClicked(_clicked);
        Bridge.OnAdError(_error);
    }

    public DLVideoAdCallback? DLVideoAdLoaded
    {
        get => _loaded;
        set => Bridge.OnAdLoaded(_loaded = value);
    }

    public DLVideoAdCallback? DLVideoAdClicked
    {
        get => _clicked;
        set => Bridge.OnAdClicked(_clicked = value);
    }

    public DLVideoAdErrorCallback? DLVideoAdError
    {
        get => _error;
        set => Bridge.OnAdError(_error = value);
    }

    private static IDLVideoAdBridge Bridge => DLVideoAdBridge.Instance;

    public void LoadAd() => Bridge.Load();

    public bool IsReadyToShow() => Bridge.IsReadyToShow();

    public void Show() => Bridge.Show();

    public void SetPosition(int x, int y) => Bridge.SetPosition(x, y);

    public void HideAd() => Bridge.Hide();

    /// <summary>Nothing to release: the native video stays with the bridge.</summary>
    public void Dispose()
    {
    }
}
