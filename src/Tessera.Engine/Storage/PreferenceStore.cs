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
/// <para>The values of the backup file are kept as <see cref="Backup"/>, so that a value the
/// caller finds damaged can be taken from the save before. When the file held something damaged,
/// <see cref="KeepBackup"/> makes sure the damage never pushes the good backup out: the file is
/// copied aside and the backup stays as it is until a new save has been read back whole.</para>
/// All members are thread-safe.
/// </summary>
public sealed class PreferenceStore : IPreferenceReader
{
    private readonly object _valuesGate = new();
    private readonly object _fileGate = new();
    private readonly object _backgroundGate = new();
    private Task _background = Task.CompletedTask;
    private bool _backgroundRunning;
    private bool _backgroundAgain;
    private readonly Dictionary<string, PreferenceValue> _values;
    private long _version;
    private long _savedVersion;
    private bool _keepBackup;

    public PreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        _values = Open();
    }

    /// <summary>The values of the backup file as it was when the store opened; null when there was no readable backup.</summary>
    public PreferenceSnapshot? Backup { get; private set; }

    /// <summary>Raised with the file's new content as a save starts writing it (on the saving thread).</summary>
    public event Action<byte[]>? SaveStarting;

    /// <summary>Raised with the file's new content once it is in place on the disk.</summary>
    public event Action<byte[]>? SaveFinished;

    /// <summary>True while saves leave the backup alone (see <see cref="KeepBackup"/>).</summary>
    public bool IsKeepingBackup
    {
        get
        {
            lock (_fileGate)
            {
                return _keepBackup;
            }
        }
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

    /// <summary>Stores a text; one longer than <see cref="MaxTextLength"/> is refused with an error and the old value kept.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxTextLength)
        {
            Log.Error($"The preference \"{key}\" was not stored: its text is {value.Length} characters long, more than {MaxTextLength}.");
            return;
        }
        Set(key, PreferenceValue.Of(UnicodeText.Sanitize(value)));
    }

    /// <summary>The longest text a preference can hold.</summary>
    public static int MaxTextLength => PreferenceFile.MaxTextLength;

    /// <summary>
    /// The file held a damaged value (the caller says which in <paramref name="reason"/>): copies
    /// the file aside, and makes the following saves replace it without moving it over the backup,
    /// until a save has been read back whole. So the save before the damage stays available.
    /// </summary>
    public void KeepBackup(string reason)
    {
        lock (_fileGate)
        {
            if (_keepBackup)
            {
                return;
            }
            _keepBackup = true;
            var copy = CopyAside(FilePath, "damaged");
            Log.Warning($"The preferences file {FilePath} holds damaged values ({reason}). "
                + (copy is null ? "" : $"It was copied to {copy}; ")
                + $"the backup {BackupPath} is kept until a new save has been written and read back whole.");
        }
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
            return PreferenceValue.KindOf(_values, key);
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
            var bytes = PreferenceFile.Write(snapshot);
            SaveStarting?.Invoke(bytes);
            try
            {
                AtomicFile.Write(FilePath, bytes, _keepBackup ? null : BackupPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the preferences to {FilePath}: {e.Message}");
                return false;
            }
            SaveFinished?.Invoke(bytes);
            if (_keepBackup && ReadsBackWhole(bytes))
            {
                _keepBackup = false;
            }
            lock (_valuesGate)
            {
                _savedVersion = Math.Max(_savedVersion, version);
            }
            return true;
        }
    }

    /// <summary>
    /// Saves on a worker thread, so the caller's frame does not wait for the disk. Saves asked
    /// for while one is being written fold into one more save after it, which writes the values
    /// as they are then; the returned task ends once the values as of this call are on disk (or
    /// the save failed, which is logged as by <see cref="Save"/>). A later <see cref="Save"/>
    /// waits for the one being written and never lets older values land after newer ones.
    /// </summary>
    public Task SaveInBackground()
    {
        lock (_backgroundGate)
        {
            if (_backgroundRunning)
            {
                _backgroundAgain = true;
                return _background;
            }
            _backgroundRunning = true;
            _background = Task.Run(RunBackgroundSaves);
            return _background;
        }
    }

    /// <summary>Waits until no background save is being written (for shutting down, and for tests that read the file).</summary>
    public void WaitForBackgroundSave()
    {
        Task running;
        lock (_backgroundGate)
        {
            running = _background;
        }
        running.Wait();
    }

    private void RunBackgroundSaves()
    {
        do
        {
            try
            {
                Save();
            }
            catch (Exception e)
            {
                // A worker's failure must not go unseen nor leave the saver stuck as running.
                Log.Error($"A background save of {FilePath} failed: {e}");
            }
        }
        while (MoreBackgroundSaves());
    }

    private bool MoreBackgroundSaves()
    {
        lock (_backgroundGate)
        {
            if (_backgroundAgain)
            {
                _backgroundAgain = false;
                return true;
            }
            _backgroundRunning = false;
            return false;
        }
    }

    // While the backup is kept, a save counts as safe only once the file reads back as written.
    private bool ReadsBackWhole(byte[] written)
    {
        try
        {
            var read = File.ReadAllBytes(FilePath);
            if (read.AsSpan().SequenceEqual(written) && PreferenceFile.TryRead(read, out _, out _))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read back the preferences just saved to {FilePath}: {e.Message}");
            return false;
        }
        Log.Error($"The preferences just saved to {FilePath} do not read back as written; the backup {BackupPath} is kept.");
        return false;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        lock (_valuesGate)
        {
            return PreferenceValue.TryGet(_values, key, kind, out value);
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
        var backup = ReadCandidate(BackupPath);
        if (backup.Values is not null)
        {
            Backup = new PreferenceSnapshot(backup.Values);
        }
        if (main.Values is not null)
        {
            if (main.LeftOut.Count > 0)
            {
                MendFromBackup(main.Values, main.LeftOut);
            }
            return main.Values;
        }
        var keptMain = main.Problem is null ? null : MoveAside(FilePath);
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

    /// <summary>
    /// Values of the file that could not be read are taken from the backup where it has them; the
    /// rest of the file stands. The file is copied aside and the backup kept until a sound save.
    /// </summary>
    private void MendFromBackup(Dictionary<string, PreferenceValue> values, List<(string Key, string Reason)> leftOut)
    {
        _version = 1;
        var details = new List<string>();
        foreach (var (key, reason) in leftOut)
        {
            var mended = false;
            if (!values.ContainsKey(key) && Backup is not null && Backup.TryGetValue(key, out var value))
            {
                values[key] = value;
                mended = true;
            }
            details.Add($"\"{PreferenceFile.Shorten(key)}\" is {reason}" + (mended ? " (taken from the backup)" : " (left out)"));
        }
        KeepBackup(string.Join("; ", details));
    }

    /// <summary>Values taken from a fallback are marked unsaved, so the next save restores a good main file.</summary>
    private Dictionary<string, PreferenceValue> RecoveredValues(Dictionary<string, PreferenceValue> values)
    {
        _version = 1;
        return values;
    }

    /// <returns>The values, or the problem when the file exists but cannot be used; both null when
    /// it does not exist. <c>LeftOut</c> names the values that could not be read.</returns>
    private static (Dictionary<string, PreferenceValue>? Values, string? Problem, List<(string Key, string Reason)> LeftOut) ReadCandidate(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (null, null, []);
            }
            if (info.Length > PreferenceFile.MaxFileBytes)
            {
                return (null, $"it is {info.Length} bytes long, more than a preference file can be ({PreferenceFile.MaxFileBytes})", []);
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "it cannot be read (" + e.Message + ")", []);
        }
        return PreferenceFile.TryRead(bytes, out var values, out var problem, out var leftOut) ? (values, null, leftOut) : (null, problem, []);
    }

    /// <summary>Copies a file to a stamped name beside it; returns the copy's name, or null when there was nothing to copy or it failed.</summary>
    private static string? CopyAside(string path, string label)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var target = StampedName(path, label);
        try
        {
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not copy {path} aside to {target}: {e.Message}");
            return null;
        }
    }

    private static string StampedName(string path, string label)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.{label}-{stamp}-{n}";
        }
        return target;
    }

    /// <summary>Renames an unreadable file out of the way of the next save; returns its new name.</summary>
    private static string? MoveAside(string path)
    {
        var target = StampedName(path, "corrupt");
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
