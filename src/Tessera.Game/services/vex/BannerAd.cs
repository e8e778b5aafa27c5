/*
 * Keeps the placement's id, position and callbacks, and passes the work to the bridge from
 * BannerAdBridge.Instance. The constructor creates the native banner; loading, showing and hiding
 * then carry no id, so they act on whatever banner that bridge holds.
 */
namespace VEX;

/// <summary>The banner placement: loaded, shown and hidden on request; nothing at all without native adverts.</summary>
public sealed class BannerAd : IDisposable
{
    private BannerAdCallback? _loaded;
    private BannerAdCallback? _clicked;
    private BannerAdErrorCallback? _error;

    public BannerAd(int pid, AdPosition adPosition)
    {
        Pid = pid;
        Position = adPosition;
        if (!BridgePlatform.AdvertsNative)
        {
            return;
        }
        Bridge.Create(pid, adPosition, this);
        // Handlers given in an object initialiser are not set yet at this point, because it runs
        // after the constructor; they reach the bridge through the setters below.
        Bridge.OnAdLoaded(_loaded);
        Bridge.OnAdClicked(_clicked);
        Bridge.OnAdError(_error);
    }

    public int Pid { get; }

    public AdPosition Position { get; }

    public BannerAdCallback? BannerAdLoaded
    {
        get => _loaded;
        // Stores the handler and hands the same value, null included, to the bridge.
        set => Bridge.OnAdLoaded(_loaded = value);
    }

    public BannerAdCallback? BannerAdClicked
    {
        get => _clicked;
        set => Bridge.OnAdClicked(_clicked = value);
    }

    public BannerAdErrorCallback? BannerAdError
    {
        get => _error;
        set => Bridge.OnAdError(_error = value);
    }

    private static IBannerAdBridge Bridge => BannerAdBridge.Instance;

    public void LoadAd() => Bridge.Load();

    public void Show() => Bridge.Show();

    public void HideAd() => Bridge.Hide();

    /// <summary>Nothing to release: the native banner stays with the bridge.</summary>
    public void Dispose()
    {
    }
}
