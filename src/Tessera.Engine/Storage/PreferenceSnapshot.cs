namespace Tessera.Engine.Storage;

/// <summary>
/// The values of a preference file as they were when it was read, for reading only: the store
/// keeps one of its backup file, so that a value found damaged in the main file can be taken
/// from the save before it.
/// </summary>
public sealed class PreferenceSnapshot : IPreferenceReader
{
    private readonly Dictionary<string, PreferenceValue> _values;

    internal PreferenceSnapshot(Dictionary<string, PreferenceValue> values)
    {
        _values = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
    }

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(UnicodeText.Sanitize(key));
    }

    public PreferenceKind? KindOf(string key) => PreferenceValue.KindOf(_values, key);

    /// <summary>The value under exactly <paramref name="key"/>, of whatever type.</summary>
    internal bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) => PreferenceValue.TryGet(_values, key, kind, out value);
}
