using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tessera.Engine.Serialization;

/// <summary>
/// JSON of plain records: public fields and public properties with both a getter and a setter,
/// written compactly (no spaces) in the order they are declared, base class members first.
/// <para>Types: int, long, float, double (shortest exact form: 0.5, 0.1), bool, string, enums (as
/// their numbers), arrays and <c>List&lt;T&gt;</c>, nested records, and the System.Numerics vectors
/// as <c>{"x":..,"y":..,"z":..}</c>. Float NaN and infinities, which JSON numbers cannot hold, are
/// written as the strings "NaN", "Infinity", "-Infinity". Fields marked [NonSerialized] or
/// [JsonIgnore] are left out.</para>
/// <para>Reading: members missing from the text keep the values the type starts with, unknown
/// names are ignored, names are matched exactly, and malformed text, a value of the wrong type or
/// a string that is not valid Unicode (an unpaired surrogate escape such as "\ud800") throws a
/// <see cref="FormatException"/> that says where; that is the only error bad text gives.</para>
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The compact JSON of <paramref name="value"/>.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>
    /// Works out now how the given types are read and written (the first use of a type is slow), so
    /// a worker thread can take that cost off the first frame. Safe alongside other use.
    /// </summary>
    public static void Prepare(params Type[] types)
    {
        foreach (var type in types)
        {
            Options.GetTypeInfo(type);
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>A new object of <paramref name="type"/> read from <paramref name="json"/>.</summary>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        object? value;
        try
        {
            value = JsonSerializer.Deserialize(json, type, Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw Malformed(type, e);
        }
        return value ?? throw new FormatException($"The JSON for {type.Name} is null.");
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> that <paramref name="json"/> names; the others
    /// keep their current values. A nested record or list named in the text is replaced as a whole.
    /// Nothing is changed when the text is malformed.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType)
        {
            throw new ArgumentException("Overwriting needs a class instance: a boxed struct would be changed only in its copy.", nameof(target));
        }
        var typeInfo = Options.GetTypeInfo(type);
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            throw new ArgumentException($"{type.Name} is not a record with members.", nameof(target));
        }
        var updates = ReadMembers(json, typeInfo);
        foreach (var (member, value) in updates)
        {
            member.Set!(target, value);
        }
    }

    private static List<(JsonPropertyInfo Member, object? Value)> ReadMembers(string json, JsonTypeInfo typeInfo)
    {
        var members = typeInfo.Properties.Where(p => p.Set is not null).ToDictionary(p => p.Name, StringComparer.Ordinal);
        var updates = new List<(JsonPropertyInfo, object?)>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"The JSON for {typeInfo.Type.Name} is not an object.");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (members.TryGetValue(property.Name, out var member))
                {
                    updates.Add((member, property.Value.Deserialize(member.PropertyType, Options)));
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw Malformed(typeInfo.Type, e);
        }
        return updates;
    }

    // Invalid surrogates surface as InvalidOperationException from the reader.
    private static FormatException Malformed(Type type, Exception e) =>
        new($"Malformed JSON for {type.Name}: {e.Message}", e);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            IgnoreReadOnlyProperties = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Text in any script is written as itself, not as \u escapes; the output is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonMemberOrder.Apply } },
        };
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector4JsonConverter());
        options.Converters.Add(new QuaternionJsonConverter());
        options.MakeReadOnly();
        return options;
    }
}
