/*
 * Delivers string-keyed notifications to subscribed delegates, synchronously inside the emitting
 * call. Subscribing goes through a get-or-create step that stores a handler list under the key,
 * while unsubscribing and emitting only look the key up and log a warning when it is absent. A key
 * is therefore known from its first subscription until it is removed or everything is cleared.
 */
using QadUtils;
using Tessera.Engine;

namespace QadEvents;

/// <summary>
/// A string-keyed message hub with two channels: handlers without arguments and handlers that take
/// an <see cref="EventData"/>. A key registered on one channel is unknown to the other.
/// </summary>
public sealed class MessageCenter : Singleton<MessageCenter>
{
    private const string OffMissing = "[off]没有这个定义的事件:";
    private const string EmitMissing = "[emit]没有这个定义的事件:";

    private readonly Dictionary<string, CommonEvent> mDicEvents0 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CommonEventWithData> mDicEvents1 = new(StringComparer.Ordinal);

    /// <summary>
    /// Drops subscriptions made earlier, so it belongs before the first On.
    /// </summary>
    public void Init() => ClearAll();

    public void ClearAll()
    {
        mDicEvents0.Clear();
        mDicEvents1.Clear();
    }

    public void On(string key, Action handler) => GetAddAction0(key).Add(handler);

    public void On(string key, Action<EventData> handler) => GetAddAction1(key).Add(handler);

    public void Off(string key, Action handler)
    {
        if (mDicEvents0.TryGetValue(key, out var list))
        {
            // The key stays even when its list becomes empty, so a later Emit calls nothing and
            // logs no warning.
            list.Remove(handler);
        }
        else
        {
            Log.Warning(OffMissing + key);
        }
    }

    public void Off(string key, Action<EventData> handler)
    {
        if (mDicEvents1.TryGetValue(key, out var list))
        {
            list.Remove(handler);
        }
        else
        {
            Log.Warning(OffMissing + key);
        }
    }

    public void Emit(string key)
    {
        if (!mDicEvents0.TryGetValue(key, out var list))
        {
            Log.Warning(EmitMissing + key);
            return;
        }
        // Looping over a snapshot lets a handler call On or Off for this key: one removed
        // meanwhile still runs this time, one added waits for the next Emit. An exception from a
        // handler skips the rest.
        foreach (var handler in list.ToArray())
        {
            handler();
        }
    }

    public void Emit(string key, EventData data)
    {
        if (!mDicEvents1.TryGetValue(key, out var list))
        {
            Log.Warning(EmitMissing + key);
            return;
        }
        foreach (var handler in list.ToArray())
        {
            handler(data);
        }
    }

    /// <summary>Forgets <paramref name="key"/> on both channels.</summary>
    public void Remove(string key)
    {
        // A list fetched earlier is detached from here on: Emit no longer reaches it, and the next
        // On starts a new one.
        mDicEvents0.Remove(key);
        mDicEvents1.Remove(key);
    }

    public CommonEvent GetAddAction0(string key)
    {
        if (!mDicEvents0.TryGetValue(key, out var list))
        {
            list = new CommonEvent();
            mDicEvents0[key] = list;
        }
        return list;
    }

    public CommonEventWithData GetAddAction1(string key)
    {
        if (!mDicEvents1.TryGetValue(key, out var list))
        {
            list = new CommonEventWithData();
            mDicEvents1[key] = list;
        }
        return list;
    }
}
