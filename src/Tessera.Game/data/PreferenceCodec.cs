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

    public static void SetBool(string name, bool value) => Preferences.SetInt(name, value ? 1 : 0);

    public static bool GetBool(string name, bool defaultValue = false) => Preferences.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static void SetLong(string key, long value)
    {
        Preferences.SetInt(key + LowSuffix, unchecked((int)value));
        Preferences.SetInt(key + HighSuffix, unchecked((int)(value >> 32)));
    }

    /// <summary>The low word is taken unsigned, so a stored -1 low word with a 0 high word is 4294967295.</summary>
    public static long GetLong(string key, long defaultValue = 0)
    {
        var low = Preferences.GetInt(key + LowSuffix, unchecked((int)defaultValue));
        var high = Preferences.GetInt(key + HighSuffix, unchecked((int)(defaultValue >> 32)));
        return (long)unchecked((uint)low) + ((long)high << 32);
    }

    public static bool SetIntArray(string key, IReadOnlyCollection<int> values)
    {
        Preferences.SetString(key, EncodeIntArray(values));
        return true;
    }

    /// <summary>The stored array; empty (with a logged message) when the stored text is damaged or of another type.</summary>
    public static int[] GetIntArray(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return [];
        }
        return DecodeIntArray(key, Preferences.GetString(key));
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
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return Corrupt(key);
        }
        if ((bytes.Length - 1) % 4 != 0 || bytes.Length == 0)
        {
            return Corrupt(key);
        }
        if (bytes[0] != (byte)ArrayType.Int32)
        {
            Log.Error(key + " is not a " + nameof(ArrayType.Int32) + " array");
            return [];
        }
        var values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i, 4));
        }
        return values;
    }

    private static int[] Corrupt(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }
}
