/*
 * Checks how the I18N service picks its language at start, how a later change is saved and
 * announced, and how fonts and the word table follow it. Tests set the device language or the
 * saved preference first and then call Start with a tab-separated word table, since the choice is
 * made while the service starts. Changes go out through static events on I18N, and the chosen code
 * is written to the preferences, where the next service finds it.
 */
using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game.Tests.I18n;

public sealed class LanguageChoiceTests : LocalisationTest
{
    /// <summary>
    /// The column headings are the LanguageCode names, so the current language selects the column
    /// that getValue reads.
    /// </summary>
    private const string AllTen = "key\tEN\tZH\tTW\tRU\tES\tPT\tFR\tDE\tJP\tKO\n^hi\thi\t你好\t你好\tпривет\thola\tolá\tsalut\thallo\tこんにちは\t안녕\n";

    /// <summary>
    /// Italian and Unknown have no matching code and fall back to EN. The result is saved at once,
    /// although the player chose nothing.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, LanguageCode.EN)]
    [InlineData(DeviceLanguage.French, LanguageCode.FR)]
    [InlineData(DeviceLanguage.German, LanguageCode.DE)]
    [InlineData(DeviceLanguage.Japanese, LanguageCode.JP)]
    [InlineData(DeviceLanguage.Korean, LanguageCode.KO)]
    [InlineData(DeviceLanguage.Portuguese, LanguageCode.PT)]
    [InlineData(DeviceLanguage.Russian, LanguageCode.RU)]
    [InlineData(DeviceLanguage.Spanish, LanguageCode.ES)]
    [InlineData(DeviceLanguage.ChineseSimplified, LanguageCode.ZH)]
    [InlineData(DeviceLanguage.ChineseTraditional, LanguageCode.TW)]
    [InlineData(DeviceLanguage.Italian, LanguageCode.EN)]
    [InlineData(DeviceLanguage.Unknown, LanguageCode.EN)]
    public void WithNothingSavedTheDeviceLanguageIsUsed(DeviceLanguage device, LanguageCode expected)
    {
        Device.Language = device;
        using var log = Log.Capture();

        var i18n = Start(AllTen);

        Assert.Equal(expected, i18n.gameLang);
        Assert.Contains(log.Entries, e => e.Message == "本机语言是:" + device);
        Assert.Equal(expected.ToString(), Preferences.GetString(I18N.GAME_LANG));
    }

    /// <summary>
    /// The device is French throughout, so FR appears only when the saved value is to be ignored.
    /// Text that is no exact member name gives EN, not the device language: "ko" fails on case, and
    /// "3" is refused though enum parsing alone would take a number. The outcome then replaces the
    /// saved text.
    /// </summary>
    [Theory]
    [InlineData("KO", true, LanguageCode.KO)]
    [InlineData("KO", false, LanguageCode.FR)]
    [InlineData("ko", true, LanguageCode.EN)]
    [InlineData("3", true, LanguageCode.EN)]
    [InlineData("", true, LanguageCode.EN)]
    public void ASavedLanguageWinsWhenItIsToBeUsedAndIsAMemberName(string saved, bool langSave, LanguageCode expected)
    {
        Device.Language = DeviceLanguage.French;
        Preferences.SetString(I18N.GAME_LANG, saved);

        var i18n = Start(AllTen, langSave: langSave);

        Assert.Equal(expected, i18n.gameLang);
        Assert.Equal(expected.ToString(), Preferences.GetString(I18N.GAME_LANG));
    }

    [Fact]
    public void SettingALanguageSavesItAndTellsListenersAndChapterNames()
    {
        var i18n = Start(AllTen);
        var heard = new List<LanguageCode>();
        I18N.OnLanguageChanged += heard.Add;
        var chapter = new CSVChapter { en = "Open Sea", zh = "蔚蓝海岸", tw = "蔚藍海岸" };

        i18n.setLanguage(LanguageCode.TW);
        Assert.Equal("蔚藍海岸", chapter.GetChapterName());
        Assert.True(i18n.setLanguage("ZH"));
        Assert.Equal("蔚蓝海岸", chapter.GetChapterName());
        // A rejected name returns false and changes nothing: no third event is heard and ZH stays
        // saved.
        Assert.False(i18n.setLanguage("Chinese"));

        Assert.Equal([LanguageCode.TW, LanguageCode.ZH], heard);
        Assert.Equal("ZH", Preferences.GetString(I18N.GAME_LANG));
        Assert.Equal("你好", i18n.getValue("^hi"));
    }

    [Fact]
    public void AListenerThatFailsDoesNotKeepTheOthersFromHearing()
    {
        var i18n = Start(AllTen);
        var heard = new List<LanguageCode>();
        // The failing listener is added first on purpose. Invoking the event directly would stop
        // at its exception and never reach the second one, so each listener has to be called on
        // its own.
        I18N.OnLanguageChanged += _ => throw new InvalidOperationException("broken listener");
        I18N.OnLanguageChanged += heard.Add;
        using var log = Log.Capture();

        i18n.setLanguage(LanguageCode.DE);

        Assert.Equal([LanguageCode.DE], heard);
        Assert.Contains(log.Errors, e => e.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDebugSwitchKeepsTheLanguageButStillSavesAndNotifies()
    {
        Device.Language = DeviceLanguage.English;
        var i18n = Start(AllTen);
        i18n._keepDebugLanguage = true;
        var heard = new List<LanguageCode>();
        I18N.OnLanguageChanged += heard.Add;
        using var log = Log.Capture();

        // Only the log names the requested RU. The language in force, EN, is what gets announced
        // and saved.
        i18n.setLanguage(LanguageCode.RU);

        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Contains(log.Entries, e => e.Message == "Using Game language,RU");
        Assert.Equal([LanguageCode.EN], heard);
        Assert.Equal("EN", Preferences.GetString(I18N.GAME_LANG));
    }

    [Fact]
    public void CustomFontsFollowTheLanguageAndAreAnnouncedEvenWhenNone()
    {
        var japanese = new I18NFonts { lang = LanguageCode.JP, font = "Noto Sans CJK JP" };
        var i18n = Start(AllTen, configure: s =>
        {
            s._useCustomFonts = true;
            s._langFonts = [japanese];
        });
        var heard = new List<I18NFonts?>();
        I18N.OnFontChanged += heard.Add;

        i18n.setLanguage(LanguageCode.JP);
        // KO has no entry in the font list, so listeners receive null, which tells them to drop
        // the Japanese font.
        i18n.setLanguage(LanguageCode.KO);

        Assert.Equal([japanese, null], heard);
        Assert.Null(i18n.customFont);
    }

    [Fact]
    public void ANewServiceIsFoundAndReadsItsFilesAfterTheOldOneIsGone()
    {
        var first = Start(AllTen);
        first.setLanguage(LanguageCode.DE);
        // Removed immediately, so that the next Start cannot find the old service still in the
        // scene.
        Scene.DestroyImmediate(first.Node);

        // DE comes from the preference saved by the first service. The German text differs from
        // the first table's, so words left over from it would show.
        var second = Start("key\tEN\tDE\n^hi\thello\thallo du\n");

        Assert.Equal(LanguageCode.DE, second.gameLang);
        Assert.Equal("hallo du", second.getValue("^hi"));
    }

    [Fact]
    public void ASceneWithoutAServiceGetsOneInsteadOfFailing()
    {
        using var log = Log.Capture();
        // The words have to be in place before Instance is touched, because the service created on
        // that first access reads them.
        using var provider = new Data.TextResources().With(I18N.WORDS_PATH, "key\tEN\n^hi\thello\n");

        Assert.Equal("hello", I18N.Instance.getValue("^hi"));
        Assert.Contains(log.Warnings, w => w.Contains("No I18N", StringComparison.Ordinal));
        Assert.Same(I18N.Instance, Scene.FindObjectOfType<I18N>());
    }

    /// <summary>
    /// The offset is truncated, not the resulting size: 15 percent of 30 is 4.5, cut to 4, giving
    /// 26 or 34. Truncating the sum 25.5 would give 25 instead. Likewise 7 less 50 percent loses 3,
    /// not 3.5, and gives 4.
    /// </summary>
    [Theory]
    [InlineData(30, -15, 26)]
    [InlineData(30, 15, 34)]
    [InlineData(7, -50, 4)]
    [InlineData(40, 0, 40)]
    public void ASizeOffsetTruncatesTowardZero(int size, int percent, int expected)
    {
        Assert.Equal(expected, new I18NFonts { fontSizeOffsetPercent = percent }.OffsetSize(size));
    }
}
