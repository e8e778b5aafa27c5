using System.Text.Json;
using Tessera.Engine;

namespace QadNative.Analytics;

/// <summary>
/// Reads the event log the SDK keeps in the data folder ("events.jsonl", one JSON object a line:
/// time, name, fields), the rotated older file first. A last line without its line feed is one the
/// program was stopped while writing (or is writing now): it is skipped with a warning. Any other
/// line that is not an event is skipped with a warning too; reading never fails.
/// </summary>
public static class EventLogReader
{
    public const string FILE_NAME = "events.jsonl";
    public const string ROTATED_FILE_NAME = "events.1.jsonl";

    /// <summary>Every event in the data folder's log, oldest first.</summary>
    public static List<EventLogEntry> ReadFolder(string folder)
    {
        var entries = ReadFile(Path.Combine(folder, ROTATED_FILE_NAME));
        entries.AddRange(ReadFile(Path.Combine(folder, FILE_NAME)));
        return entries;
    }

    /// <summary>The events of one file; none when it does not exist or cannot be read.</summary>
    public static List<EventLogEntry> ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            bytes = copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The event log {path} could not be read: {e.Message}");
            return [];
        }
        return Parse(bytes, path);
    }

    /// <summary>The events in the log's bytes; <paramref name="source"/> names it in warnings.</summary>
    public static List<EventLogEntry> Parse(ReadOnlySpan<byte> bytes, string source)
    {
        // A log damaged throughout would otherwise print a warning for each of its lines.
        const int Named = 20;
        var entries = new List<EventLogEntry>();
        var number = 0;
        var skipped = 0;
        while (bytes.Length > 0)
        {
            number++;
            var end = bytes.IndexOf((byte)'\n');
            if (end < 0)
            {
                Log.Warning($"{source}: the last line (line {number}) is incomplete, written when the game was stopped; it is skipped.");
                break;
            }
            var line = bytes[..end];
            bytes = bytes[(end + 1)..];
            if (line.Trim((byte)'\r').IsEmpty)
            {
                continue;
            }
            if (TryParse(line, out var entry))
            {
                entries.Add(entry);
            }
            else if (++skipped <= Named)
            {
                Log.Warning($"{source}: line {number} is not an event; it is skipped.");
            }
        }
        if (skipped > Named)
        {
            Log.Warning($"{source}: {skipped - Named} more lines that are not events are skipped.");
        }
        return entries;
    }

    private static bool TryParse(ReadOnlySpan<byte> line, out EventLogEntry entry)
    {
        entry = null!;
        // A damaged line is found by a scan: the parser would say so only by throwing, which for
        // a log damaged throughout takes seconds.
        if (!JsonSyntax.IsValid(line.Trim(" \t\r"u8)))
        {
            return false;
        }
        try
        {
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            // Anything after the object means two writes ran together: not an event.
            if (!line[(int)reader.BytesConsumed..].Trim(" \t\r"u8).IsEmpty
                || root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String || !time.TryGetDateTime(out var when)
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (root.TryGetProperty("fields", out var values) && values.ValueKind == JsonValueKind.Object)
            {
                foreach (var field in values.EnumerateObject())
                {
                    fields[field.Name] = field.Value.Clone();
                }
            }
            entry = new EventLogEntry(when.ToUniversalTime(), name.GetString()!, fields);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Text that is not valid UTF-8, or half a surrogate pair escaped, fails only as it is read as a string.
            return false;
        }
    }
}
