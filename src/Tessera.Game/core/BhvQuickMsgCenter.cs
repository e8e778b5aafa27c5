using Tessera.Engine;

namespace QadEvents;

/// <summary>
/// Turns string messages broadcast on the bus under "_ComponentMsg_" + <see cref="eventTag"/> into
/// calls of the handler lists configured in <see cref="msgHandles"/>. Listens while active.
/// </summary>
public sealed class BhvQuickMsgCenter : Component
{
    public static readonly string EVENT_NAME = "_ComponentMsg_";

    public MsgHandle[] msgHandles = [];
    public string eventTag = "";

    private Dictionary<string, List<Action>> dicHandles = new(StringComparer.Ordinal);
    private bool _built;
    private string? _listeningOn;

    /// <summary>Broadcasts <paramref name="message"/> to the components listening under <paramref name="tag"/>.</summary>
    public static void Emit(string message, string tag = "")
    {
        GlobalEvent.Dispatcher(EVENT_NAME + tag, message);
    }

    protected override void Awake()
    {
        BuildHandles();
    }

    protected override void OnEnable()
    {
        _listeningOn = EVENT_NAME + eventTag;
        GlobalEvent.Addlistener<string>(_listeningOn, OnMessageReceive);
    }

    protected override void OnDisable()
    {
        if (_listeningOn != null)
        {
            GlobalEvent.Removelistener<string>(_listeningOn, OnMessageReceive);
            _listeningOn = null;
        }
    }

    protected override void OnDestroy()
    {
        dicHandles.Clear();
    }

    private void OnMessageReceive(string message)
    {
        // A component built in code may get its handles after it woke; take them on first use.
        if (!_built || (dicHandles.Count == 0 && msgHandles.Length > 0))
        {
            BuildHandles();
        }
        if (dicHandles.TryGetValue(message, out var handlers))
        {
            foreach (var handler in handlers.ToArray())
            {
                handler();
            }
        }
    }

    // Two entries for the same message are a configuration error (the Add throws).
    private void BuildHandles()
    {
        // A fresh table: a copy made from a template must not share the template's.
        dicHandles = new Dictionary<string, List<Action>>(StringComparer.Ordinal);
        foreach (var handle in msgHandles)
        {
            dicHandles.Add(handle.message, handle.events);
        }
        _built = true;
    }
}
