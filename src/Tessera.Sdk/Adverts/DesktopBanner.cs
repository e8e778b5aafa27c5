using Tessera.Engine;
using Tessera.Sdk.Events;

namespace Tessera.Sdk.Adverts;

/// <summary>
/// The stand-in banner. It loads with the load delay ("onLoaded", or "onError" with a message when
/// the load fails on purpose); "show" puts the strip along the bottom of the window (as soon as it
/// has loaded, when asked earlier) and "hide" takes it away. A banner asked to show after a failed
/// load tries loading again.
/// </summary>
public sealed class DesktopBanner : StandInAdvert
{
    private volatile bool _wanted;

    internal DesktopBanner(DesktopSdk sdk, int pid)
        : base(sdk, pid)
    {
    }

    /// <summary>True while the game wants the banner shown.</summary>
    public bool Wanted => _wanted;

    public void SetBannerListener(NativeProxy? listener) => Listen(listener);

    public void Load() => StartLoad(FinishLoad);

    public void Show()
    {
        _wanted = true;
        switch (State)
        {
            case AdState.Ready:
                Sdk.Stage.Post(ShowOnStage);
                break;
            case AdState.Idle:
                Load();
                break;
        }
    }

    public void Hide()
    {
        _wanted = false;
        Sdk.Stage.Post(Sdk.Stage.HideBanner);
    }

    public void Destroy()
    {
        _wanted = false;
        MarkDestroyed();
        Sdk.Stage.Post(Sdk.Stage.HideBanner);
    }

    private void FinishLoad()
    {
        switch (EndLoad())
        {
            case true:
                Notify("onLoaded");
                Sdk.Stage.Post(ShowOnStage);
                break;
            case false:
                Sdk.Record("ad_banner_failed", new EventField("pid", Pid), new EventField("code", AdErrorCodes.NoFill));
                Notify("onError", AdErrorCodes.NoFillMessage);
                // As a real banner does, it tries again a little later while it is wanted.
                Sdk.Thread.Post(RetryIfWanted, RetrySeconds);
                break;
        }
    }

    private double RetrySeconds => Math.Max(5, Sdk.Options.LoadSeconds * 4);

    private void RetryIfWanted()
    {
        if (_wanted)
        {
            Load();
        }
    }

    // On the main thread: the strip goes up only if the game still wants it then.
    private void ShowOnStage()
    {
        if (_wanted && State == AdState.Ready)
        {
            Sdk.Stage.ShowBanner(() => Notify("onClick"));
        }
    }
}
