using System.Buffers.Binary;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The stored forms of values the preference store has no kind for: booleans as ints (1 true),
/// 64-bit integers as two ints ("_lowBits", "_highBits"), int arrays as Base64 of a type byte and
/// little-endian elements, and int maps as a key array (".IntKeys") and a value array (".IntValues").
/// These forms are what earlier saves hold; they must not change.
/// </summary>
public static class PreferenceCodec
{
    private const string LowSuffix = "_lowBits";
    private const string HighSuffix = "_highBits";
    private const string KeysSuffix = ".IntKeys";
    private const string ValuesSuffix = ".IntValues";

    /// <summary>More elements than any list the game keeps could hold; a longer stored array is damage.</summary>
    public const int MaxArrayLength = 16384;

    public static void SetBool(string name, bool value) => Preferences.SetInt(name, value ? 1 : 0);

    public static bool GetBool(string name, bool defaultValue = false) => Preferences.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static void SetLong(string key, long value)
    {
        Preferences.SetInt(key + LowSuffix, unchecked((int)value));
        Preferences.SetInt(key + HighSuffix, unchecked((int)(value >> 32)));
    }

    /// <summary>The low word is taken unsigned, so a stored -1 low word with a 0 high word is 4294967295.</summary>
    public static long GetLong(string key, long defaultValue = 0) => GetLong(Preferences.Store, key, defaultValue);

    public static long GetLong(IPreferenceReader reader, string key, long defaultValue = 0)
    {
        var low = reader.GetInt(key + LowSuffix, unchecked((int)defaultValue));
        var high = reader.GetInt(key + HighSuffix, unchecked((int)(defaultValue >> 32)));
        return (long)unchecked((uint)low) + ((long)high << 32);
    }

    /// <summary>True when a half of the long is stored as something other than an int.</summary>
    public static bool IsLongMistyped(IPreferenceReader reader, string key) =>
        IsMistyped(reader, key + LowSuffix) || IsMistyped(reader, key + HighSuffix);

    private static bool IsMistyped(IPreferenceReader reader, string key) =>
        reader.KindOf(key) is { } kind && kind != PreferenceKind.Int;

    public static bool SetIntArray(string key, IReadOnlyCollection<int> values)
    {
        Preferences.SetString(key, EncodeIntArray(values));
        return true;
    }

    /// <summary>The stored array; empty (with a logged message) when the stored text is damaged or of another type.</summary>
    public static int[] GetIntArray(string key)
    {
        if (TryReadIntArray(Preferences.Store, key, out var values, out var problem))
        {
            return values;
        }
        Log.Error(problem!);
        return [];
    }

    /// <summary>
    /// The stored array (empty when the key is absent); false with what is wrong, in the words the
    /// game logs, when the value is damaged, of another type or too long.
    /// </summary>
    public static bool TryReadIntArray(IPreferenceReader reader, string key, out int[] values, out string? problem)
    {
        values = [];
        problem = null;
        if (!reader.HasKey(key))
        {
            return true;
        }
        // A value of another kind reads as no text at all, which is no array either.
        return TryDecodeIntArray(key, reader.GetString(key), out values, out problem);
    }

    public static bool SetIntDictionary(string key, Dictionary<int, int> map)
    {
        var keysWritten = SetIntArray(key + KeysSuffix, map.Keys);
        var valuesWritten = SetIntArray(key + ValuesSuffix, map.Values);
        return keysWritten && valuesWritten;
    }

    /// <summary>Fills <paramref name="map"/> (emptied first) with the stored pairs; only complete pairs are taken.</summary>
    public static Dictionary<int, int> GetIntDictionary(string key, Dictionary<int, int> map)
    {
        var keys = GetIntArray(key + KeysSuffix);
        var values = GetIntArray(key + ValuesSuffix);
        return FillMap(map, keys, values);
    }

    /// <summary>As <see cref="GetIntDictionary"/> from any reader; false with the problems when either array is damaged (the map then holds nothing).</summary>
    public static bool TryReadIntDictionary(IPreferenceReader reader, string key, Dictionary<int, int> map, out string? problem)
    {
        var keysRead = TryReadIntArray(reader, key + KeysSuffix, out var keys, out var keysProblem);
        var valuesRead = TryReadIntArray(reader, key + ValuesSuffix, out var values, out var valuesProblem);
        problem = keysProblem ?? valuesProblem;
        if (keysRead && valuesRead)
        {
            FillMap(map, keys, values);
            return true;
        }
        map.Clear();
        return false;
    }

    private static Dictionary<int, int> FillMap(Dictionary<int, int> map, int[] keys, int[] values)
    {
        map.Clear();
        for (var i = 0; i < keys.Length && i < values.Length; i++)
        {
            map[keys[i]] = values[i];
        }
        return map;
    }

    internal static string EncodeIntArray(IReadOnlyCollection<int> values)
    {
        var bytes = new byte[1 + 4 * values.Count];
        bytes[0] = (byte)ArrayType.Int32;
        var offset = 1;
        foreach (var value in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset, 4), value);
            offset += 4;
        }
        return Convert.ToBase64String(bytes);
    }

    internal static int[] DecodeIntArray(string key, string text)
    {
        if (TryDecodeIntArray(key, text, out var values, out var problem))
        {
            return values;
        }
        Log.Error(problem!);
        return [];
    }

    /// <summary>Decodes a stored array text; false with the logged wording of the problem when it is not an Int32 array the game could have written.</summary>
    public static bool TryDecodeIntArray(string key, string text, out int[] values, out string? problem)
    {
        values = [];
        problem = null;
        // Base64 of the longest array the game keeps; anything longer is not worth decoding.
        if (text.Length > (1 + 4 * MaxArrayLength + 2) / 3 * 4)
        {
            problem = "Corrupt preference file for " + key;
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            problem = "Corrupt preference file for " + key;
            return false;
        }
        if ((bytes.Length - 1) % 4 != 0 || bytes.Length == 0)
        {
            problem = "Corrupt preference file for " + key;
            return false;
        }
        if (bytes[0] != (byte)ArrayType.Int32)
        {
            problem = key + " is not a " + nameof(ArrayType.Int32) + " array";
            return false;
        }
        values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i, 4));
        }
        return true;
    }
}
