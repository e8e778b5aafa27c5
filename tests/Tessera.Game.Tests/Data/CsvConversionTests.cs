/*
 * Checks the step from registered CSV text to typed records, and the small calculations that
 * records make on their own fields. A test registers a table by name with CsvHelper.Create, then
 * converts it by that name with ConvertToList, ConvertToDictionary or PaddingData. The registry is
 * static, so the constructor sets the separator and Dispose clears the tables around each test.
 * Row 0 holds the column names, row 1 is skipped whatever it contains, and records start at row 2.
 */
using QadUtils.EasyCSV;

namespace Tessera.Game.Tests.Data;

public sealed class CsvConversionTests : IDisposable
{
    /// <summary>
    /// The second line stands in the skipped row. Its comma and quotes show that its content has no
    /// effect on conversion, but it must be there or the first record would be skipped instead.
    /// </summary>
    private const string SkinHeader = "uid,type,id,unlock\nanything at all, even \"quotes\"\n";

    public CsvConversionTests() => CsvHelper.Init(',');

    public void Dispose() => CsvHelper.Clear();

    [Fact]
    public void ARowFillsTheFieldsOfItsColumns()
    {
        CsvHelper.Create("skins", SkinHeader + "7,frame,3,1\n");

        var skin = Assert.Single(CsvHelper.ConvertToList<CSVSkinItem>("skins"));

        Assert.Equal((7, "frame", 3, 1), (skin.uid, skin.type, skin.id, skin.unlock));
    }

    [Fact]
    public void EmptyOrMissingCellsKeepTheInitialValues()
    {
        // In the first record type is empty and unlock is missing altogether, and both keep their
        // initial values, null and 0. The second has an empty uid, which stays at -1.
        CsvHelper.Create("skins", SkinHeader + "8,,4\n,paper,1,1\n");

        var skins = CsvHelper.ConvertToList<CSVSkinItem>("skins");

        Assert.Equal((8, (string?)null, 4, 0), (skins[0].uid, skins[0].type, skins[0].id, skins[0].unlock));
        Assert.Equal(-1, skins[1].uid);
    }

    [Fact]
    public void ColumnsTheRecordLacksAreIgnoredAndFieldsWithoutColumnKeepTheirValue()
    {
        CsvHelper.Create("chapters", "uid,colour,en\n-\n2,red,Sea\n");

        var chapter = Assert.Single(CsvHelper.ConvertToList<CSVChapter>("chapters"));

        Assert.Equal((2, "Sea", 0, (string?)null), (chapter.uid, chapter.en, chapter.cost, chapter.zh));
    }

    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("+5", 5)]
    [InlineData("-3", -3)]
    public void IntegerCellsAllowASignAndSurroundingSpace(string cell, int expected)
    {
        CsvHelper.Create("skins", SkinHeader + $"1,frame,\"{cell}\",0\n");

        Assert.Equal(expected, CsvHelper.ConvertToList<CSVSkinItem>("skins")[0].id);
    }

    [Theory]
    [InlineData("0.35", 0.35f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("-1.5", -1.5f)]
    [InlineData("1e-1", 0.1f)]
    public void NumberCellsUseAFullStop(string cell, float expected)
    {
        CsvHelper.Create("levels", $"uid,min_mag\n-\n1,{cell}\n");

        Assert.Equal(expected, CsvHelper.ConvertToList<CSVLevelData>("levels")[0].min_mag);
    }

    /// <summary>
    /// Row numbers count from the header as 0, so in the second case "2.5" sits in row 3. It is
    /// rejected for an integer field rather than cut to 2.
    /// </summary>
    [Theory]
    [InlineData("uid,id\n-\n1,abc\n", "skins", 2, "id", "abc")]
    [InlineData("uid,id\n-\n1,2\n2,2.5\n", "skins", 3, "id", "2.5")]
    [InlineData("uid,id\n-\n1,2\nx,3\n", "skins", 3, "uid", "x")]
    public void ACellThatDoesNotConvertNamesTheTableRowAndColumn(string text, string table, int row, string column, string cell)
    {
        CsvHelper.Create(table, text);

        var error = Assert.Throws<CsvDataException>(() => CsvHelper.ConvertToList<CSVSkinItem>(table));

        Assert.Equal((table, row, column, cell), (error.Table, error.Row, error.Column, error.Cell));
        Assert.Contains($"\"{table}\", row {row}, column \"{column}\"", error.Message);
    }

    [Fact]
    public void AFloatWithACommaDecimalPointIsAnErrorNotASilentMisread()
    {
        // The quotes keep "1,5" in one cell. A parser that accepted group separators would read it
        // as 15, so the conversion has to throw.
        CsvHelper.Create("levels", "uid,max_mag\n-\n1,\"1,5\"\n");

        Assert.Throws<CsvDataException>(() => CsvHelper.ConvertToList<CSVLevelData>("levels"));
    }

    [Fact]
    public void ListsKeepTableOrderAndDuplicateUids()
    {
        // Both rows with uid 4 come back, so the list follows the rows themselves and not an index
        // by id, where one would hide the other.
        CsvHelper.Create("levels", "uid,coin\n-\n4,10\n4,20\n3,30\n");

        var levels = CsvHelper.ConvertToList<CSVLevelData>("levels");

        Assert.Equal([(4, 10), (4, 20), (3, 30)], levels.Select(l => (l.uid, l.coin)));
    }

    [Fact]
    public void AnUnregisteredTableGivesEmptyListsAndFreshRecords()
    {
        Assert.Empty(CsvHelper.ConvertToList<CSVLevelData>("nothing"));
        Assert.Equal(-1, CsvHelper.PaddingData<CSVSkinItem>("nothing", 2).uid);
    }

    [Fact]
    public void PaddingDataFindsRowsByIndexAndById()
    {
        CsvHelper.Create("skins", SkinHeader + "7,frame,3,1\n9,paper,1,0\n");

        // The string overload looks a row up by its uid, while the int overload takes a table row:
        // row 2 is the first record, uid 7. Rows -1 and 99 do not exist and yield a fresh record
        // with uid -1.
        Assert.Equal("paper", CsvHelper.PaddingData<CSVSkinItem>("skins", "9").type);
        Assert.Equal(7, CsvHelper.PaddingData<CSVSkinItem>("skins", 2).uid);
        Assert.Equal(-1, CsvHelper.PaddingData<CSVSkinItem>("skins", -1).uid);
        Assert.Equal(-1, CsvHelper.PaddingData<CSVSkinItem>("skins", 99).uid);
        Assert.Equal(2, CsvHelper.ConvertToDictionary<CSVSkinItem>("skins").Count);
    }

    /// <summary>
    /// An empty or non-numeric element becomes 0, so "3,5,,7" keeps four positions. An element of
    /// -1 is dropped, which shortens "1,-1,2" to two. Null and empty text give an empty array.
    /// </summary>
    [Theory]
    [InlineData("3,5,,7", new[] { 3, 5, 0, 7 })]
    [InlineData("1,-1,2", new[] { 1, 2 })]
    [InlineData("12, 14", new[] { 12, 14 })]
    [InlineData("a", new[] { 0 })]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    public void NumberListsInACell(string? text, int[] expected)
    {
        Assert.Equal(expected, new CSVLevelData { pieces = text }.GetDisplayPieces());
        Assert.Equal(expected, new CSVShopList { item = text }.GetPageItemUID());
    }

    /// <summary>
    /// JP has no name of its own in the record and falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("TW", "夜景")]
    [InlineData("ZH", "夜景z")]
    [InlineData("EN", "Night")]
    [InlineData("JP", "Night")]
    public void ChapterNamesFollowTheGameLanguage(string language, string expected)
    {
        var chapter = new CSVChapter { en = "Night", zh = "夜景z", tw = "夜景" };

        Assert.Equal(expected, chapter.GetChapterName(language));
    }

    /// <summary>
    /// The default thresholds are 0.6, 0.8 and 0.9, and reaching one exactly counts. Progress 0.85
    /// passes two of them and gives 2 stars, which is a win, while 0.6 gives 1 star and is not.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 2, true)]
    [InlineData(0.6f, 1, false)]
    [InlineData(0.59f, 0, false)]
    [InlineData(0.8f, 2, true)]
    [InlineData(0.9f, 3, true)]
    [InlineData(1f, 3, true)]
    public void StarsAndWinFromProgress(float progress, int stars, bool win)
    {
        var config = new GameConfig();

        Assert.Equal(stars, config.GetStarNumber(progress));
        Assert.Equal(win, config.IsWin(progress));
    }
}
