namespace QadNative.Analytics;

/// <summary>
/// The social SDK where none is present: it never finishes initialising, so no activation is ever
/// sent, and events go nowhere.
/// </summary>
public sealed class OfflineSocialSdk : ISocialSdk
{
    public bool IsInitialized => false;

    public void Init(Action onInitComplete)
    {
    }

    public void ActivateApp()
    {
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
    }
}
