/*
 * Checks the message center, which keeps two separate channels per key: handlers without arguments
 * and handlers that take an EventData. Emit chooses the channel by whether data is passed, and
 * warns when the key is not known there. Warnings are read from a captured log, so their exact
 * text is part of what is tested. The last test covers the slots and conversions of EventData
 * itself.
 */
using QadEvents;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class MessageCenterTests : GameStateTest
{
    private static MessageCenter Center => MessageCenter.Instance;

    [Fact]
    public void EmitCallsTheHandlersOfItsChannelInOrder()
    {
        var calls = new List<string>();
        Center.On("k", () => calls.Add("a"));
        Center.On("k", () => calls.Add("b"));
        // Slot 1 holds the text "42", which is converted to the number 42. Only the Emit with data
        // reaches this handler.
        Center.On("k", (EventData d) => calls.Add("data " + d.CorventToInt(1)));
        var data = new EventData();
        data.SetData("x", "42");

        Center.Emit("k");
        Center.Emit("k", data);

        Assert.Equal(["a", "b", "data 42"], calls);
    }

    [Fact]
    public void EmitOfAKeyThatOnlyHadOffIsReported()
    {
        using var log = Log.Capture();

        Center.Off("k", () => { });
        // Off on an unknown key warns and does not create the key, so Emit warns as well.
        Center.Emit("k");

        Assert.Equal(["[off]没有这个定义的事件:k", "[emit]没有这个定义的事件:k"], log.Warnings);
    }

    [Fact]
    public void OnThenOffLeavesAnEmptyListThatEmitsSilently()
    {
        var calls = 0;
        Action handler = () => calls++;
        Center.On("k", handler);
        Center.Off("k", handler);
        using var log = Log.Capture();

        // Unlike a key that only had Off, this one stays known with an empty list, hence no
        // warning.
        Center.Emit("k");

        Assert.Equal(0, calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AKeyOnTheOtherChannelCountsAsMissing()
    {
        Center.On("k", () => { });
        using var log = Log.Capture();

        // "k" is known only to the channel without arguments, so an Emit with data reports it as
        // missing.
        Center.Emit("k", new EventData());

        Assert.Contains("[emit]没有这个定义的事件:k", log.Warnings);
    }

    [Fact]
    public void RemoveAndClear()
    {
        Center.On("a", () => { });
        Center.On("a", (EventData _) => { });
        Center.On("b", () => { });
        Center.Remove("a");
        using var log = Log.Capture();

        Center.Emit("a");
        Center.Emit("a", new EventData());
        Center.ClearAll();
        Center.Emit("b");

        // Remove dropped "a" from both channels, which gives two warnings, and ClearAll dropped
        // "b", which gives the third.
        Assert.Equal(3, log.Warnings.Count());
        // The first call creates the entry for "c", and the second must return that same object.
        Assert.Same(Center.GetAddAction0("c"), Center.GetAddAction0("c"));
    }

    [Fact]
    public void EventDataSlotsAndConversions()
    {
        var data = new EventData();
        data.SetData("first", 7, 2.5f, "true", 3.0);

        // There are five slots, 0 to 4, so 7 and -1 are out of range and fall back to slot 0
        // instead of throwing.
        Assert.Equal("first", data.GetObject(7));
        Assert.Equal("first", data.GetObject(-1));
        Assert.Equal(7, data.GetObject(1));
        Assert.Equal("7", data.CorventToString(1));
        Assert.Equal(2.5f, data.CorventToFloat(2));
        Assert.True(data.CorventToBool(3));
        Assert.Equal(3, data.CorventToInt(4));
    }
}
