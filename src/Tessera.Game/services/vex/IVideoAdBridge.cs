namespace VEX;

/// <summary>The rewarded-video service as the facade drives it, with one registration per callback.</summary>
public interface IVideoAdBridge
{
    void Create(int pid, VideoAd videoAd);

    void Load();

    void PlayAd();

    bool IsAdPlayable();

    void OnAdEnd(VideoAdEndCallback? callback);

    void OnAdStart(VideoAdNormalCallback? callback);

    void OnAdClick(VideoAdNormalCallback? callback);

    void OnAdClose(VideoAdNormalCallback? callback);

    void OnVideoCompleted(VideoAdNormalCallback? callback);

    void OnAdError(VideoAdErrorCallback? callback);

    void OnAdPlayable(VideoAdNormalCallback? callback);
}
