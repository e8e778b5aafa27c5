using Tessera.Game;

namespace Tessera.Fuzz.Readers;

/// <summary>
/// The game's own stored encodings, on their own: an Int32 array (Base64 of a type byte and
/// little-endian elements) and the layout record (JSON). What decodes must encode and decode back the same.
/// </summary>
internal sealed class EncodingsReader : FuzzReader
{
    public override string Name => "encodings";

    public override IReadOnlyList<byte[]> Seeds { get; } = SavedGames.StoredTexts;

    public override IReadOnlyList<string> Tokens => ["AQ==", "AQAAAAA=", "Ag==", "==", "=", "+", "/", "\"resultList\"", "\"pictureId\"", "\"positions\"", "\"angles\"", "\"x\"", "\"y\""];

    public override bool Read(byte[] input)
    {
        var text = new TextAsset("fuzz", input).Text;
        if (PreferenceCodec.TryDecodeIntArray("fuzz", text, out var values, out var problem))
        {
            if (!PreferenceCodec.TryDecodeIntArray("fuzz", PreferenceCodec.EncodeIntArray(values), out var again, out _) || !again.SequenceEqual(values))
            {
                throw new FuzzFinding("an int array does not encode and decode back the same");
            }
        }
        else if (string.IsNullOrEmpty(problem))
        {
            throw new FuzzFinding("an undecodable array was given no reason");
        }
        var layouts = new GamePieceResult();
        var layoutsRead = layouts.TryLoadFromJson(text, out _);
        if (layoutsRead)
        {
            var json = layouts.ToJson();
            var again = new GamePieceResult();
            if (!again.TryLoadFromJson(json, out var againProblem) || againProblem != null || again.ToJson() != json)
            {
                throw new FuzzFinding("a layout record does not write and read back the same: " + json);
            }
        }
        return problem == null || layoutsRead;
    }
}
