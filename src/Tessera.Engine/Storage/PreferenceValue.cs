namespace Tessera.Engine.Storage;

/// <summary>One stored preference: its type and the value of that type.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>The value under <paramref name="key"/> when it was stored as <paramref name="kind"/>.</summary>
    public static bool TryGet(Dictionary<string, PreferenceValue> values, string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(UnicodeText.Sanitize(key), out value) && value.Kind == kind;
    }

    public static PreferenceKind? KindOf(Dictionary<string, PreferenceValue> values, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(UnicodeText.Sanitize(key), out var value) ? value.Kind : null;
    }
}
