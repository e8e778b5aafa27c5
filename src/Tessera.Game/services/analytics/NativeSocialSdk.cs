using Tessera.Engine;
using VEX;

namespace QadNative.Analytics;

/// <summary>
/// The social network's SDK behind the engine's native bridge (the static class
/// "NativeSocialSdk"): it starts once, reporting back through a listener from its own thread, and
/// then takes the app's activation mark and app events. The completion runs on the main thread.
/// </summary>
public sealed class NativeSocialSdk : ISocialSdk
{
    public const string NATIVE_CLASS = "NativeSocialSdk";

    private readonly NativeClass _sdk = new(NATIVE_CLASS);

    public bool IsInitialized => _sdk.CallStatic<bool>("isInitialized");

    public void Init(Action onInitComplete)
    {
        Loom.Initialize();
        _sdk.CallStatic("init", new NativeSocialSdkListenerProxy(onInitComplete));
    }

    public void ActivateApp() => _sdk.CallStatic("activateApp");

    /// <summary>Parameters go over as text, the form every app event takes.</summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        var texts = parameters.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "", StringComparer.Ordinal);
        _sdk.CallStatic("logAppEvent", name, valueToSum ?? 0f, texts);
    }
}
