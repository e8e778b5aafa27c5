using Tessera.Engine;

namespace Tessera.Game.Tests.Home;

/// <summary>The chapter album: chapters opened by stars, card prices, and buying a level with coins.</summary>
public sealed class AlbumTests : HomeTest
{
    // Chapter 1 costs 20 stars: 19 leave it closed, exactly 20 open it.
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void AChapterOpensWhenItsBoardIsDrawnWithTheStarsItCosts(int stars, bool opens)
    {
        var levels = Enumerable.Range(0, 7).Select(uid => (uid, Math.Min(3, stars - 3 * uid))).Where(l => l.Item2 > 0).ToArray();
        StartWithSave(level: 2, coins: 0f, levels);
        Assert.Equal(stars, GameSave.Instance.GetLevelStar());

        OpenAlbum();
        ScrollAlbumTo(1);

        var board = Boards()[1];
        Assert.Equal(opens, GameSave.Instance.captersUnlock.ContainsKey(1));
        Assert.Equal(!opens, board.mCapterLock!.ActiveSelf);
        Assert.Equal($"{stars}/<color=yellow>20</color>", board.mUnlockStarText!.Value);
        // The first level of an open chapter is free and can be played; a closed chapter's cannot.
        Assert.Equal(opens, Card(12).isUnlock);
    }

    // Chapter names are the language files' in every language: the album's board and the home
    // screen's badge for the next chapter (chapter 1 at 0 stars) both show it.
    [Theory]
    [InlineData("EN", "Open Sea", "Unlock Open Sea")]
    [InlineData("FR", "Haute mer", "Débloquer Haute mer")]
    [InlineData("JP", "大海原", "大海原を解放")]
    [InlineData("TW", "蔚藍海岸", "解鎖蔚藍海岸")]
    public void ChapterNamesAreShownInTheGameLanguage(string language, string name, string badge)
    {
        Preferences.SetString(QadUtils.I18n.I18N.GAME_LANG, language);
        StartWithSave(level: 2);

        Assert.Equal(badge, Home.mCapterProgress!.mCapterText!.Value);
        OpenAlbum();
        ScrollAlbumTo(1);
        Assert.Equal(name, Boards()[1].mTitleText!.Value);
    }

    // A row that gives no price (0 or 1 coins) is shown, and sold, at 2000 once its card is drawn.
    [Fact]
    public void ALevelWithoutAPriceShowsTwoThousandOnItsCardAlsoOnLaterDraws()
    {
        StartWithSave(level: 2);
        var row = GameConfig.Instance.GetLevelData(7)!;
        row.cost = 1;

        OpenAlbum();
        var card = Card(7);
        Assert.Equal(CellLevelCard.LOCK_GOLD, card.mLockedType!.index);
        Assert.Equal("2000", card.mGoldText!.Value);
        Assert.True(card.mGoldText.Node.ActiveInHierarchy, "the price is not shown");

        Press(Part(Album, "close"));
        OpenAlbum();

        Assert.Equal("2000", Card(7).mGoldText!.Value);
        Assert.Equal(2000, CellLevelCard.PriceOf(row));
        Assert.Equal("2000", Card(5).mGoldText!.Value);
    }

    // Level 7 costs 150 coins: exactly 150 buy it and leave none; 149 are refused and kept.
    [Theory]
    [InlineData(150f, true)]
    [InlineData(149f, false)]
    public void AGoldLevelIsBoughtWithExactlyItsPrice(float coins, bool bought)
    {
        StartWithSave(level: 2, coins);
        OpenAlbum();

        Press(Card(7).mButtonGroup!.GetActiveChild()!);
        var choice = Choice!;
        var message = Part(choice, UIPopSelectWindow.TEXT_CHILD).GetComponent<Text>()!.Value;
        Assert.Equal(bought ? "Unlock" : "Not enough coins!", message);
        Assert.Equal(bought, Part(choice, UIPopSelectWindow.GOLD_CHILD).ActiveSelf);
        Press(Part(choice, UIPopSelectWindow.BUTTON_CHILD), settle: 1f);

        Assert.Equal(bought ? 0f : coins, GameSave.Instance.coins);
        Assert.Equal(bought, GameSave.Instance.levelsUnlock.ContainsKey(7));
        if (bought)
        {
            // The purchase is kept, and the scene changes to play the level bought.
            Assert.True(Host.StepUntil(() => GameManager.Instance is { level: 7 }, 3f), "the level bought was not started");
            ReopenPreferences();
            GameSave.Destroy();
            GameSave.Instance.Load();
            Assert.Equal(0f, GameSave.Instance.coins);
            Assert.True(GameSave.Instance.levelsUnlock.ContainsKey(7));
        }
        else
        {
            Assert.True(Album.Node.ActiveInHierarchy);
        }
    }

    // Drawing the album leaves the free levels free: the level after the current one is still the next free one.
    [Fact]
    public void OpeningTheAlbumKeepsTheNextLevelTheNextFreeOne()
    {
        StartWithSave(level: 2, coins: 0f, (0, 3), (1, 3));
        Assert.Equal(3, Game.GetNextLevel());

        OpenAlbum();
        ScrollAlbumTo(1);

        Assert.Equal(3, Game.GetNextLevel());
    }
}
