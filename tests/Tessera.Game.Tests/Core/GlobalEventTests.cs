/*
 * Checks the static event table that maps a name to its listeners: adding, removing, broadcasting
 * and the errors for mismatched signatures. Most tests register Recorder methods under one shared
 * name and compare the text they append to _calls, which shows both who was called and in what
 * order. Listener identity, changes made during a broadcast and the type checks are the rules that
 * other code depends on. The last two tests read the GlobalEvents constants through reflection.
 */
using QadEvents;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class GlobalEventTests : GameStateTest
{
    private const string Name = "test-event";

    /// <summary>
    /// The tag tells which instance was called: "A" with value 1 is logged as "A1". Handle takes an
    /// int and Plain takes nothing, which gives the tests two signatures on one owner.
    /// </summary>
    private sealed class Recorder(string tag, List<string> calls)
    {
        public void Handle(int value) => calls.Add(tag + value);

        public void Plain() => calls.Add(tag);
    }

    private readonly List<string> _calls = [];

    [Fact]
    public void ReAddingTheSoleListenerDoesNothing()
    {
        var a = new Recorder("A", _calls);
        GlobalEvent.Addlistener<int>(Name, a.Handle);
        // With a single listener registered, adding an equal one is ignored; the next test shows
        // that this no longer holds once there are others.
        GlobalEvent.Addlistener<int>(Name, a.Handle);

        GlobalEvent.Dispatcher(Name, 1);

        Assert.Equal(["A1"], _calls);
    }

    [Fact]
    public void ADuplicateAmongOthersIsCalledTwiceAndOneRemovalTakesTheLast()
    {
        var a = new Recorder("A", _calls);
        var b = new Recorder("B", _calls);
        GlobalEvent.Addlistener<int>(Name, a.Handle);
        GlobalEvent.Addlistener<int>(Name, b.Handle);
        GlobalEvent.Addlistener<int>(Name, a.Handle);

        GlobalEvent.Dispatcher(Name, 1);
        // The list is A, B, A here. Removal takes the last match and leaves A, B, so the second
        // broadcast logs A2 before B2; removing the first match would have given B2, A2.
        GlobalEvent.Removelistener<int>(Name, a.Handle);
        GlobalEvent.Dispatcher(Name, 2);

        Assert.Equal(["A1", "B1", "A1", "A2", "B2"], _calls);
    }

    [Fact]
    public void AFreshlyMadeListenerOfTheSameOwnerAndHandlerIsTheSameListener()
    {
        var a = new Recorder("A", _calls);
        GlobalEvent.Addlistener(Name, new GlobalDelegate<int>(a.Handle));

        // A new delegate object equals the earlier one because target and method are the same, so
        // callers need not keep the instance they registered.
        GlobalEvent.Removelistener(Name, new GlobalDelegate<int>(a.Handle));

        // Removing the last listener also drops the name from the table.
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey(Name));
        GlobalEvent.Dispatcher(Name, 1);
        Assert.Empty(_calls);
    }

    [Fact]
    public void TheSameHandlerOfAnotherOwnerIsAnotherListener()
    {
        var a = new Recorder("A", _calls);
        var a2 = new Recorder("A2-", _calls);
        GlobalEvent.Addlistener<int>(Name, a.Handle);
        GlobalEvent.Addlistener<int>(Name, a2.Handle);

        // Both delegates point to the same method, and only the target object differs; the first
        // recorder must stay registered.
        GlobalEvent.Removelistener<int>(Name, a2.Handle);
        GlobalEvent.Dispatcher(Name, 5);

        Assert.Equal(["A5"], _calls);
    }

    [Fact]
    public void ARemovalDuringABroadcastTakesEffectAtTheNextOne()
    {
        var b = new Recorder("B", _calls);
        GlobalDelegate<int> a = v =>
        {
            _calls.Add("A" + v);
            // B is still called in the running broadcast, which gives B1, and is missing from the
            // second one. A listener must therefore expect one more call after its removal.
            GlobalEvent.Removelistener<int>(Name, b.Handle);
        };
        GlobalEvent.Addlistener(Name, a);
        GlobalEvent.Addlistener<int>(Name, b.Handle);

        GlobalEvent.Dispatcher(Name, 1);
        GlobalEvent.Dispatcher(Name, 2);

        Assert.Equal(["A1", "B1", "A2"], _calls);
    }

    [Fact]
    public void AListenerAddedDuringABroadcastIsFirstCalledInTheNextOne()
    {
        var late = new Recorder("L", _calls);
        var added = false;
        GlobalDelegate<int> a = v =>
        {
            _calls.Add("A" + v);
            // The flag keeps the registration to one. L is absent from broadcast 1, which was
            // already running, and follows A in broadcast 2.
            if (!added)
            {
                added = true;
                GlobalEvent.Addlistener<int>(Name, late.Handle);
            }
        };
        GlobalEvent.Addlistener(Name, a);

        GlobalEvent.Dispatcher(Name, 1);
        GlobalEvent.Dispatcher(Name, 2);

        Assert.Equal(["A1", "A2", "L2"], _calls);
    }

    [Fact]
    public void KindsCannotBeMixed()
    {
        var a = new Recorder("A", _calls);
        GlobalEvent.Addlistener<int>(Name, a.Handle);

        var add = Assert.Throws<ArgumentException>(() => GlobalEvent.Addlistener(Name, a.Plain));
        // The message has to name both signatures, the registered one and the rejected one.
        Assert.Contains("(Int32)", add.Message);
        Assert.Contains("()", add.Message);
        // Removing with the wrong signature throws as well, while removing an unregistered
        // listener of the right signature is silently accepted.
        Assert.Throws<ArgumentException>(() => GlobalEvent.Removelistener(Name, a.Plain));
        Assert.Throws<ArgumentException>(() => GlobalEvent.Addlistener<float>(Name, _ => { }));

        // The rejected calls must leave the existing registration intact.
        GlobalEvent.Dispatcher(Name, 3);
        Assert.Equal(["A3"], _calls);
    }

    [Fact]
    public void ABroadcastWithArgumentsThatDoNotFitFailsBeforeAnyListener()
    {
        var a = new Recorder("A", _calls);
        GlobalEvent.Addlistener<int>(Name, a.Handle);

        // Too few arguments, a wrong type and too many arguments, in that order. The float 1f is
        // not converted to int.
        Assert.Throws<ArgumentException>(() => GlobalEvent.Dispatcher(Name));
        Assert.Throws<ArgumentException>(() => GlobalEvent.Dispatcher(Name, 1f));
        Assert.Throws<ArgumentException>(() => GlobalEvent.Dispatcher(Name, 1, true));
        Assert.Empty(_calls);
    }

    [Fact]
    public void ObjectArgumentsReachListenersOfABaseType()
    {
        object? received = null;
        GlobalEvent.Addlistener<object>(Name, o => received = o);

        // The type argument is inferred as string here, yet a listener registered for object
        // receives it.
        GlobalEvent.Dispatcher(Name, "a string");
        Assert.Equal("a string", received);

        // Received holds a string at this point, so the null check proves that the call arrived.
        GlobalEvent.Dispatcher<object?>(Name, null);
        Assert.Null(received);
    }

    [Fact]
    public void AFailingListenerEndsTheBroadcastAndTheErrorReachesTheBroadcaster()
    {
        var b = new Recorder("B", _calls);
        GlobalEvent.Addlistener<int>(Name, _ => throw new InvalidOperationException("boom"));
        // Registered after the failing listener, so B is not reached. The exception arrives with
        // its own type, not wrapped in another.
        GlobalEvent.Addlistener<int>(Name, b.Handle);

        Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher(Name, 1));
        Assert.Empty(_calls);
    }

    [Fact]
    public void UnknownNamesAndUnregisteredListenersAreNoErrors()
    {
        var a = new Recorder("A", _calls);

        GlobalEvent.Dispatcher("nobody-listens", 1);
        GlobalEvent.Removelistener<int>("nobody-listens", a.Handle);
        GlobalEvent.Addlistener<int>(Name, a.Handle);
        // This recorder was not registered, so the removal finds no match and leaves A in place.
        GlobalEvent.Removelistener<int>(Name, new Recorder("X", _calls).Handle);
        GlobalEvent.Dispatcher(Name, 1);

        Assert.Equal(["A1"], _calls);
    }

    [Fact]
    public void FiveArgumentsArePassedInOrder()
    {
        string? seen = null;
        // Five different types and values make a swapped or dropped argument visible in the text.
        GlobalEvent.Addlistener<int, bool, float, string, long>(Name, (a, b, c, d, e) => seen = $"{a} {b} {c} {d} {e}");

        GlobalEvent.Dispatcher(Name, 1, true, 2.5f, "x", 9L);

        Assert.Equal("1 True 2.5 x 9", seen);
    }

    [Fact]
    public void DisposeEmptiesTheTable()
    {
        GlobalEvent.Addlistener(Name, () => _calls.Add("x"));

        GlobalEvent.Instance.Dispose();
        // With the table empty this is a broadcast to an unknown name, which does nothing.
        GlobalEvent.Dispatcher(Name);

        Assert.Empty(GlobalEvent.ListenerDictionary);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// These strings cannot be derived from the names of their constants, so they are pinned
    /// literally; code that uses the text directly depends on them.
    /// </summary>
    [Theory]
    [InlineData(nameof(GlobalEvents.GameComplete), "game-piece-complete")]
    [InlineData(nameof(GlobalEvents.TouchUIPieceRotate), "drag-ui-piece-rotate")]
    [InlineData(nameof(GlobalEvents.DragScrollEnd), "drag-ui-scroll-end")]
    [InlineData(nameof(GlobalEvents.DragUIPieceDrop), "drag-ui-piece-drop")]
    [InlineData(nameof(GlobalEvents.UpdateWallFrame), "update-wall-frame")]
    public void EventNamesThatDifferFromTheirConstants(string constant, string name)
    {
        Assert.Equal(name, typeof(GlobalEvents).GetField(constant)!.GetValue(null));
    }

    [Fact]
    public void EveryEventNameIsDistinct()
    {
        var names = typeof(GlobalEvents).GetFields().Select(f => (string)f.GetValue(null)!).ToList();

        // The count has to be raised when a public field is added to GlobalEvents. The cast above
        // also requires those fields to be strings.
        Assert.Equal(17, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
