/*
 * Builds each event's line in memory on the calling thread, so EventLog can queue the finished
 * bytes and its writer thread only has to append them.
 */
using System.Buffers;
using System.Text.Json;

namespace Tessera.Sdk.Events;

/// <summary>
/// One event as a line of the log: a JSON object with the time (UTC, ISO 8601), the event's name
/// and its fields, ended by a line feed.
/// </summary>
public static class EventLine
{
    public static byte[] Encode(DateTime utc, string name, IReadOnlyList<EventField> fields)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        // Disposing the writer flushes its last bytes, so this block must end before the buffer is
        // measured.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // SpecifyKind labels the time without converting it; a local time passed in would be
            // logged unshifted as UTC.
            json.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            json.WriteString("name", name);
            json.WriteStartObject("fields");
            foreach (var field in fields)
            {
                WriteValue(json, field);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        // JSON escapes line breaks inside texts, so this is the line's only feed; EventLog cuts
        // off a tail lacking it.
        line[^1] = (byte)'\n';
        return line;
    }

    private static void WriteValue(Utf8JsonWriter json, EventField field)
    {
        switch (field.Value)
        {
            case int i:
                json.WriteNumber(field.Name, i);
                break;
            case long l:
                json.WriteNumber(field.Name, l);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber(field.Name, f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumber(field.Name, d);
                break;
            case bool b:
                json.WriteBoolean(field.Name, b);
                break;
            // Non-finite numbers land here because WriteNumber throws on them: a NaN score is
            // written as the text "NaN".
            default:
                json.WriteString(field.Name, Convert.ToString(field.Value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
