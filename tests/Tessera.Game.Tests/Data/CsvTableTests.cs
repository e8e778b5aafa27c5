/*
 * Pins down the CSV parser and the table built on it: splitting text into cells and rows, looking
 * cells up by index, column name or id, appending, and writing text back out. Parsing tests go
 * through Rows, which exposes the raw cells, while the others use CsvTable directly. The separator
 * is shared static state, so it is set before each test and restored afterwards.
 */
using QadUtils.EasyCSV;

namespace Tessera.Game.Tests.Data;

public sealed class CsvTableTests : IDisposable
{
    public CsvTableTests() => CsvHelper.Init(',');

    public void Dispose()
    {
        // One test switches the separator to a semicolon, and that setting would otherwise carry
        // over into later tests that parse commas.
        CsvHelper.Init(',');
        CsvHelper.Clear();
    }

    /// <summary>
    /// Rows are copied into plain lists so that assertions compare cell contents. The header and
    /// the second row are included, as nothing is skipped at this level.
    /// </summary>
    private static List<List<string>> Rows(string text) =>
        new CsvTable("t", text, false, false).RawDataList.Select(r => r.ToList()).ToList();

    /// <summary>
    /// A separator or line break splits only where the quotes before it are balanced, even if they
    /// open in mid-cell: ab"c,d"e stays one cell and loses its quotes to give abc,de. Doubled
    /// quotes inside a quoted part yield one, and outer spaces are kept.
    /// </summary>
    [Theory]
    [InlineData("a,\"10,20\",b\n", new[] { "a", "10,20", "b" })]
    [InlineData("\"\"\"hi\"\"\",x\n", new[] { "\"hi\"", "x" })]
    [InlineData("\"\",x\n", new[] { "", "x" })]
    [InlineData("\"line\none\",x\n", new[] { "line\none", "x" })]
    [InlineData("\"cr\r\nlf\",x\n", new[] { "cr\r\nlf", "x" })]
    [InlineData("ab\"c,d\"e,f\n", new[] { "abc,de", "f" })]
    [InlineData(" a , b \n", new[] { " a ", " b " })]
    [InlineData("say \"\"\"hi\"\"\"\n", new[] { "say \"hi\"" })]
    public void QuotedCellsFollowTheQuoteCountingRule(string text, string[] expected)
    {
        var rows = Rows(text);

        Assert.Single(rows);
        Assert.Equal(expected, rows[0]);
    }

    [Theory]
    [InlineData("h1,h2\nx,y\n1,2\n")]
    [InlineData("h1,h2\rx,y\r1,2\r")]
    [InlineData("h1,h2\r\nx,y\r\n1,2\r\n")]
    [InlineData("h1,h2\r\nx,y\n1,2\r")]
    public void EveryLineBreakKindParsesAlike(string text)
    {
        Assert.Equal([["h1", "h2"], ["x", "y"], ["1", "2"]], Rows(text));
    }

    /// <summary>
    /// In each text with a break, the expected kind is the first one that occurs. Appending CRLF
    /// text does not change it, except for a table that had no break yet, which takes CRLF from the
    /// appended text.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\nc\r", LineBreak.CRLF)]
    [InlineData("a\rb\nc", LineBreak.CR)]
    [InlineData("a\nb", LineBreak.LF)]
    [InlineData("a,b", LineBreak.None)]
    public void TheLineBreakKindIsDetectedOnce(string text, LineBreak expected)
    {
        var table = new CsvTable("t", text);
        table.Append("x\r\ny");

        Assert.Equal(expected == LineBreak.None ? LineBreak.CRLF : expected, table.LineBreak);
    }

    /// <summary>
    /// A final row without a line break still counts, unless the text ends in a separator:
    /// "5,paper,2," is dropped, while "5,paper,2" is kept. Empty text has no rows.
    /// </summary>
    [Theory]
    [InlineData("a,b\n5,paper,2,", 1)]
    [InlineData("a,b\n5,paper,2,\n", 2)]
    [InlineData("a,b\n5,paper,2", 2)]
    [InlineData("a,b\n", 1)]
    [InlineData("a,b\n\nc\n", 3)]
    [InlineData("", 0)]
    public void TheLastRowRule(string text, int rowCount)
    {
        Assert.Equal(rowCount, Rows(text).Count);
    }

    [Fact]
    public void AnEmptyLineInTheMiddleIsARowWithOneEmptyCell()
    {
        Assert.Equal([["a"], [""], ["c"]], Rows("a\n\nc\n"));
    }

    [Fact]
    public void TheSeparatorIsAClassLevelSetting()
    {
        CsvHelper.Init(';');

        Assert.Equal([["a,b", "c"]], Rows("a,b;c\n"));
    }

    [Fact]
    public void AHeaderNamingAColumnTwiceBindsTheLaterColumn()
    {
        var table = new CsvTable("t", "uid,name,name\n-\n1,first,second\n");

        Assert.Equal(2, table.GetColumnByColumnName("name"));
        Assert.Equal("second", table.Read(2, "name"));
    }

    [Fact]
    public void ReadsOutsideTheTableGiveTheEmptyString()
    {
        // The rows are 0 to 3, so 4 is just past the end. Row 3 has a single cell, so its column 1
        // is missing even though the header names it.
        var table = new CsvTable("t", "uid,type\n-\n7,frame\n8\n");

        Assert.Equal("", table.Read(-1, 0));
        Assert.Equal("", table.Read(4, 0));
        Assert.Equal("", table.Read(3, 1));
        Assert.Equal("", table.Read(2, "missing"));
        Assert.Equal("", table.Read(2, ""));
        Assert.Equal("", table.Read("99", "type"));
        Assert.Equal(-1, table.GetColumnByColumnName(""));
        Assert.Equal(-1, table.GetRowByID("99"));
        Assert.Equal("frame", table.Read("7", "type"));
        Assert.Equal("frame", table.Read("7", 1));
    }

    [Fact]
    public void ColumnNamesAreCaseSensitive()
    {
        var table = new CsvTable("t", "Uid,uid\n-\n1,2\n");

        Assert.Equal("1", table.Read(2, "Uid"));
        Assert.Equal("2", table.Read(2, "uid"));
    }

    [Fact]
    public void AppendedRowsGoToTheEndAndALaterSameIdReplacesTheIndex()
    {
        var table = new CsvTable("t", "uid,v\n-\n1,a\n");
        // The first text fills rows 0 to 2, so the new rows become 3 and 4. Id "1" then leads to
        // row 3, though row 2 is still in the table.
        table.Append("1,b\n2,c\n");

        Assert.Equal(5, table.RowCount);
        Assert.Equal(3, table.GetRowByID("1"));
        Assert.Equal("b", table.Read("1", "v"));
    }

    [Fact]
    public void WrittenOutTextParsesBackToTheSameCells()
    {
        // The cells hold a separator, a quote, a line break and nothing at all, the contents that
        // need quoting or could be lost. The break inside the cell must remain LF although rows
        // are written with CRLF.
        var table = new CsvTable("t", "a,\"x,y\",\"q\"\"q\"\n\"two\nlines\",,z\n");

        var again = new CsvTable("t2", table.GetData(LineBreak.CRLF, ','));

        Assert.Equal(table.RawDataList.Select(r => r.ToList()), again.RawDataList.Select(r => r.ToList()));
    }

    [Fact]
    public void TheRegistryReplacesATableOfTheSameName()
    {
        CsvHelper.Create("skins", "uid\n-\n1\n");
        // Four rows, not seven, show that the second Create replaces the table rather than
        // appending to it.
        CsvHelper.Create("skins", "uid\n-\n1\n2\n");

        Assert.Equal(4, CsvHelper.Get("skins")!.RowCount);
        Assert.Null(CsvHelper.Get("Skins"));
    }
}
