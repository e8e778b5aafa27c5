namespace VEX;

/// <summary>The native exit scene: an advert shown when the player leaves the game.</summary>
public interface IExitAdBridge
{
    void Create(int pid, ExitAd exitAd);

    void Load();

    void Fill();

    void Close();

    void Show();

    void AppExit();

    void OnExit(ExitAdBridgeCallback? callback);

    void OnReceived(ExitAdBridgeCallback? callback);

    void OnClicked(ExitAdBridgeCallback? callback);

    void OnDismissed(ExitAdBridgeCallback? callback);

    void OnPresent(ExitAdBridgeCallback? callback);

    void OnCanceled(ExitAdBridgeCallback? callback);

    void OnError(ExitAdErrorCallback? callback);
}
