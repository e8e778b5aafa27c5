using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Game.Tests.Home;

namespace Tessera.Game.Tests.I18n;

/// <summary>
/// The language chosen in the settings window, on the real scene: every text the interface draws
/// follows at once (those bound to a key and those the screens fill at run time), choosing the
/// language again brings every text back, and the choice is there after a restart.
/// </summary>
public sealed class LanguageSwitchTests : HomeTest
{
    private static Node SettingsButton => Scene.FindObjectOfType<UITopBar>()!.mButtonSettings!.Node;

    /// <summary>Every text the interface draws now, by its element: what the player reads.</summary>
    private static Dictionary<Text, string> VisibleTexts()
    {
        var frame = new FrameDrawing();
        frame.BuildInterface();
        return frame.Interface.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Color.A > 0.05f && c.Source is Text)
            .Select(c => (Text)c.Source!)
            .Distinct()
            .ToDictionary(t => t, t => t.Value);
    }

    private void ChooseLanguage(string code)
    {
        var settings = Scene.FindObjectOfType<UIPopSettings>()!;
        Press(Part(settings, "language"));
        var window = Scene.FindObjectOfType<UIPopLanguage>();
        Assert.NotNull(window);
        Press(window.mLanguageList!.Find(code)!);
        Assert.Null(Scene.FindObjectOfType<UIPopLanguage>());
    }

    /// <summary>English phrases (of the language files and the chapter table) that Japanese says otherwise, and which no Japanese text may still show.</summary>
    private static List<string> EnglishLeftIn(IEnumerable<string> texts)
    {
        var tables = I18N.Instance.tables;
        var english = new List<string>();
        foreach (var key in tables.Keys)
        {
            if (tables.TryGet(LanguageCode.EN, key, out var en) && tables.TryGet(LanguageCode.JP, key, out var jp) && en != jp)
            {
                english.AddRange(System.Text.RegularExpressions.Regex.Split(en, @"\{\d\}|\\n").Where(f => f.Trim().Length >= 4 && !jp.Contains(f, StringComparison.Ordinal)));
            }
        }
        english.AddRange(GameManager.ConfigCapters.Select(c => c.en!));
        return texts.SelectMany(t => english.Where(e => t.Contains(e, StringComparison.Ordinal)).Select(e => $"\"{t}\" still says \"{e}\"")).ToList();
    }

    [Theory]
    [InlineData("home screen")]
    [InlineData("a level in play")]
    public void ChoosingJapaneseTranslatesEveryTextOnScreenAtOnceAndEnglishBringsEachBack(string where)
    {
        StartWithSave(level: 13, coins: 40f, (0, 3), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (12, 1));
        // The first start's timed rewards fly in and go; they are not what this test reads.
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIPopGetItem>() == null, 10f));
        if (where == "a level in play")
        {
            Press(Part(Home, "button"), settle: 2f);
            Press(CanvasBuilder.Current!.StartButton.Node, settle: 3f);
        }
        Press(SettingsButton);
        var english = VisibleTexts();
        Assert.Contains("English", english.Values);

        ChooseLanguage("JP");

        var japanese = VisibleTexts();
        Assert.Empty(EnglishLeftIn(japanese.Values));
        Assert.Contains("設定", japanese.Values);
        Assert.Contains("日本語", japanese.Values);
        Assert.Contains("レベル2", japanese.Values);
        if (where == "home screen")
        {
            Assert.Contains(japanese.Values, t => t.Contains("街の灯り", StringComparison.Ordinal));
        }
        Assert.All(english.Keys, text => Assert.True(japanese.ContainsKey(text), $"\"{english[text]}\" went off screen"));

        ChooseLanguage("EN");

        var back = VisibleTexts();
        Assert.Empty(english.Where(e => !back.TryGetValue(e.Key, out var v) || v != e.Value).Select(e => $"{e.Key.Node.Name}: \"{e.Value}\" is now \"{(back.TryGetValue(e.Key, out var v) ? v : "gone")}\""));
        Assert.Empty(back.Keys.Except(english.Keys).Select(t => $"{t.Node.Name}: \"{back[t]}\" came"));
    }

    [Fact]
    public void TheChosenLanguageIsThereAfterARestartWhateverTheDeviceSays()
    {
        Device.Language = DeviceLanguage.French;
        StartWithSave(level: 13, coins: 0f, (12, 1));
        Assert.Equal(LanguageCode.FR, I18N.Instance.gameLang);
        Press(SettingsButton);
        Assert.Equal("Français", Scene.FindObjectOfType<UIPopSettings>()!.mLanguageText!.Value);

        ChooseLanguage("JP");
        Assert.Equal("JP", new PreferenceStore(PrefsPath).GetString(I18N.GAME_LANG));
        KillProgram();
        Device.Language = DeviceLanguage.French;
        Host.StepFor(Settle);

        Assert.Equal(LanguageCode.JP, I18N.Instance.gameLang);
        Assert.Contains("スタート", VisibleTexts().Values);
        Assert.Equal("大海原", GameManager.ConfigCapters.First(c => c.uid == 1).GetChapterName());
    }
}
