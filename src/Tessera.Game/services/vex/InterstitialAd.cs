namespace VEX;

/// <summary>
/// One interstitial placement. Disposing it destroys its native interstitial and takes it out of
/// the registry; without native adverts nothing is made and every call does nothing.
/// </summary>
public sealed class InterstitialAd : IDisposable
{
    private readonly int mPid;
    private InterstitialAdBridgeCallback? _dismissed;
    private InterstitialAdBridgeCallback? _present;
    private InterstitialAdBridgeCallback? _clicked;
    private InterstitialAdErrorCallback? _showError;
    private bool _destroyed;

    public InterstitialAd(int pid)
    {
        mPid = pid;
        if (!BridgePlatform.AdvertsNative)
        {
            return;
        }
        Bridge.Create(pid, this);
        Bridge.OnAdDismissed(pid, _dismissed);
        Bridge.OnAdPresent(pid, _present);
        Bridge.OnAdClicked(pid, _clicked);
        Bridge.OnAdShowError(pid, _showError);
    }

    public int Pid => mPid;

    public InterstitialAdBridgeCallback? InterstitialAdDismissed
    {
        get => _dismissed;
        set => Bridge.OnAdDismissed(mPid, _dismissed = value);
    }

    public InterstitialAdBridgeCallback? InterstitialAdPresent
    {
        get => _present;
        set => Bridge.OnAdPresent(mPid, _present = value);
    }

    public InterstitialAdBridgeCallback? InterstitialAdClicked
    {
        get => _clicked;
        set => Bridge.OnAdClicked(mPid, _clicked = value);
    }

    public InterstitialAdErrorCallback? InterstitialAdShowError
    {
        get => _showError;
        set => Bridge.OnAdShowError(mPid, _showError = value);
    }

    private static IInterstitialAdBridge Bridge => InterstitialAdBridge.Instance;

    public void FillAd() => Bridge.Fill(mPid);

    public void ShowAd() => Bridge.Show(mPid);

    /// <summary>Destroys the native interstitial; later calls find nothing under the placement.</summary>
    public void Destroy() => Dispose();

    public void Dispose()
    {
        if (_destroyed)
        {
            return;
        }
        _destroyed = true;
        Bridge.Destroy(mPid);
    }
}
