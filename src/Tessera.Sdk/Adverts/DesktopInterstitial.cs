using Tessera.Engine;
using Tessera.Sdk.Events;

namespace Tessera.Sdk.Adverts;

/// <summary>
/// One stand-in interstitial. Filling takes the load delay and sometimes fails on purpose; showing
/// a filled one puts the full-window interstitial on the stage ("onPresent") and closing it reports
/// "onDismissed"; showing one that is not filled reports "onShowFail". A shown interstitial must be
/// filled again before it can show again.
/// </summary>
public sealed class DesktopInterstitial : StandInAdvert
{
    internal DesktopInterstitial(DesktopSdk sdk, int pid)
        : base(sdk, pid)
    {
    }

    public void SetInterstitialListener(NativeProxy? listener) => Listen(listener);

    public void Fill() => StartLoad(FinishFill);

    public void Show()
    {
        lock (Gate)
        {
            if (Current != AdState.Ready)
            {
                Notify("onShowFail", AdErrorCodes.NotReady);
                return;
            }
            Current = AdState.Showing;
        }
        Sdk.Stage.Post(() => Sdk.Stage.ShowInterstitial(Sdk.Options.InterstitialSeconds, OnShown, () => Notify("onClicked"), OnClosed));
    }

    public void Destroy() => MarkDestroyed();

    private void FinishFill()
    {
        if (EndLoad() == false)
        {
            Sdk.Record("ad_interstitial_failed", new EventField("pid", Pid), new EventField("code", AdErrorCodes.NoFill));
        }
    }

    private void OnShown()
    {
        Sdk.Record("ad_interstitial_start", new EventField("pid", Pid));
        Notify("onPresent");
    }

    private void OnClosed()
    {
        ShownAndGone();
        Sdk.Record("ad_interstitial_end", new EventField("pid", Pid));
        Notify("onDismissed");
    }
}
