namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A list of parameterless handlers (a button's click, say). It is a plain serializable class so
/// that instantiating a template gives the copy its own list, with handlers bound to components of
/// the template re-bound to their copies.
/// </summary>
[Serializable]
public class UIEvent
{
    private List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of an equal handler (the same method on the same target).</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the handlers registered at the time of the call, in order.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
