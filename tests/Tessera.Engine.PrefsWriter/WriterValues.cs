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

    /// <summary>
    /// Up to about a megabyte, its letter and both ends marked with the counter, so a file made of
    /// two saves or cut short cannot pass for one; cheap to build, so most of each round is writing.
    /// </summary>
    public static string Payload(int counter) =>
        $"{counter}:日本語 ✓:" + new string((char)('a' + counter % 26), (1 + counter % 40) * 25_000) + $":{counter}";
}
