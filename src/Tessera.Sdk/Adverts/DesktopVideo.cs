using Tessera.Engine;
using Tessera.Sdk.Events;

namespace Tessera.Sdk.Adverts;

/// <summary>
/// One stand-in rewarded video. A load takes the configured delay on the SDK's thread and fails
/// now and then on purpose ("onError"); a success makes it playable ("onPlayable"). Playing shows
/// the full-window video on the stage: "onStart" when it is up, "onCompleted" when the countdown
/// ends, and on close "onEnd" (watched through or not) and "onClose". After a video the next one
/// starts loading at once, as a real SDK keeps one ready.
/// </summary>
public sealed class DesktopVideo : StandInAdvert
{
    private volatile bool _clicked;

    internal DesktopVideo(DesktopSdk sdk, int pid)
        : base(sdk, pid)
    {
    }

    public void SetListener(NativeProxy? listener) => Listen(listener);

    public void Load() => StartLoad(FinishLoad);

    public bool IsReelPlayable() => State == AdState.Ready;

    public void PlayReel(object? context)
    {
        lock (Gate)
        {
            if (Current != AdState.Ready)
            {
                Notify("onError", new VideoError(AdErrorCodes.NotReady));
                return;
            }
            Current = AdState.Showing;
            _clicked = false;
        }
        Sdk.Stage.Post(() => Sdk.Stage.ShowVideo(Sdk.Options.VideoSeconds, OnShown, OnClicked, OnCompleted, OnClosed));
    }

    private void FinishLoad()
    {
        switch (EndLoad())
        {
            case true:
                Notify("onPlayable");
                break;
            case false:
                Sdk.Record("ad_video_failed", new EventField("pid", Pid), new EventField("code", AdErrorCodes.NoFill));
                Notify("onError", new VideoError(AdErrorCodes.NoFill));
                break;
        }
    }

    private void OnShown()
    {
        Sdk.Record("ad_video_start", new EventField("pid", Pid));
        Notify("onStart");
    }

    private void OnClicked()
    {
        _clicked = true;
        Notify("onClick");
    }

    private void OnCompleted() => Notify("onCompleted");

    private void OnClosed(bool watched)
    {
        var clicked = _clicked;
        Sdk.Record("ad_video_end", new EventField("pid", Pid), new EventField("watched", watched), new EventField("clicked", clicked));
        Notify("onEnd", new VideoResult(watched, clicked));
        Notify("onClose");
        Sdk.Thread.Post(() =>
        {
            ShownAndGone();
            Load();
        });
    }
}
