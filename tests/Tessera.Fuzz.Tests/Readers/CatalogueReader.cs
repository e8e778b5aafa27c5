/*
 * Parses fuzzed text as a picture catalogue, then walks the entries that parsed. Read has no
 * refusal result of its own: it returns true or lets the exception out, and IsDocumented accepts
 * only CatalogueException.
 */
using Tessera.Content.Catalogue;

namespace Tessera.Fuzz.Readers;

/// <summary>The picture catalogue; its documented error is <see cref="CatalogueException"/>.</summary>
internal sealed class CatalogueReader : FuzzReader
{
    public override string Name => "catalogue";

    public override IReadOnlyList<byte[]> Seeds { get; } = Shipped.Files(PictureCatalogue.FileName);

    public override IReadOnlyList<string> Tokens => ["\"id\"", "\"theme\"", "\"seed\"", "\"cols\"", "\"rows\"", "\"version\"", "\"pictures\"", "\"dusk\"", "\"space\"", "//", "/*", "*/", ",]"];

    public override bool IsDocumented(Exception error) => error is CatalogueException;

    public override bool Read(byte[] input)
    {
        var catalogue = PictureCatalogue.Parse(new TextAsset("fuzz", input).Text);
        // The values are discarded; computing them shows whether an entry that parsed can still
        // throw.
        foreach (var entry in catalogue.Entries)
        {
            _ = entry.CacheKey;
            _ = entry.PieceCount;
        }
        return true;
    }
}
