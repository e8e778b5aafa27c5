using Tessera.Engine;

namespace Tessera.Sdk.Events;

/// <summary>
/// The social network's SDK on the desktop: it starts after the load delay on the SDK's thread and
/// tells the listener so; the app's activation and its app events go to the event log.
/// </summary>
internal sealed class NativeSocialSdkClass(DesktopSdk sdk) : ReflectedNativeClass
{
    private volatile bool _initialized;
    private int _starting;

    public bool IsInitialized() => _initialized;

    public void Init(NativeProxy? listener)
    {
        if (_initialized)
        {
            sdk.Thread.Post(() => listener?.Invoke("onInitComplete"));
            return;
        }
        if (Interlocked.Exchange(ref _starting, 1) == 1)
        {
            return;
        }
        sdk.Thread.Post(() =>
        {
            _initialized = true;
            listener?.Invoke("onInitComplete");
        }, sdk.Options.LoadSeconds);
    }

    public void ActivateApp() => sdk.Events.Write("app_activate");

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, string>? parameters)
    {
        var fields = new List<EventField> { new("value", valueToSum) };
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
        {
            fields.Add(new EventField(key, value));
        }
        sdk.Events.Write(string.IsNullOrWhiteSpace(name) ? "unnamed" : name, [.. fields]);
    }
}
