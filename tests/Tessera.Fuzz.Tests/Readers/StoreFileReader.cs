/*
 * Reads fuzzed bytes as a preference file and, when they are accepted, writes the values out and
 * reads them once more. A refusal must come with a problem text. Same decides whether the two sets
 * of values match.
 */
namespace Tessera.Fuzz.Readers;

/// <summary>
/// The preference file format. Whatever it reads must also write and read back the same: a value
/// the store takes in is one it can save.
/// </summary>
internal sealed class StoreFileReader : FuzzReader
{
    public override string Name => "store-file";

    public override IReadOnlyList<byte[]> Seeds { get; } = SavedGames.Files;

    public override byte[]? Restructure(byte[] seed, Random random) => StoreFileMutation.Apply(seed, random);

    public override IReadOnlyList<string> Tokens => ["\"int\"", "\"float\"", "\"string\"", "\"version\"", "\"coins\"", "\"level\"", "{}", "\"\""];

    public override bool Read(byte[] input)
    {
        if (!PreferenceFile.TryRead(input, out var values, out var problem, out _))
        {
            if (string.IsNullOrEmpty(problem))
            {
                throw new FuzzFinding("an unreadable file was given no reason");
            }
            return false;
        }
        var written = PreferenceFile.Write(values);
        // The problem variable is reused, so the finding carries the reason of the second read; it
        // may be empty when that read succeeded and only the values differ.
        if (!PreferenceFile.TryRead(written, out var again, out problem) || !Same(values, again))
        {
            throw new FuzzFinding("what was read does not write and read back the same: " + problem);
        }
        return true;
    }

    /// <summary>
    /// Equal counts plus every key of a found in b mean the same key set. Floats are compared by
    /// their bits, so a NaN equals itself while 0 and -0 differ.
    /// </summary>
    private static bool Same(Dictionary<string, PreferenceValue> a, Dictionary<string, PreferenceValue> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && pair.Value.Kind == other.Kind
            && pair.Value.Int == other.Int && pair.Value.Text == other.Text
            && BitConverter.SingleToInt32Bits(pair.Value.Float) == BitConverter.SingleToInt32Bits(other.Float));
}
