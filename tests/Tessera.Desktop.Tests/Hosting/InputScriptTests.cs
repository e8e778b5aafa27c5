/*
 * Checks how InputScript parses timed lines into pointer events, keys and dropped files, and how
 * it hands them out. Each kind has its own take method, which is passed the current time in
 * seconds, so the tests need no clock. Finished turns true when nothing of any kind is left.
 */
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Hosting;

public sealed class InputScriptTests
{
    [Fact]
    public void LinesBecomeEventsInTimeOrderAndBadLinesAreReportedAndSkipped()
    {
        // Capturing has to begin before Parse, which logs its warnings as it reads.
        using var log = Log.Capture();
        var script = InputScript.Parse(
        [
            "# a tap and a drag",
            "0.5 down 10 20",
            "",
            "0.2 move 1.5 2.5",
            "0.6 UP 10 20",
            "0.7 hover 1 1",
            "x down 1 1",
            "0.8 down 1",
            "0.9 key F11",
            "0.4 key escape",
            "1.0 key space",
            "1.1 key",
            "-1 key escape",
        ]);
        Assert.Equal(
            [new(0.2, PointerAction.Move, 1.5f, 2.5f), new(0.5, PointerAction.Down, 10, 20), new ScriptedPointerEvent(0.6, PointerAction.Up, 10, 20)],
            script.Events);
        Assert.Equal([new(0.4, ScriptKey.Escape), new ScriptedKeyEvent(0.9, ScriptKey.F11)], script.Keys);
        // The six are hover, the time x, down with one coordinate, key space, key without a name
        // and the negative time; the blank line and the # line give no warning.
        Assert.Equal(6, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void EventsAreHandedOutOnceWhenTheirTimeHasCome()
    {
        var script = InputScript.Parse(["0.1 down 0 0", "0.2 move 1 1", "0.3 up 1 1", "0.25 key escape"]);
        Assert.Empty(script.TakeDue(0.05));
        // A time equal to the given one counts as due, so 0.2 yields both the down and the move.
        Assert.Equal(2, script.TakeDue(0.2).Count());
        Assert.Empty(script.TakeDue(0.25));
        Assert.Single(script.TakeDue(10));
        // The pointer events are used up by now, but the key at 0.25 is still waiting.
        Assert.False(script.Finished);
        Assert.Empty(script.TakeDueKeys(0.2));
        Assert.Single(script.TakeDueKeys(0.3));
        Assert.True(script.Finished);
    }

    [Fact]
    public void ADroppedFileKeepsTheRestOfItsLineAsItsPathAndIsHandedOutOnce()
    {
        // The two bad lines, one without a path and one without a valid time, leave no drop
        // behind.
        var script = InputScript.Parse(["1.5 drop /home/ann/My Photos/beach day.jpg", "0.5 drop", "x drop a.png"]);

        Assert.Equal([new ScriptedDrop(1.5, "/home/ann/My Photos/beach day.jpg")], script.Drops);
        Assert.Empty(script.TakeDueDrops(1));
        Assert.Single(script.TakeDueDrops(2));
        Assert.Empty(script.TakeDueDrops(3));
        Assert.True(script.Finished);
    }

    [Fact]
    public void AMissingScriptFileIsReportedAndReplaysNothing()
    {
        using var log = Log.Capture();
        // Load reports the missing file in the log and still returns a script, so the caller gets
        // no exception.
        var script = InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-tessera-script.txt"));
        Assert.Empty(script.Events);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }
}
