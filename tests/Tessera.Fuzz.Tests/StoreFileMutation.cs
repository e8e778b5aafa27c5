using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Tessera.Fuzz;

/// <summary>
/// Mutations that keep a preference file valid JSON, so the damage reaches the values rather than
/// the parser: one value of a good file is changed (a text edited a few characters, a number set
/// to an extreme, a value moved to the section of another type, a key added or removed).
/// </summary>
internal static class StoreFileMutation
{
    private static readonly string[] Sections = ["int", "float", "string"];

    private static readonly JsonNode?[] Extremes =
    [
        JsonValue.Create(int.MaxValue), JsonValue.Create(int.MinValue), JsonValue.Create(-1), JsonValue.Create(0), JsonValue.Create(4),
        JsonValue.Create(1e38), JsonValue.Create(-1e38), JsonValue.Create(0.5), JsonValue.Create("NaN"), JsonValue.Create("Infinity"),
        JsonValue.Create("-Infinity"), JsonValue.Create(""), JsonValue.Create("AQ=="), JsonValue.Create("%%%"), JsonValue.Create("\ud800"),
        JsonNode.Parse("[1,2]"), JsonNode.Parse("{}"), null, JsonValue.Create(true),
    ];

    public static byte[]? Apply(byte[] seed, Random random)
    {
        if (JsonNode.Parse(seed) is not JsonObject root)
        {
            return null;
        }
        for (var n = 1 + random.Next(3); n > 0; n--)
        {
            ChangeOne(root, random);
        }
        // A raw 1e400 or NaN cannot be held by a JSON node: such numbers are written into the text.
        var text = root.ToJsonString();
        if (random.Next(8) == 0)
        {
            text = text.Replace("1E+38", random.Next(2) == 0 ? "1e400" : "-1e400", StringComparison.Ordinal);
        }
        return Encoding.UTF8.GetBytes(text);
    }

    private static void ChangeOne(JsonObject root, Random random)
    {
        if (root[Sections[random.Next(Sections.Length)]] is not JsonObject section || section.Count == 0)
        {
            return;
        }
        var (key, value) = section.ElementAt(random.Next(section.Count));
        switch (random.Next(5))
        {
            case 0:
                section[key] = Extremes[random.Next(Extremes.Length)]?.DeepClone();
                break;
            case 1 when value is JsonValue text && text.TryGetValue(out string? s):
                section[key] = Edit(s, random);
                break;
            case 2 when root[Sections[random.Next(Sections.Length)]] is JsonObject other && !ReferenceEquals(other, section):
                section.Remove(key);
                other[key] = value?.DeepClone();
                break;
            case 3:
                section.Remove(key);
                break;
            default:
                section[key + (random.Next(2) == 0 ? "" : "_copy")] = JsonValue.Create(random.Next(2) == 0 ? random.Next(-10, 10).ToString(CultureInfo.InvariantCulture) : new string('A', random.Next(1, 5000) * 4));
                break;
        }
    }

    // A few characters of a stored text changed: enough to break a Base64 array or a JSON layout in many ways.
    private static string Edit(string text, Random random)
    {
        var chars = new StringBuilder(text);
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=\"{}[],:.-eE";
        for (var n = 1 + random.Next(4); n > 0; n--)
        {
            var at = chars.Length == 0 ? 0 : random.Next(chars.Length);
            switch (random.Next(3))
            {
                case 0 when chars.Length > 0:
                    chars[at] = alphabet[random.Next(alphabet.Length)];
                    break;
                case 1 when chars.Length > 0:
                    chars.Remove(at, Math.Min(chars.Length - at, 1 + random.Next(6)));
                    break;
                default:
                    chars.Insert(at, alphabet[random.Next(alphabet.Length)]);
                    break;
            }
        }
        return chars.ToString();
    }
}
