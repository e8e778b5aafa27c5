using System.Text;

namespace Tessera.Engine.PrefsWriter;

/// <summary>
/// The values saved for a counter. The test project compiles this same file, so it can check that
/// what it finds on disk is exactly one whole save and not a mix of two.
/// </summary>
internal static class WriterValues
{
    public const string CounterKey = "counter";
    public const string PayloadKey = "payload ключ 鍵";
    public const string HalfKey = "half";

    public static void Fill(PreferenceStore store, int counter)
    {
        store.SetInt(CounterKey, counter);
        store.SetFloat(HalfKey, Half(counter));
        store.SetString(PayloadKey, Payload(counter));
    }

    public static float Half(int counter) => counter * 0.5f + 0.1f;

    /// <summary>Grows to about half a megabyte and starts again, so writes take long enough to be cut.</summary>
    public static string Payload(int counter)
    {
        var unit = $"{counter}:日本語 ✓ ";
        var repeats = 1 + counter % 40 * 2000;
        return new StringBuilder(unit.Length * repeats).Insert(0, unit, repeats).ToString();
    }
}
