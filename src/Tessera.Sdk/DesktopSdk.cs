using Tessera.Engine;
using Tessera.Sdk.Adverts;
using Tessera.Sdk.Events;
using Tessera.Sdk.Stage;

namespace Tessera.Sdk;

/// <summary>
/// The desktop stand-in for the native advertising and analytics SDK. Installing it registers its
/// native classes with the engine's bridge (rewarded video, interstitial, banner, event tracker,
/// share, the social network's SDK), gives the bridge the program's activity and reports a native
/// platform, so the game's bridges talk to it as they would to the phone's SDK. Its adverts are
/// simulated and say so on screen; it loads them with a short delay and fails a load now and then
/// on purpose; and it calls the game's listeners from a thread of its own. Events go to
/// "events.jsonl" in the data folder.
/// </summary>
public sealed class DesktopSdk : IDisposable
{
    /// <summary>The platform code the engine reports while the desktop SDK is installed.</summary>
    public const int PlatformCode = 1;

    public const string VideoClass = "NativeVideoManager";
    public const string InterstitialClass = "NativeInterstitial";
    public const string BannerClass = "NativeBanner";
    public const string EventTrackerClass = "NativeEventTracker";
    public const string ShareClass = "NativeShare";
    public const string SocialClass = "NativeSocialSdk";

    private static readonly string[] ClassNames = [VideoClass, InterstitialClass, BannerClass, EventTrackerClass, ShareClass, SocialClass];
    private static DesktopSdk? _current;
    private bool _disposed;

    private DesktopSdk(DesktopSdkOptions options)
    {
        Options = options;
        Thread = new SdkThread("Desktop SDK");
        Stage = new AdStage(options.Texts);
        Events = new EventLog(options.DataFolder, options.EventLogMaxBytes);
        Chance = new SdkChance(options.FailureRate, options.Seed);
        Videos = new NativeVideoManager(this);
    }

    /// <summary>The installed SDK, or null.</summary>
    public static DesktopSdk? Current => _current;

    public DesktopSdkOptions Options { get; }

    /// <summary>The thread the SDK finishes its work on and calls the game's listeners from.</summary>
    public SdkThread Thread { get; }

    public AdStage Stage { get; }

    public EventLog Events { get; }

    public DesktopActivity Activity { get; } = new();

    public NativeVideoManager Videos { get; }

    internal SdkChance Chance { get; }

    /// <summary>Installs the SDK (replacing one installed before) and returns it.</summary>
    public static DesktopSdk Install(DesktopSdkOptions? options = null)
    {
        _current?.Dispose();
        var sdk = new DesktopSdk(options ?? new DesktopSdkOptions());
        NativeBridge.RegisterClass(VideoClass, sdk.Videos);
        NativeBridge.RegisterClass(InterstitialClass, new NativeInterstitialClass(sdk));
        NativeBridge.RegisterClass(BannerClass, new NativeBannerClass(sdk));
        NativeBridge.RegisterClass(EventTrackerClass, new NativeEventTrackerClass(sdk.Events));
        NativeBridge.RegisterClass(ShareClass, new NativeShareClass(sdk.Options.OpenFolder ?? SystemBrowser.OpenFolder));
        NativeBridge.RegisterClass(SocialClass, new NativeSocialSdkClass(sdk));
        NativeBridge.SetCurrentActivity(sdk.Activity);
        EngineLoop.AddSystem(sdk.Stage);
        Input.NativeBackHandler = sdk.Stage.TakeBack;
        Application.PlatformCode = PlatformCode;
        _current = sdk;
        return sdk;
    }

    /// <summary>Writes an event of the SDK's own (advert shown, closed, failed) to the log.</summary>
    internal void Record(string name, params EventField[] fields) => Events.Write(name, fields);

    /// <summary>Waits until the SDK's thread has nothing left to do now or later; false on timeout.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => NativeBridge.WaitForUiThread(timeout) && Thread.WaitUntilIdle(timeout);

    /// <summary>Takes the SDK away: its classes are unregistered, the platform reports no native services, and the event log is written out and closed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
            foreach (var name in ClassNames)
            {
                NativeBridge.UnregisterClass(name);
            }
            NativeBridge.SetCurrentActivity(null);
            Input.NativeBackHandler = null;
            Application.PlatformCode = Application.NoNativePlatform;
        }
        EngineLoop.RemoveSystem(Stage);
        Thread.Dispose();
        Events.Dispose();
    }
}
