/*
 * Runs two JSON checks on the same bytes and reports a finding whenever their verdicts differ, in
 * either direction. JsonSyntax.IsValid gives one verdict; SystemReads gives the other by parsing a
 * JsonDocument and then decoding its strings through ReadStrings.
 */
using System.Text.Json;
using Tessera.Engine.Serialization;

namespace Tessera.Fuzz.Readers;

/// <summary>
/// The quick JSON check readers use before parsing: on every input it must say what the system's
/// JSON reader finds (well-formed, and every string readable), or lines would be lost or kept wrongly.
/// </summary>
internal sealed class JsonSyntaxReader : FuzzReader
{
    public override string Name => "json-syntax";

    /// <summary>
    /// The event log is split into lines because each line is a JSON document of its own, while the
    /// log as a whole is not one.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        .. Shipped.Files("config/GameConfig.json", "config/SdkConfig.json", "pictures.json"),
        .. SavedGames.Files,
        .. new EventLogReaderFuzz().Seeds.SelectMany(log => System.Text.Encoding.UTF8.GetString(log).Split('\n', StringSplitOptions.RemoveEmptyEntries)).Select(System.Text.Encoding.UTF8.GetBytes),
    ];

    public override IReadOnlyList<string> Tokens => ["\\\"", "\\\\", "\\/", "\\b", "\\u0041", "\\ud83d\\ude00", "1.", ".5", "-", "01", "1e", "1e+", "[[[[", "]]]]", "{\"a\":", ",}"];

    public override bool Read(byte[] input)
    {
        var quick = JsonSyntax.IsValid(input);
        var system = SystemReads(input);
        if (quick != system)
        {
            throw new FuzzFinding($"the quick check says {(quick ? "valid" : "not valid")}, the system's reader {(system ? "reads it" : "does not")}");
        }
        return quick;
    }

    private static bool SystemReads(byte[] input)
    {
        try
        {
            using var document = JsonDocument.Parse(input);
            ReadStrings(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Recursion goes no deeper than the document, which Parse limits to 64 levels by default.
    /// </summary>
    private static void ReadStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Reading the name decodes its escapes, so a bad property name fails like a
                    // bad value.
                    _ = property.Name;
                    ReadStrings(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    ReadStrings(item);
                }
                break;
        }
    }
}
