using Tessera.Engine;

namespace VEX;

/// <summary>
/// The interstitial bridge to the native SDK: one native interstitial per placement, kept in a
/// process-wide registry. Creating, filling and showing are posted to the bridge's UI thread in
/// order; destroying happens at once on the calling thread. A placement not in the registry is
/// ignored.
/// </summary>
public class InterstitialAdBridgeAndroid : InterstitialAdBridge
{
    public const string NATIVE_CLASS = "NativeInterstitial";

    private static readonly Dictionary<int, InterstitialAdContainer> Registry = [];
    private NativeObject? _activity;

    static InterstitialAdBridgeAndroid()
    {
        EngineLoop.ResetHooks += ClearRegistry;
    }

    /// <summary>Whether a native interstitial is registered under <paramref name="pid"/>.</summary>
    public static bool IsRegistered(int pid) => Find(pid);

    public override void Create(int pid, InterstitialAd interstitialAd)
    {
        Loom.Initialize();
        _activity = NativeBridge.CurrentActivity;
        var context = _activity.Call<NativeObject>("getApplicationContext");
        NativeBridge.RunOnUiThread(() =>
        {
            var native = new NativeObject(NATIVE_CLASS, context, pid);
            var proxy = new InterstitialAdBridgeListenerProxy(interstitialAd);
            native.Call("setInterstitialListener", proxy);
            Register(pid, new InterstitialAdContainer(interstitialAd, proxy, native));
        });
    }

    public override void Fill(int pid) => NativeBridge.RunOnUiThread(() => Find(pid)?.bridgedInterstitialAd.Call("fill"));

    public override void Show(int pid) => NativeBridge.RunOnUiThread(() => Find(pid)?.bridgedInterstitialAd.Call("show"));

    public override void Destroy(int pid)
    {
        InterstitialAdContainer? container;
        lock (Registry)
        {
            Registry.Remove(pid, out container);
        }
        container?.bridgedInterstitialAd.Call("destroy");
    }

    private static InterstitialAdContainer? Find(int pid)
    {
        lock (Registry)
        {
            return Registry.GetValueOrDefault(pid);
        }
    }

    // The registry holds one interstitial per placement: a second one made under a placement that
    // is still registered replaces the first, whose native object is destroyed so it cannot show.
    private static void Register(int pid, InterstitialAdContainer container)
    {
        InterstitialAdContainer? old;
        lock (Registry)
        {
            Registry.Remove(pid, out old);
            Registry[pid] = container;
        }
        if (old)
        {
            Log.Warning($"A second interstitial was made for placement {pid}; the first one is destroyed.");
            old!.bridgedInterstitialAd.Call("destroy");
        }
    }

    private static void ClearRegistry()
    {
        lock (Registry)
        {
            Registry.Clear();
        }
    }
}
