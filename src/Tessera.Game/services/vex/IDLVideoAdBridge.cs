namespace VEX;

/// <summary>The native promotional video: a small video placed at a point of the screen.</summary>
public interface IDLVideoAdBridge
{
    void Create(int x, int y, DLVideoAd dlVideoAd);

    void Load();

    bool IsReadyToShow();

    void Show();

    void SetPosition(int x, int y);

    void Hide();

    void Destroy();

    void OnAdLoaded(DLVideoAdCallback? callback);

    void OnAdClicked(DLVideoAdCallback? callback);

    void OnAdError(DLVideoAdErrorCallback? callback);
}
