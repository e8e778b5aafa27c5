/*
 * Shared JSON reading and writing for small float structs. A subclass supplies the names and the
 * conversion to and from a float array, and the array index ties the two together: entry i belongs
 * to Names[i]. NaN and the infinities travel as strings, so ReadFloat and WriteFloat must keep to
 * the same three spellings.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessera.Engine.Serialization;

/// <summary>
/// Writes a vector as an object of lowercase components (<c>{"x":1,"y":0.5}</c>), the shape plain
/// game records use, and reads it back; a missing component is 0 and unknown names are ignored.
/// </summary>
internal abstract class VectorJsonConverter<T> : JsonConverter<T> where T : struct
{
    /// <summary>The component names in order, lowercase.</summary>
    protected abstract string[] Names { get; }

    /// <summary>
    /// Must return at least as many entries as Names, in its order, because Write indexes both
    /// together.
    /// </summary>
    protected abstract float[] Components(T value);

    protected abstract T Create(float[] components);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"A {typeof(T).Name} is written as an object like {{\"x\":0,\"y\":0}}.");
        }
        var names = Names;
        // Starts as zeros, which is how a missing component becomes 0.
        var components = new float[names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The match is exact, so "X" counts as unknown; if a name occurs twice, the last value
            // wins.
            var index = Array.IndexOf(names, reader.GetString());
            reader.Read();
            if (index >= 0)
            {
                components[index] = ReadFloat(ref reader);
            }
            else
            {
                // Steps over a whole nested object or array; otherwise its closing brace would end
                // the loop early.
                reader.Skip();
            }
        }
        return Create(components);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var names = Names;
        var components = Components(value);
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            WriteFloat(writer, components[i]);
        }
        writer.WriteEndObject();
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.GetSingle();
        }
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new JsonException($"A {typeof(T).Name} component must be a number.");
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            // A JSON number cannot hold these, and the writer throws on them; the invariant format
            // gives the spellings ReadFloat accepts.
            writer.WriteStringValue(value.ToString(NumberFormatInfo.InvariantInfo));
        }
    }
}
