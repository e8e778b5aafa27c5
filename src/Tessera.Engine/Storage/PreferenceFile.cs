using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tessera.Engine.Storage;

/// <summary>
/// The preference file format: one JSON object with a section per value type, so a value comes
/// back with the type it was stored with:
/// <code>{ "version": 1, "int": { "coins": 30 }, "float": { "volume": 0.5 }, "string": { "name": "Ana" } }</code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers
/// cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
/// <para>No preference is anywhere near a megabyte; a file or text beyond the limits below is damage
/// (or mischief), and holding it would make every later save write it out again.</para>
internal static class PreferenceFile
{
    public const int Version = 1;

    /// <summary>A larger file is not read at all.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A longer text value is left out on reading and refused on storing.</summary>
    public const int MaxTextLength = 1024 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep every script readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        var sorted = values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            WriteSection(writer, IntSection, sorted, PreferenceKind.Int);
            WriteSection(writer, FloatSection, sorted, PreferenceKind.Float);
            WriteSection(writer, StringSection, sorted, PreferenceKind.String);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem) =>
        TryRead(bytes, out values, out problem, out _);

    /// <summary>
    /// Reads a whole file; on failure <paramref name="problem"/> says what is wrong with it. A value
    /// that cannot be one of its section's type (a text in the int section, 2.5 as an int) or is too
    /// long to be real is left out and named in <paramref name="leftOut"/> with the reason; the
    /// rest of the file is read, so one damaged value costs that value only.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem, out List<(string Key, string Reason)> leftOut)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        leftOut = [];
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        if (bytes.Length > MaxFileBytes)
        {
            problem = $"it is {bytes.Length} bytes long, more than a preference file can be ({MaxFileBytes})";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            problem = ReadRoot(document.RootElement, values, leftOut);
        }
        catch (JsonException e)
        {
            problem = "it is not complete JSON (" + e.Message + ")";
        }
        catch (InvalidOperationException e)
        {
            problem = "it holds text that is not valid Unicode (" + e.Message + ")";
        }
        return problem.Length == 0;
    }

    private static void WriteSection(Utf8JsonWriter writer, string section, List<KeyValuePair<string, PreferenceValue>> values, PreferenceKind kind)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind)
            {
                continue;
            }
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, value.Float);
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // "R" is the shortest text that parses back to the very same float (e.g. 0.1, -0, 3E+38).
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    /// <returns>An empty string when the content is good, else what is wrong.</returns>
    private static string ReadRoot(JsonElement root, Dictionary<string, PreferenceValue> values, List<(string Key, string Reason)> leftOut)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }
        foreach (var section in root.EnumerateObject())
        {
            var problem = section.Name switch
            {
                IntSection => ReadSection(section.Value, section.Name, values, leftOut, ReadInt),
                FloatSection => ReadSection(section.Value, section.Name, values, leftOut, ReadFloat),
                StringSection => ReadSection(section.Value, section.Name, values, leftOut, ReadString),
                _ => "", // "version" and anything a later version adds
            };
            if (problem.Length > 0)
            {
                return problem;
            }
        }
        return "";
    }

    private static string ReadSection(JsonElement section, string name, Dictionary<string, PreferenceValue> values, List<(string Key, string Reason)> leftOut, Func<JsonElement, PreferenceValue?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return $"the \"{name}\" section is not a JSON object";
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Name.Length > MaxTextLength || (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString()!.Length > MaxTextLength))
            {
                leftOut.Add((entry.Name, "too long to be real"));
            }
            else if (read(entry.Value) is { } value)
            {
                values[entry.Name] = value;
            }
            else
            {
                leftOut.Add((entry.Name, $"not a {name} value: {Shorten(entry.Value.GetRawText())}"));
            }
        }
        return "";
    }

    /// <summary>Enough of a text to recognise it in a message.</summary>
    public static string Shorten(string text) => text.Length > 80 ? text[..80] + "…" : text;

    private static PreferenceValue? ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? PreferenceValue.Of(value) : null;

    private static PreferenceValue? ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number
            && float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return PreferenceValue.Of(number);
        }
        return element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "NaN" => PreferenceValue.Of(float.NaN),
            "Infinity" => PreferenceValue.Of(float.PositiveInfinity),
            "-Infinity" => PreferenceValue.Of(float.NegativeInfinity),
            _ => null,
        } : null;
    }

    private static PreferenceValue? ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? PreferenceValue.Of(element.GetString()!) : null;
}
