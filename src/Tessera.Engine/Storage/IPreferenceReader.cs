namespace Tessera.Engine.Storage;

/// <summary>
/// Reading stored preference values: the live store, or a snapshot of another file of the same
/// format (the backup), so that code which decodes saved values can read either the same way.
/// </summary>
public interface IPreferenceReader
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    /// <summary>The type the key's value was stored with, or null when the key is not set.</summary>
    PreferenceKind? KindOf(string key);
}
