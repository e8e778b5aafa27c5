/*
 * Checks what I18N.getValue answers for a key. A lookup tries the current language, then English,
 * and finally gives a notice that names the key; after that, escaped line breaks and placeholders
 * are resolved. Each test starts a service on small texts through Start, and those that expect a
 * report capture the log before the call that causes it.
 */
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game.Tests.I18n;

public sealed class LookupTests : LocalisationTest
{
    /// <summary>
    /// An empty cell is stored as one space and so counts as a present text; the English fallback
    /// is for keys that are absent.
    /// </summary>
    [Fact]
    public void AnEmptyCellShowsBlankInsteadOfFallingBackToEnglish()
    {
        var i18n = Start(TwoLanguageWords);

        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal(" ", i18n.getValue("^a"));
        Assert.Equal("苹果", i18n.getValue("^b"));
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal("word", i18n.getValue("^a"));
    }

    [Fact]
    public void ASectionTextReplacesTheWordFileText()
    {
        var i18n = Start(TwoLanguageWords, "^a\nZH\t单词\n");

        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal("单词", i18n.getValue("^a"));
    }

    /// <summary>
    /// JP has no text for this key, so both calls give the English one, but the warning must appear
    /// a single time however often a screen asks.
    /// </summary>
    [Fact]
    public void AKeyMissingInTheLanguageFallsBackToEnglishAndIsReportedOnce()
    {
        var i18n = Start(TwoLanguageWords, "^only_en\nEN\tEnglish only\n");
        i18n.setLanguage(LanguageCode.JP);
        using var log = Log.Capture();

        Assert.Equal("English only", i18n.getValue("^only_en"));
        Assert.Equal("English only", i18n.getValue("^only_en"));
        Assert.Single(log.Warnings, w => w.Contains("^only_en", StringComparison.Ordinal));
    }

    /// <summary>
    /// The notice is the same with or without arguments, and an empty key gives an empty string
    /// instead of the notice.
    /// </summary>
    [Fact]
    public void AKeyInNoTableGivesTheMissingNoticeWithTheKey()
    {
        var i18n = Start(TwoLanguageWords);
        using var log = Log.Capture();

        Assert.Equal("Translation missing for ^nowhere", i18n.getValue("^nowhere"));
        Assert.Equal("Translation missing for ^nowhere", i18n.getValue("^nowhere", ["unused"]));
        Assert.Single(log.Warnings, w => w.Contains("^nowhere", StringComparison.Ordinal));
        Assert.Equal("", i18n.getValue(""));
    }

    /// <summary>
    /// The C# literal \\n puts a backslash and the letter n into the file, which the lookup turns
    /// into a real line break. An empty argument list leaves the placeholders as written.
    /// </summary>
    [Fact]
    public void BackslashNBecomesALineBreakAndPlaceholdersAreFilled()
    {
        var i18n = Start("key\tEN\n^two\tfirst\\nsecond\n^level\tLevel {0} of {1}\n");

        Assert.Equal("first\nsecond", i18n.getValue("^two"));
        Assert.Equal("Level 3 of 12", i18n.getValue("^level", [3, "12"]));
        Assert.Equal("Level {0} of {1}", i18n.getValue("^level", []));
    }

    /// <summary>
    /// One argument fills {0} at most, so {1} has no value, and "{oops" is never closed. The
    /// failure ends in a warning, not an exception.
    /// </summary>
    [Fact]
    public void ATextWhosePlaceholdersDoNotFitIsShownUnfilled()
    {
        var i18n = Start("key\tEN\n^bad\tLevel {1} {oops\n");
        using var log = Log.Capture();

        Assert.Equal("Level {1} {oops", i18n.getValue("^bad", [1]));
        Assert.Contains(log.Warnings, w => w.Contains("^bad", StringComparison.Ordinal));
    }

    [Fact]
    public void ABrokenFileIsReportedByLineAndItsGoodTextsAreStillUsed()
    {
        using var log = Log.Capture();

        var i18n = Start("key\tEN\tZH\n^good\tyes\t是\n^short\tonly one\n^good\tagain\t再\n", "^good\nXX\tbad\n");

        Assert.Equal("yes", i18n.getValue("^good"));
        Assert.Equal("Translation missing for ^short", i18n.getValue("^short"));
        Assert.Contains(log.Errors, e => e.Contains("line 3", StringComparison.Ordinal) && e.Contains("^short", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("line 4", StringComparison.Ordinal) && e.Contains("^good", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("sections", StringComparison.Ordinal) && e.Contains("XX", StringComparison.Ordinal));
    }

    /// <summary>
    /// Start sets a word file first and configure then takes it away, leaving the service with
    /// neither file.
    /// </summary>
    [Fact]
    public void WithoutLanguageFilesEveryLookupStillAnswers()
    {
        using var log = Log.Capture();
        using var provider = new Data.TextResources();

        var i18n = Start("", sections: null, configure: s => s._langWordFile = null);

        Assert.Equal("Translation missing for ^res_good", i18n.getValue("^res_good"));
        Assert.Contains(log.Errors, e => e.Contains(I18N.WORDS_PATH, StringComparison.Ordinal));
    }
}
