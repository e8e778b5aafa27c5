/*
 * Holds the callbacks of an exit scene and forwards its commands to the bridge that
 * ExitAdBridge.Instance gives at that moment. With native adverts on, the constructor has the
 * native scene made, and that scene's listener later reads the callback properties of this object.
 * Commands carry no pid, so on the native bridge they act on the scene it stored last, whichever
 * ExitAd sends them.
 */
namespace VEX;

/// <summary>The exit scene: an advert for a player who leaves the game. No game flow shows it.</summary>
public sealed class ExitAd : IDisposable
{
    private ExitAdBridgeCallback? _exit;
    private ExitAdBridgeCallback? _received;
    private ExitAdBridgeCallback? _clicked;
    private ExitAdBridgeCallback? _dismissed;
    private ExitAdBridgeCallback? _present;
    private ExitAdBridgeCallback? _canceled;
    private ExitAdErrorCallback? _error;

    public ExitAd(int pid)
    {
        // Set ahead of the early return, so Pid holds the given value even when no native scene is
        // made.
        Pid = pid;
        if (!BridgePlatform.AdvertsNative)
        {
            return;
        }
        Bridge.Create(pid, this);
        // The callbacks are still null here, as a caller can set them only after the constructor
        // returns.
        Bridge.OnExit(_exit);
        Bridge.OnReceived(_received);
        Bridge.OnClicked(_clicked);
        Bridge.OnDismissed(_dismissed);
        Bridge.OnPresent(_present);
        Bridge.OnCanceled(_canceled);
        Bridge.OnError(_error);
    }

    public int Pid { get; }

    public ExitAdBridgeCallback? ExitAdExit
    {
        get => _exit;
        // The assignment inside the call stores the callback first and then passes it on. Both
        // bridges ignore the registration, so the stored field, read through the getter when an
        // event arrives, is what takes effect. The other callback setters work the same way.
        set => Bridge.OnExit(_exit = value);
    }

    /// <summary>
    /// Called for the listener's onLoaded event, despite the different name.
    /// </summary>
    public ExitAdBridgeCallback? ExitAdReceived
    {
        get => _received;
        set => Bridge.OnReceived(_received = value);
    }

    public ExitAdBridgeCallback? ExitAdClicked
    {
        get => _clicked;
        set => Bridge.OnClicked(_clicked = value);
    }

    public ExitAdBridgeCallback? ExitAdDismissed
    {
        get => _dismissed;
        set => Bridge.OnDismissed(_dismissed = value);
    }

    public ExitAdBridgeCallback? ExitAdPresent
    {
        get => _present;
        set => Bridge.OnPresent(_present = value);
    }

    public ExitAdBridgeCallback? ExitAdCanceled
    {
        get => _canceled;
        set => Bridge.OnCanceled(_canceled = value);
    }

    public ExitAdErrorCallback? ExitAdError
    {
        get => _error;
        set => Bridge.OnError(_error = value);
    }

    /// <summary>
    /// Looked up on each use, so switching adverts off sends later commands to the inert bridge,
    /// while a scene already made stays with the native one.
    /// </summary>
    private static IExitAdBridge Bridge => ExitAdBridge.Instance;

    public void Load() => Bridge.Load();

    public void Fill() => Bridge.Fill();

    public void Close() => Bridge.Close();

    public void Show() => Bridge.Show();

    /// <summary>Leaves the game, as finishing the activity does.</summary>
    public void AppExit() => Bridge.AppExit();

    /// <summary>Nothing to release.</summary>
    public void Dispose()
    {
    }
}
