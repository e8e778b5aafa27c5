/*
 * Parses fuzzed bytes as an event log and judges the outcome by the warnings logged meanwhile,
 * since the result of the parse is not used.
 */
using System.Text;
using QadNative.Analytics;

namespace Tessera.Fuzz.Readers;

/// <summary>The event log (one JSON event a line, the last one perhaps cut short); reading it never throws.</summary>
internal sealed class EventLogReaderFuzz : FuzzReader
{
    public override string Name => "event-log";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes(
            "{\"time\":\"2026-12-25T10:00:00.0000000Z\",\"name\":\"level_start\",\"fields\":{\"level\":3}}\n" +
            "{\"time\":\"2026-12-25T10:01:30.5000000Z\",\"name\":\"level_complete\",\"fields\":{\"level\":3,\"stars\":2,\"seconds\":90.5,\"lucky\":true,\"tag\":\"中文\"}}\n" +
            "{\"time\":\"2026-12-25T10:02:00.0000000Z\",\"name\":\"ad_video\",\"fields\":{}}\n"),
    ];

    public override IReadOnlyList<string> Tokens => ["\"time\"", "\"name\"", "\"fields\"", "2026-12-25T10:00:00Z", "}{", "\n{"];

    public override bool Read(byte[] input)
    {
        // The capture has to be open before Parse runs, because the return value comes from the
        // warnings it collected: a single one makes Read return false.
        using var log = Log.Capture();
        EventLogReader.Parse(input, "fuzz");
        return !log.Warnings.Any();
    }
}
