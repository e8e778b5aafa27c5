using System.Diagnostics;
using Tessera.Engine;
using Tessera.Sdk;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// The desktop SDK installed for a test: adverts that load at once and never fail unless asked,
/// a one-second video, an event log in a folder of its own, and a record of the folders sharing
/// opened instead of a file manager. It also steps the host while the SDK's threads do their work.
/// </summary>
public sealed class SdkHarness : IDisposable
{
    private readonly HeadlessHost _host;

    public SdkHarness(HeadlessHost host, double failureRate = 0, double videoSeconds = 1, double loadSeconds = 0)
    {
        _host = host;
        DataFolder = Directory.CreateTempSubdirectory("tessera-sdk-tests-").FullName;
        Sdk = DesktopSdk.Install(new DesktopSdkOptions
        {
            DataFolder = DataFolder,
            LoadSeconds = loadSeconds,
            FailureRate = failureRate,
            VideoSeconds = videoSeconds,
            InterstitialSeconds = 0.5,
            Seed = 7,
            OpenFolder = folder =>
            {
                OpenedFolders.Add(folder);
                return true;
            },
        });
        VEX.Loom.Initialize();
    }

    public DesktopSdk Sdk { get; }

    public string DataFolder { get; }

    public List<string> OpenedFolders { get; } = [];

    public string EventLogPath => Path.Combine(DataFolder, "events.jsonl");

    /// <summary>The SDK's canvas over the game, or null before it first showed anything.</summary>
    public static Node? Stage => Scene.Roots.FirstOrDefault(n => n.Name == "DesktopSdk" && !n.IsDestroyed);

    /// <summary>The full-window rewarded video, if it is on screen.</summary>
    public static Node? Video => Layer("RewardedVideo");

    public static Node? Interstitial => Layer("Interstitial");

    /// <summary>The banner strip, if it is on screen.</summary>
    public static Node? Banner => Stage?.Find("Banner") is { ActiveInHierarchy: true, IsDestroyed: false } banner ? banner : null;

    /// <summary>Steps frames (with a short real pause each) until the condition holds; false after the real-time limit.</summary>
    public bool Pump(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            _host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Lets the SDK's threads finish what is queued and the main thread run what they handed over.</summary>
    public void Settle()
    {
        Assert.True(Sdk.WaitUntilIdle(TimeSpan.FromSeconds(5)), "the SDK did not settle");
        _host.Step();
        _host.Step();
    }

    /// <summary>Presses a button of the stage where the player sees it.</summary>
    public void Press(Node node)
    {
        var p = node.Position;
        _host.Click(p.X, Screen.Height - p.Y);
    }

    /// <summary>Plays the video on screen to the end of its countdown (game frames of real length).</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Pump(() => Video?.Find("caption")?.GetComponent<Text>()?.Value == "^ad_video_done"), "the video never finished");
    }

    public void CloseVideo() => Press(Video!.Find("close")!);

    public void Dispose()
    {
        Sdk.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // A closed layer lingers until the end of its frame; only one still on screen counts.
    private static Node? Layer(string name) =>
        Stage?.Children.LastOrDefault(n => n.Name == name && n is { IsDestroyed: false, IsDestroyPending: false });
}
