using System.Globalization;
using System.Text.Json;

namespace Tessera.Paths;

/// <summary>
/// The description of one of the player's pictures ("N.json" in the pictures folder): its number,
/// the grid it is cut into, the seed of its tab shapes, the name of the file it came from and when
/// it was added. <see cref="TryParse"/> refuses anything that does not describe a usable picture.
/// </summary>
public sealed record OwnPictureInfo(int Number, int Cols, int Rows, long Seed, string SourceName, DateTime AddedUtc)
{
    /// <summary>The longest side of the grid (a side of more cells would cut pieces too thin to hold).</summary>
    public const int MaxGridSide = 12;

    public int PieceCount => Cols * Rows;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("number", Number);
            writer.WriteNumber("cols", Cols);
            writer.WriteNumber("rows", Rows);
            writer.WriteNumber("seed", Seed);
            writer.WriteString("source", SourceName);
            writer.WriteString("added", AddedUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The description in <paramref name="json"/> when it is one for picture <paramref name="number"/>; null otherwise.</summary>
    public static OwnPictureInfo? TryParse(string json, int number)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Int(root, "number", out var n) || n != number || !OwnPicturePaths.IsOwn(n)
                || !Int(root, "cols", out var cols) || !Int(root, "rows", out var rows)
                || cols < 2 || rows < 2 || cols > MaxGridSide || rows > MaxGridSide
                || !root.TryGetProperty("seed", out var seedValue) || !seedValue.TryGetInt64(out var seed))
            {
                return null;
            }
            var source = root.TryGetProperty("source", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
            var added = root.TryGetProperty("added", out var a) && a.ValueKind == JsonValueKind.String && a.TryGetDateTime(out var when)
                ? when.ToUniversalTime()
                : DateTime.UnixEpoch;
            return new OwnPictureInfo(n, cols, rows, seed, source, added);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
