/*
 * Parses fuzzed text as a CSV table, binds its rows to one record type and then reads single
 * cells. The table is registered under the name "fuzz", which the binding calls use to find it, so
 * Create has to come first. Row errors gather in a list that decides the return value, while a
 * thrown CsvDataException counts as documented.
 */
using QadUtils.EasyCSV;

namespace Tessera.Fuzz.Readers;

/// <summary>The table parser and the binding of rows to the six row records, as the game reads its tables.</summary>
internal sealed class TableReader : FuzzReader
{
    public override string Name => "table";

    public override IReadOnlyList<byte[]> Seeds { get; } = Shipped.Files([.. Shipped.Tables.Select(t => $"tables/{t}.csv")]);

    public override IReadOnlyList<string> Tokens =>
        ["uid", "chapter", "id", "coin", "type", "cost", "picture", "pieces", "min_mag", "max_mag", "frame", "paper", "gold", "video", "\"\"", "\"\"\"", ",,", "-1"];

    public override bool IsDocumented(Exception error) => error is CsvDataException;

    public override bool Read(byte[] input)
    {
        var text = new TextAsset("fuzz", input).Text;
        CsvHelper.Init(',');
        var table = CsvHelper.Create("fuzz", text);
        // As the game reads a table: into one kind of row record, and the number lists of its rows.
        var bad = new List<CsvDataException>();
        // The length picks the record type, so an input always binds the same way: 100 bytes gives
        // 100 % 7 = 2, the chapter record. Only remainder 6 reaches the default.
        switch (input.Length % 7)
        {
            case 0:
                CsvHelper.ConvertToList<CSVLevelData>("fuzz", 2, bad, out _).ForEach(row => row.GetDisplayPieces());
                break;
            case 1:
                CsvHelper.ConvertToList<CSVShopList>("fuzz", 2, bad, out _).ForEach(row => row.GetPageItemUID());
                break;
            case 2:
                CsvHelper.ConvertToList<CSVChapter>("fuzz", 2, bad, out _).ForEach(row => row.GetChapterName());
                break;
            case 3:
                CsvHelper.ConvertToList<CSVSkinItem>("fuzz", 2, bad, out _);
                break;
            case 4:
                CsvHelper.ConvertToList<CSVPackGift>("fuzz", 2, bad, out _);
                break;
            case 5:
                CsvHelper.ConvertToList<CSVCollectGift>("fuzz", 2, bad, out _);
                break;
            default:
                // This call is not given the bad list, so here Read returns true unless something
                // throws.
                CsvHelper.ConvertToDictionary<CSVSkinItem>("fuzz");
                break;
        }
        // Reads by row number, here the middle row (5 rows give 2), and below by a text key.
        table.Read(table.RowCount / 2, "uid");
        table.Read("0", "uid");
        return bad.Count == 0;
    }
}
