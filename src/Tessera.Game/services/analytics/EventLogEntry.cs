using System.Text.Json;

namespace QadNative.Analytics;

/// <summary>One event read back from the event log: when (UTC), its name, and its fields by name.</summary>
public sealed record EventLogEntry(DateTime Time, string Name, IReadOnlyDictionary<string, JsonElement> Fields)
{
    /// <summary>A whole-number field, or null when the event has none of that name.</summary>
    public long? Number(string field) => Fields.TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : null;

    /// <summary>A numeric field as a double, or null.</summary>
    public double? Value(string field) => Fields.TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    /// <summary>A yes/no field, or null.</summary>
    public bool? Flag(string field) => Fields.TryGetValue(field, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
