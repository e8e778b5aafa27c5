using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Reads the saved fields for <see cref="GameSave.Load"/>, each checked against what the game
/// could have written. A value that is damaged (stored as another kind, undecodable, out of its
/// range) is logged and taken from the backup file when the backup holds a sound one; otherwise it
/// is clamped into range or set to its default. Either way the rest of the save is kept, and
/// <see cref="Finish"/> tells the store to keep its backup until a sound save is on disk, so the
/// damage can never push the last good save out.
/// </summary>
internal sealed class SaveFieldReader
{
    private readonly PreferenceStore _store;
    private readonly IPreferenceReader? _backup;
    private readonly List<string> _damaged = [];

    public SaveFieldReader(PreferenceStore store)
    {
        _store = store;
        _backup = store.Backup;
    }

    /// <summary>The keys found damaged so far.</summary>
    public IReadOnlyList<string> Damaged => _damaged;

    public int Int(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!_store.HasKey(key))
        {
            return defaultValue;
        }
        if (_store.KindOf(key) != PreferenceKind.Int)
        {
            return Recover(key, "is not stored as a whole number", r => TryInt(r, key, min, max), defaultValue);
        }
        var value = _store.GetInt(key);
        return value >= min && value <= max
            ? value
            : Recover(key, $"is {value}, outside {min}…{max}", r => TryInt(r, key, min, max), Math.Clamp(value, min, max));
    }

    /// <summary>
    /// A value already read that must also pass <paramref name="isSound"/> (a check against the
    /// tables): when it does not, the backup's value is used if it passes, else <paramref name="fallback"/>.
    /// </summary>
    public int Checked(string key, int value, Func<int, bool> isSound, Func<int> fallback)
    {
        if (isSound(value))
        {
            return value;
        }
        return Recover(key, $"is {value}, which the tables do not have",
            r => r.KindOf(key) == PreferenceKind.Int && isSound(r.GetInt(key)) ? (true, r.GetInt(key)) : (false, 0), fallback());
    }

    public float Float(string key, float defaultValue, float min, float max)
    {
        if (!_store.HasKey(key))
        {
            return defaultValue;
        }
        if (_store.KindOf(key) != PreferenceKind.Float)
        {
            return Recover(key, "is not stored as a number", r => TryFloat(r, key, min, max), defaultValue);
        }
        var value = _store.GetFloat(key);
        if (!float.IsFinite(value))
        {
            return Recover(key, $"is {value.ToString(CultureInfo.InvariantCulture)}", r => TryFloat(r, key, min, max), defaultValue);
        }
        return value >= min && value <= max
            ? value
            : Recover(key, $"is {value.ToString(CultureInfo.InvariantCulture)}, outside {min}…{max}", r => TryFloat(r, key, min, max), Math.Clamp(value, min, max));
    }

    public bool Bool(string key, bool defaultValue)
    {
        if (_store.HasKey(key) && _store.KindOf(key) != PreferenceKind.Int)
        {
            return Recover(key, "is not stored as a whole number", r => r.KindOf(key) == PreferenceKind.Int ? (true, r.GetInt(key) == 1) : (false, false), defaultValue);
        }
        return PreferenceCodec.GetBool(key, defaultValue);
    }

    public long Long(string key, long defaultValue)
    {
        if (PreferenceCodec.IsLongMistyped(_store, key))
        {
            return Recover(key, "is not stored as two whole numbers",
                r => PreferenceCodec.IsLongMistyped(r, key) ? (false, 0L) : (true, PreferenceCodec.GetLong(r, key, defaultValue)), defaultValue);
        }
        return PreferenceCodec.GetLong(_store, key, defaultValue);
    }

    public List<int> IntList(string key)
    {
        if (PreferenceCodec.TryReadIntArray(_store, key, out var values, out var problem))
        {
            return [.. values];
        }
        Log.Error(problem!);
        return Recover(key, "cannot be decoded", r => TryArray(r, key), []);
    }

    /// <summary>
    /// Fills <paramref name="map"/> with the stored map. A map that cannot be decoded is taken
    /// whole from the backup (else it stays empty); each value outside
    /// <paramref name="min"/>…<paramref name="max"/> is taken from the backup's map, else clamped.
    /// </summary>
    public void IntMap(string key, Dictionary<int, int> map, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!PreferenceCodec.TryReadIntDictionary(_store, key, map, out var problem))
        {
            Log.Error(problem!);
            var recovered = Recover(key, "cannot be decoded", r => TryMap(r, key), new Dictionary<int, int>());
            foreach (var (k, v) in recovered)
            {
                map[k] = v;
            }
        }
        Dictionary<int, int>? backupMap = null;
        foreach (var (k, v) in map.Where(p => p.Value < min || p.Value > max).ToList())
        {
            backupMap ??= _backup != null && TryMap(_backup, key) is (true, var read) ? read : [];
            map[k] = Recover($"{key}[{k}]", $"is {v}, outside {min}…{max}",
                _ => backupMap.TryGetValue(k, out var b) && b >= min && b <= max ? (true, b) : (false, 0), Math.Clamp(v, min, max));
        }
    }

    /// <summary>The saved piece layouts; damaged ones are logged and left out, and a record that does not read at all is taken from the backup.</summary>
    public void Layouts(string key, GamePieceResult layouts)
    {
        var text = _store.GetString(key, "");
        if (_store.HasKey(key) && _store.KindOf(key) != PreferenceKind.String)
        {
            Damage(key, "is not stored as a text");
        }
        if (layouts.TryLoadFromJson(text, out var problem))
        {
            if (problem != null)
            {
                Damage(key, problem);
            }
            return;
        }
        var fromBackup = _backup?.GetString(key, "") ?? "";
        var backupLayouts = new GamePieceResult();
        if (fromBackup.Length > 0 && backupLayouts.TryLoadFromJson(fromBackup, out var backupProblem) && backupProblem == null)
        {
            layouts.resultList = backupLayouts.resultList;
            Damage(key, problem + "; the layouts from the backup are used");
            return;
        }
        Damage(key, problem + "; the layouts stay empty");
    }

    /// <summary>Asks the store to keep its backup when anything was found damaged.</summary>
    public void Finish()
    {
        if (_damaged.Count > 0)
        {
            _store.KeepBackup("saved game values " + string.Join(", ", _damaged.Distinct()));
        }
    }

    private T Recover<T>(string key, string problem, Func<IPreferenceReader, (bool Sound, T Value)> fromBackup, T fallback)
    {
        if (_backup != null && fromBackup(_backup) is (true, var value))
        {
            Damage(key, $"{problem}; the value from the backup ({Describe(value)}) is used");
            return value;
        }
        Damage(key, $"{problem}; {Describe(fallback)} is used instead");
        return fallback;
    }

    private void Damage(string key, string message)
    {
        _damaged.Add(key);
        Log.Warning($"The saved value {key} {message}.");
    }

    private static string Describe<T>(T value) => value switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        ICollection<int> list => $"a list of {list.Count}",
        ICollection<KeyValuePair<int, int>> map => $"a map of {map.Count}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static (bool, int) TryInt(IPreferenceReader reader, string key, int min, int max)
    {
        if (reader.KindOf(key) != PreferenceKind.Int)
        {
            return (false, 0);
        }
        var value = reader.GetInt(key);
        return (value >= min && value <= max, value);
    }

    private static (bool, float) TryFloat(IPreferenceReader reader, string key, float min, float max)
    {
        if (reader.KindOf(key) != PreferenceKind.Float)
        {
            return (false, 0f);
        }
        var value = reader.GetFloat(key);
        return (float.IsFinite(value) && value >= min && value <= max, value);
    }

    private static (bool, List<int>) TryArray(IPreferenceReader reader, string key) =>
        reader.HasKey(key) && PreferenceCodec.TryReadIntArray(reader, key, out var values, out _) ? (true, [.. values]) : (false, []);

    private static (bool, Dictionary<int, int>) TryMap(IPreferenceReader reader, string key)
    {
        var map = new Dictionary<int, int>();
        return PreferenceCodec.TryReadIntDictionary(reader, key, map, out _) ? (true, map) : (false, map);
    }
}
