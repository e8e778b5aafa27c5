/*
 * Turns bus events into text lines stamped with Time.Elapsed, so tests can check which events
 * came, in what order and when. The constructor subscribes and Dispose unsubscribes; between the
 * two, handlers append to Entries, which the queries read.
 */
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

/// <summary>Listens to the play events of the bus and keeps them as lines with the game time they came at.</summary>
public sealed class BusRecorder : IDisposable
{
    /// <summary>
    /// The delegates are kept in fields because removal needs the same instances that were added; a
    /// lambda written anew in Dispose would not match.
    /// </summary>
    private readonly GlobalDelegate<int, bool> _drop;
    private readonly GlobalDelegate<int> _reset;
    private readonly GlobalDelegate<Node> _place;
    private readonly GlobalDelegate _complete;
    private readonly GlobalDelegate _ready;
    private readonly GlobalDelegate _start;

    public BusRecorder()
    {
        _drop = (id, placed) => Add($"drop {id} {placed}");
        _reset = id => Add($"reset {id}");
        _place = node => Add($"place {node.Name}");
        _complete = () => Add("complete");
        _ready = () => Add("ready");
        _start = () => Add("start");
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceDrop, _drop);
        GlobalEvent.Addlistener(GlobalEvents.GamePieceReset, _reset);
        GlobalEvent.Addlistener(GlobalEvents.GamePiecePlace, _place);
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, _complete);
        GlobalEvent.Addlistener(GlobalEvents.GameReady, _ready);
        GlobalEvent.Addlistener(GlobalEvents.GameStart, _start);
    }

    public List<(string Event, float Time)> Entries { get; } = [];

    /// <summary>
    /// Evaluated lazily over Entries, so clearing the list starts a fresh record without
    /// subscribing again.
    /// </summary>
    public IEnumerable<string> Events => Entries.Select(e => e.Event);

    /// <summary>
    /// Matches the whole line, arguments included: "drop 0 True" is found, "drop" alone is not.
    /// </summary>
    public bool Has(string name) => Entries.Any(e => e.Event == name);

    /// <summary>The game time of the first event of that name.</summary>
    public float TimeOf(string name) => Entries.First(e => e.Event == name).Time;

    public void Dispose()
    {
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceDrop, _drop);
        GlobalEvent.Removelistener(GlobalEvents.GamePieceReset, _reset);
        GlobalEvent.Removelistener(GlobalEvents.GamePiecePlace, _place);
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, _complete);
        GlobalEvent.Removelistener(GlobalEvents.GameReady, _ready);
        GlobalEvent.Removelistener(GlobalEvents.GameStart, _start);
    }

    private void Add(string text) => Entries.Add((text, Time.Elapsed));
}
