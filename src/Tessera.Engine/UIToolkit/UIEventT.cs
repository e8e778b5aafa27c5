/*
 * Calls its handlers in the order added; one that throws stops the rest.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>A list of handlers taking one value (a toggle's new state, a slider's value).</summary>
[Serializable]
public class UIEvent<T>
{
    private List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        // Searches from the end, so of A, B, A the last A goes.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Walks a copy, so handlers may add or remove listeners during the call.
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
