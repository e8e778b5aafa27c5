/*
 * Measures turning CSV text into record lists, leaving the file reads out: the setup loads each
 * text once, and every run registers the texts by name, then converts them by those same names.
 */
using BenchmarkDotNet.Attributes;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Benchmarks.Data;

/// <summary>Start-up reading of the six shipped tables: parsing, registering and turning rows into records.</summary>
[MemoryDiagnoser]
public class TableParsingBenchmark
{
    private (string Name, string Text)[] _tables = [];

    [GlobalSetup]
    public void Setup()
    {
        _tables = new[] { "chapters", "skins", "levels", "shop", "packgifts", "collectgifts" }
            .Select(name => (name, File.ReadAllText(ContentPaths.Combine("tables", name + ".csv"))))
            .ToArray();
    }

    [Benchmark]
    public int ParseAndConvertAllTables()
    {
        // The helper's tables are static, so each run starts from a clear and parses all the texts
        // again.
        CsvHelper.Clear();
        CsvHelper.Init(',');
        foreach (var (name, text) in _tables)
        {
            CsvHelper.Create(name, text);
        }
        // Returning the summed counts gives BenchmarkDotNet a result to consume, so no conversion
        // can be optimised away.
        return CsvHelper.ConvertToList<CSVChapter>("chapters").Count
            + CsvHelper.ConvertToList<CSVSkinItem>("skins").Count
            + CsvHelper.ConvertToList<CSVLevelData>("levels").Count
            + CsvHelper.ConvertToList<CSVShopList>("shop").Count
            + CsvHelper.ConvertToList<CSVPackGift>("packgifts").Count
            + CsvHelper.ConvertToList<CSVCollectGift>("collectgifts").Count;
    }
}
