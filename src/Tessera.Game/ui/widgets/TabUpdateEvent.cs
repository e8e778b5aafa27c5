/*
 * Holds callbacks in the order they were added and hands each one a tab node with its selected
 * flag; a callback added twice runs twice.
 */
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>An event about one tab object and whether it is selected.</summary>
[Serializable]
public sealed class TabUpdateEvent
{
    private List<Action<Node, bool>> _listeners = [];

    public void AddListener(Action<Node, bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<Node, bool> listener)
    {
        // Drops only the latest of duplicate registrations; an unknown listener gives -1 and
        // changes nothing.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Node tab, bool isSelected)
    {
        // Iterates over a copy, so listeners may add or remove callbacks mid-call.
        foreach (var listener in _listeners.ToArray())
        {
            listener(tab, isSelected);
        }
    }
}
