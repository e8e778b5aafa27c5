using System.Globalization;

namespace Tessera.Engine.Storage;

/// <summary>
/// Int, float and string values under string keys, kept in one JSON file (see
/// <see cref="PreferenceFile"/>). Changes live in memory until <see cref="Save"/>, which replaces
/// the file atomically and keeps the previous good file as <see cref="BackupPath"/>.
/// <para>Opening never fails: a missing file is an empty store; a corrupt, empty or half-written
/// file is reported with a warning and the backup is used; if the backup is bad too the store
/// starts empty and logs an error. An unreadable file is never overwritten: it is moved aside as
/// <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c> so nothing the player saved is lost.</para>
/// <para>A value keeps the type it was stored with: reading it as another type gives the default
/// passed in (an int is not silently read as a float), and storing another type under the same key
/// replaces it. Keys and texts may hold any Unicode; unpaired surrogates, which are not text and
/// cannot be saved, become U+FFFD. Floats are saved exactly, NaN and infinities included.</para>
/// All members are thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    private readonly object _valuesGate = new();
    private readonly object _fileGate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private long _version;
    private long _savedVersion;

    public PreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        _values = Open();
    }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good file, kept by every save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_valuesGate)
            {
                return _version != _savedVersion;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(UnicodeText.Sanitize(value)));
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_valuesGate)
        {
            return _values.ContainsKey(UnicodeText.Sanitize(key));
        }
    }

    /// <summary>The type the key's value was stored with, or null when the key is not set.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_valuesGate)
        {
            return _values.TryGetValue(UnicodeText.Sanitize(key), out var value) ? value.Kind : null;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_valuesGate)
        {
            if (_values.Remove(UnicodeText.Sanitize(key)))
            {
                _version++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (_valuesGate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                _version++;
            }
        }
    }

    /// <summary>
    /// Writes the values to disk if anything changed since the last save. Returns false (and logs
    /// an error) when the file could not be written; the changes stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        // One writer at a time, and the snapshot is taken inside the file lock, so a slower save of
        // older values can never land after a newer one.
        lock (_fileGate)
        {
            KeyValuePair<string, PreferenceValue>[] snapshot;
            long version;
            lock (_valuesGate)
            {
                if (_version == _savedVersion)
                {
                    return true;
                }
                version = _version;
                snapshot = _values.ToArray();
            }
            try
            {
                AtomicFile.Write(FilePath, PreferenceFile.Write(snapshot), BackupPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the preferences to {FilePath}: {e.Message}");
                return false;
            }
            lock (_valuesGate)
            {
                _savedVersion = Math.Max(_savedVersion, version);
            }
            return true;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_valuesGate)
        {
            return _values.TryGetValue(UnicodeText.Sanitize(key), out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_valuesGate)
        {
            key = UnicodeText.Sanitize(key);
            if (!_values.TryGetValue(key, out var old) || !SameValue(old, value))
            {
                _values[key] = value;
                _version++;
            }
        }
    }

    private static bool SameValue(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.Text == b.Text
        && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);

    private Dictionary<string, PreferenceValue> Open()
    {
        var main = ReadCandidate(FilePath);
        if (main.Values is not null)
        {
            return main.Values;
        }
        var keptMain = main.Problem is null ? null : MoveAside(FilePath);
        var backup = ReadCandidate(BackupPath);
        if (backup.Values is not null)
        {
            Log.Warning(main.Problem is null
                ? $"The preferences file {FilePath} is missing; using the backup {BackupPath}."
                : $"The preferences file {FilePath} is unreadable: {main.Problem}. Using the backup {BackupPath}; the unreadable file was kept as {keptMain ?? FilePath}.");
            return RecoveredValues(backup.Values);
        }
        var keptBackup = backup.Problem is null ? null : MoveAside(BackupPath);
        var temporaryPath = AtomicFile.TemporaryPath(FilePath);
        var unfinished = ReadCandidate(temporaryPath);
        if (unfinished.Values is not null)
        {
            Log.Warning($"The preferences file {FilePath} and its backup cannot be used; using the complete copy of the last save found in {temporaryPath}.");
            return RecoveredValues(unfinished.Values);
        }
        if (main.Problem is not null || backup.Problem is not null)
        {
            var kept = string.Join(" and ", new[] { keptMain, keptBackup }.Where(p => p is not null));
            Log.Error($"The preferences file {FilePath} and its backup are both unreadable ({main.Problem ?? "missing"}; backup: {backup.Problem ?? "missing"}). Starting with empty preferences; the unreadable files were kept as {kept}.");
        }
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Values taken from a fallback are marked unsaved, so the next save restores a good main file.</summary>
    private Dictionary<string, PreferenceValue> RecoveredValues(Dictionary<string, PreferenceValue> values)
    {
        _version = 1;
        return values;
    }

    /// <returns>The values, or the problem when the file exists but cannot be used; both null when it does not exist.</returns>
    private static (Dictionary<string, PreferenceValue>? Values, string? Problem) ReadCandidate(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return (null, null);
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "it cannot be read (" + e.Message + ")");
        }
        return PreferenceFile.TryRead(bytes, out var values, out var problem) ? (values, null) : (null, problem);
    }

    /// <summary>Renames an unreadable file out of the way of the next save; returns its new name.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the unreadable file {path} aside to {target}: {e.Message}");
            return null;
        }
    }
}
