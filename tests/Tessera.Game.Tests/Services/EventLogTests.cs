/*
 * Events are written through a real EventLog into a temporary folder and read back with
 * EventLogReader, or raw bytes are handed straight to the reader. The folder belongs to one test
 * instance, and Dispose deletes it with all its contents. WriteWith opens, writes, flushes and
 * closes one log, so a call to it stands for one run of the program and two calls in a row stand
 * for a restart on the same folder. What the log and the reader complain about is seen through
 * Log.Capture, whose scope decides which step a warning belongs to.
 */
using System.Text;
using QadNative.Analytics;
using Tessera.Engine;
using Tessera.Sdk.Events;

namespace Tessera.Game.Tests.Services;

/// <summary>The SDK's event log as it is written and as the game reads it back.</summary>
public sealed class EventLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-event-log-").FullName;

    private string LogPath => Path.Combine(_folder, EventLog.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void WriteWith(long maxBytes, Action<EventLog> write)
    {
        using var log = new EventLog(_folder, maxBytes);
        write(log);
        // A flush that does not report success within five seconds fails here, rather than later
        // as a missing line.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void EachEventIsOneJsonLineWithItsTimeNameAndFieldsAndLaterRunsAppend()
    {
        var before = DateTime.UtcNow;
        WriteWith(EventLog.DefaultMaxBytes, log =>
        {
            log.Write("levelComplete", new EventField("level", 3), new EventField("score", 2f));
            log.Write("ad_video_end", new EventField("watched", true), new EventField("pid", 171282));
        });
        WriteWith(EventLog.DefaultMaxBytes, log => log.Write("shop", new EventField("page", "frame \"gold\"")));

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("{\"time\":\"", l, StringComparison.Ordinal));
        var events = EventLogReader.ReadFolder(_folder);
        Assert.Equal(["levelComplete", "ad_video_end", "shop"], events.Select(e => e.Name));
        Assert.Equal(3, events[0].Number("level"));
        Assert.Equal(2.0, events[0].Value("score"));
        Assert.True(events[1].Flag("watched"));
        Assert.Equal("frame \"gold\"", events[2].Fields["page"].GetString());
        // The second of slack on either side lets a time that lost its fractions of a second in
        // the file still fall in range.
        Assert.All(events, e => Assert.InRange(e.Time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1)));
    }

    [Fact]
    public void AnIncompleteLastLineIsSkippedWithAWarningAndCutOffBeforeTheNextRunAppends()
    {
        WriteWith(EventLog.DefaultMaxBytes, log =>
        {
            log.Write("levelStart", new EventField("level", 1));
            log.Write("levelStart", new EventField("level", 2));
        });
        // The text breaks off inside a string with no newline, as a line does when a run dies
        // while writing it.
        File.AppendAllText(LogPath, "{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"levelSt");

        using (var capture = Log.Capture())
        {
            Assert.Equal([1L, 2L], EventLogReader.ReadFolder(_folder).Select(e => e.Number("level")!.Value));
            Assert.Contains(capture.Warnings, w => w.Contains("incomplete", StringComparison.Ordinal));
        }

        using (var capture = Log.Capture())
        {
            WriteWith(EventLog.DefaultMaxBytes, log => log.Write("levelStart", new EventField("level", 3)));
            Assert.Contains(capture.Warnings, w => w.Contains("incomplete line", StringComparison.Ordinal));
        }
        // A fresh capture leaves out the warning about the cut, so an empty list shows that the
        // broken line has gone from the file and is not merely skipped again.
        using (var capture = Log.Capture())
        {
            Assert.Equal([1L, 2L, 3L], EventLogReader.ReadFolder(_folder).Select(e => e.Number("level")!.Value));
            Assert.Empty(capture.Warnings);
        }
    }

    /// <summary>
    /// The second case is two whole objects on one line. The last two hold a lone surrogate escape,
    /// which is no valid text: once in the name, once in a field's key.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"a\"}{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"b\"}")]
    [InlineData("{\"name\":\"no time\"}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"\\ud800\"}")]
    [InlineData("{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"a\",\"fields\":{\"\\udc00\":1}}")]
    public void ALineThatIsNotAnEventIsSkippedWithAWarningAndTheRestIsRead(string bad)
    {
        var good = "{\"time\":\"2026-01-01T00:00:00Z\",\"name\":\"ok\",\"fields\":{}}\n";
        using var capture = Log.Capture();

        var events = EventLogReader.Parse(Encoding.UTF8.GetBytes(good + bad + "\n" + good), "test log");

        Assert.Equal(["ok", "ok"], events.Select(e => e.Name));
        Assert.Contains(capture.Warnings, w => w.Contains("line 2 is not an event", StringComparison.Ordinal));
    }

    [Fact]
    public void PastItsSizeLimitTheLogMovesAsideAndANewOneBegins()
    {
        const long limit = 4096;
        WriteWith(limit, log =>
        {
            for (var i = 0; i < 200; i++)
            {
                log.Write("tick", new EventField("n", i));
            }
        });

        Assert.True(File.Exists(Path.Combine(_folder, EventLog.RotatedFileName)));
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, limit));
        var numbers = EventLogReader.ReadFolder(_folder).Select(e => e.Number("n")!.Value).ToList();
        Assert.Equal(199, numbers[^1]);
        // The oldest events may be gone, so the first number is taken as found. If it were 120,
        // the count would have to be 80 and the numbers 120 to 199, with no gap, repeat or swap
        // where the two files meet.
        Assert.Equal(Enumerable.Range((int)numbers[0], numbers.Count).Select(n => (long)n), numbers);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndWritingNeverThrows()
    {
        var blocked = Path.Combine(_folder, "file-not-folder");
        // An ordinary file stands where the log expects its folder, so nothing can be created
        // inside it.
        File.WriteAllText(blocked, "");
        using var capture = Log.Capture();

        using (var log = new EventLog(blocked))
        {
            log.Write("a");
            log.Write("b");
            Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        }

        // Two writes failed but one error is logged, and the flush above still had to succeed.
        Assert.Single(capture.Errors);
    }
}
