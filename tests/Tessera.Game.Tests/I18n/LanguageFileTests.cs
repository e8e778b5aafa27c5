/*
 * Checks how LanguageFileReader turns the text of a language file into a LanguageTables and a list
 * of problems. The caller makes the tables and the reader fills them, so ReadSections can run on
 * tables that ReadWords has already filled and replace or add texts there. A broken line goes into
 * the returned problems with its line number, and reading carries on with the lines after it.
 */
using QadUtils.I18n;

namespace Tessera.Game.Tests.I18n;

public sealed class LanguageFileTests
{
    private static (LanguageTables Tables, List<LanguageFileProblem> Problems) Words(string text)
    {
        var tables = new LanguageTables();
        return (tables, LanguageFileReader.ReadWords(text, tables));
    }

    /// <summary>
    /// The blank line between two rows must neither end the reading nor count as a problem, and the
    /// last row is read even when no line break closes it.
    /// </summary>
    [Theory]
    [InlineData("k\tEN\tZH\n^a\tx\ty\n\n^b\tp\tq\n")]
    [InlineData("k\tEN\tZH\r\n^a\tx\ty\r\n\r\n^b\tp\tq\r\n")]
    [InlineData("k\tEN\tZH\r^a\tx\ty\r\r^b\tp\tq")]
    [InlineData("k\tEN\tZH\r\n^a\tx\ty\n^b\tp\tq\r")]
    public void EveryLineBreakKindReadsAlike(string text)
    {
        var (tables, problems) = Words(text);

        Assert.Empty(problems);
        Assert.Equal([LanguageCode.EN, LanguageCode.ZH], tables.AvailableLanguages);
        Assert.Equal(("x", "y", "p", "q"), (tables[LanguageCode.EN]["^a"], tables[LanguageCode.ZH]["^a"], tables[LanguageCode.EN]["^b"], tables[LanguageCode.ZH]["^b"]));
    }

    /// <summary>
    /// Texts are matched to the recognised header cells in order. Lower-case "en" is not recognised
    /// and uses up no text, so RU takes the first text, JP the second, and "extra" is dropped.
    /// </summary>
    [Fact]
    public void ColumnsFollowTheRecognisedHeaderCellsAndOtherLinesAreSkipped()
    {
        var (tables, problems) = Words("key\tRU\ten\tJP\tnotes\n# a comment\tx\ty\nplain line\n^k\tслово\t言葉\textra\n");

        Assert.Empty(problems);
        Assert.Equal([LanguageCode.RU, LanguageCode.JP], tables.AvailableLanguages);
        Assert.Equal("слово", tables[LanguageCode.RU]["^k"]);
        Assert.Equal("言葉", tables[LanguageCode.JP]["^k"]);
        Assert.Empty(tables[LanguageCode.EN]);
        Assert.Equal(["^k"], tables.Keys);
    }

    [Fact]
    public void AnEmptyCellIsStoredAsOneSpace()
    {
        var (tables, _) = Words("key\tEN\tZH\tTW\n^a\tword\t\t\n");

        Assert.Equal("word", tables[LanguageCode.EN]["^a"]);
        Assert.Equal(" ", tables[LanguageCode.ZH]["^a"]);
        Assert.Equal(" ", tables[LanguageCode.TW]["^a"]);
    }

    [Theory]
    [InlineData("key\tEN\tZH\n^a\tonly english\n^b\tx\ty\n", 2, "^a")]
    [InlineData("key\tEN\tZH\n^b\tx\ty\n^b\tp\tq\n", 3, "^b")]
    public void ABrokenEntryIsReportedWithItsLineAndTheRestIsRead(string text, int line, string key)
    {
        var (tables, problems) = Words(text);

        var problem = Assert.Single(problems);
        Assert.Equal(line, problem.Line);
        Assert.Contains(key, problem.Message, StringComparison.Ordinal);
        Assert.Equal("x", tables[LanguageCode.EN]["^b"]);
        Assert.Equal("y", tables[LanguageCode.ZH]["^b"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("key\ten\tzh\n^a\tx\ty\n")]
    public void AFileWithoutLanguageColumnsIsReported(string text)
    {
        var (tables, problems) = Words(text);

        Assert.NotEmpty(problems);
        Assert.Empty(tables.Keys);
    }

    /// <summary>
    /// Unlike an unrecognised name, a repeated one still uses up its text: "second" is dropped and
    /// ZH reads the third text.
    /// </summary>
    [Fact]
    public void ALanguageNamedTwiceKeepsLaterColumnsInPlace()
    {
        var (tables, problems) = Words("key\tEN\tEN\tZH\n^a\tfirst\tsecond\t中\n");

        Assert.Single(problems);
        Assert.Equal([LanguageCode.EN, LanguageCode.ZH], tables.AvailableLanguages);
        Assert.Equal("first", tables[LanguageCode.EN]["^a"]);
        Assert.Equal("中", tables[LanguageCode.ZH]["^a"]);
    }

    /// <summary>
    /// JP has no column in the word file, yet a section may still add a text for it. The EN text of
    /// ^a stays because its section names ZH alone.
    /// </summary>
    [Fact]
    public void SectionsOverrideAndAddTexts()
    {
        var (tables, _) = Words(LocalisationTest.TwoLanguageWords);

        var problems = LanguageFileReader.ReadSections("^a\nZH\t单词\textra cell\n^new\nEN\tNew text\nJP\t新しい\n", tables);

        Assert.Empty(problems);
        Assert.Equal("单词", tables[LanguageCode.ZH]["^a"]);
        Assert.Equal("word", tables[LanguageCode.EN]["^a"]);
        Assert.Equal("New text", tables[LanguageCode.EN]["^new"]);
        Assert.Equal("新しい", tables[LanguageCode.JP]["^new"]);
    }

    [Fact]
    public void SectionLinesWithAnEmptyCellAreIgnoredAndEarlyLinesBelongToTheEmptyKey()
    {
        var tables = new LanguageTables();

        var problems = LanguageFileReader.ReadSections("EN\tbefore any key\n^a\nEN\t\n\tno language\nEN\tkept\n", tables);

        Assert.Empty(problems);
        Assert.Equal("before any key", tables[LanguageCode.EN][""]);
        Assert.Equal("kept", tables[LanguageCode.EN]["^a"]);
    }

    /// <summary>
    /// The language code must match in case, so "zh" is as unknown as "XX". The key stays current
    /// after the bad line, which is why the ZH line below it still lands under ^a.
    /// </summary>
    [Theory]
    [InlineData("^a\nEN only one cell\nZH\tok\n", 2)]
    [InlineData("^a\nXX\ttext\nZH\tok\n", 2)]
    [InlineData("^a\nzh\ttext\nZH\tok\n", 2)]
    public void ABrokenSectionLineIsReportedAndLeftOut(string text, int line)
    {
        var tables = new LanguageTables();

        var problems = LanguageFileReader.ReadSections(text, tables);

        Assert.Equal(line, Assert.Single(problems).Line);
        Assert.Equal("ok", tables[LanguageCode.ZH]["^a"]);
        Assert.False(tables.TryGet(LanguageCode.EN, "^a", out _));
    }
}
