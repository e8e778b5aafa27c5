using QadNative.Analytics;

namespace Tessera.Game.Tests.Play;

/// <summary>A social SDK that records what it is asked and finishes initialising when told to.</summary>
public sealed class RecordingSocialSdk : ISocialSdk
{
    private Action? _pendingInit;

    public bool IsInitialized { get; set; }

    public int Activations { get; private set; }

    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

    public void Init(Action onInitComplete) => _pendingInit = onInitComplete;

    /// <summary>The SDK reports that its initialisation has finished.</summary>
    public void FinishInit()
    {
        IsInitialized = true;
        _pendingInit?.Invoke();
        _pendingInit = null;
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, parameters));
}
