using QadUtils.EasyCSV;
using QadUtils.I18n;

namespace Tessera.Game.Tests.I18n;

/// <summary>A chapter's name: the table's in English and Chinese, else the language files', else the table's English.</summary>
public sealed class ChapterNameTests : LocalisationTest
{
    private const string Words = "key\tEN\tZH\tTW\tRU\tES\tPT\tFR\tDE\tJP\tKO\n"
        + "^chapter_1\tOpen Sea\t蔚蓝海岸\t蔚藍海岸\tОткрытое море\tMar abierto\tMar aberto\tGrand large\tOffenes Meer\t大海原\t탁 트인 바다\n"
        + "^chapter_2\tCity Lights\t\t\t\t\t\t\t\t\t\n";

    [Theory]
    [InlineData(1, LanguageCode.FR, "Grand large")]
    [InlineData(1, LanguageCode.KO, "탁 트인 바다")]
    // Not named in the language files: the table's name, English for every language but Chinese.
    [InlineData(7, LanguageCode.FR, "Harbour")]
    [InlineData(7, LanguageCode.TW, "港口")]
    // Named in English only: the table's names.
    [InlineData(2, LanguageCode.ZH, "城市")]
    [InlineData(2, LanguageCode.DE, "City Lights")]
    public void TheLanguageFilesNameAChapterElseTheTableDoes(int uid, LanguageCode language, string expected)
    {
        var i18n = Start(Words);
        i18n.setLanguage(language);
        var chapter = new CSVChapter { uid = uid, en = uid == 2 ? "City Lights" : "Harbour", zh = uid == 2 ? "城市" : "港", tw = "港口" };

        Assert.Equal(expected, chapter.GetChapterName());
    }
}
