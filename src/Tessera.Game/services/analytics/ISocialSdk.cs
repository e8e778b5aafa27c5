namespace QadNative.Analytics;

/// <summary>The social network's SDK: initialisation, the app-activation mark and app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Marks the app as in use.</summary>
    void ActivateApp();

    /// <summary>Logs an app event with an optional value and named parameters.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
