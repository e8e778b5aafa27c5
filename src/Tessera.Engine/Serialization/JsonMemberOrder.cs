using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Tessera.Engine.Serialization;

/// <summary>
/// Puts a record's members in the order they are declared, base class first. The serializer on
/// its own lists properties before fields and the derived class before its base.
/// </summary>
internal static class JsonMemberOrder
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        RemoveNonSerialized(typeInfo.Properties);
        var ranked = typeInfo.Properties.OrderBy(p => DeclarationRank(p.AttributeProvider as MemberInfo)).ToList();
        for (var i = 0; i < ranked.Count; i++)
        {
            ranked[i].Order = i;
        }
    }

    private static void RemoveNonSerialized(IList<JsonPropertyInfo> properties)
    {
        for (var i = properties.Count - 1; i >= 0; i--)
        {
            if (properties[i].AttributeProvider is FieldInfo field && field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            {
                properties.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Depth of the declaring class, then position in it. Fields are listed in the metadata in
    /// declaration order, and an auto-property's hidden backing field sits among them in its place;
    /// a property with hand-written accessors has no field and goes after the fields of its class.
    /// </summary>
    private static (int Depth, long Position) DeclarationRank(MemberInfo? member)
    {
        if (member?.DeclaringType is not { } declaring)
        {
            return (int.MaxValue, 0);
        }
        var position = member is PropertyInfo property && BackingField(declaring, property) is { } field
            ? field.MetadataToken
            : member.MetadataToken;
        return (Depth(declaring), (uint)position);
    }

    private static FieldInfo? BackingField(Type declaring, PropertyInfo property) =>
        declaring.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
