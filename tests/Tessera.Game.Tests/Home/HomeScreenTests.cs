using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Windows;

namespace Tessera.Game.Tests.Home;

/// <summary>The home screen: where a saved game starts, its start button, and the timed gift.</summary>
public sealed class HomeScreenTests : HomeTest
{
    [Fact]
    public void ASavedGameAtLevelTwoOpensOnTheHomeScreenAndItsStartButtonPlaysTheLevel()
    {
        StartWithSave(level: 2, coins: 120f, (0, 3), (1, 2));

        Assert.True(Home.Node.ActiveInHierarchy, "the home screen is not shown");
        Assert.Equal("Level 3", Home.mLevelText!.Value);
        Assert.Equal("120", Part(Home, "count").GetComponent<Text>()!.Value);
        Assert.Equal("5/20", Home.mCapterProgress!.mStarText!.Value);
        Assert.Equal(5f / 20f, Home.mCapterProgress.mImageProgress!.FillAmount, 3);

        Press(Part(Home, "button"), settle: 2f);

        Assert.False(Home.Node.ActiveInHierarchy, "the home screen stayed after start");
        Assert.True(Scene.FindObjectOfType<UIReadyStart>() != null, "the level's ready window did not open");
        Assert.Equal(2, Game.level);
    }

    // Seen in the window: the start's gifts flew to where the coin counter and the shop button
    // stood before the home screen had laid them out and slid them in, not to where they stand.
    // Each flight is run to its end as it sets off, to see where it goes.
    [Fact]
    public void TheStartsGiftsLandOnTheCoinCounterAndTheShopButtonWhereTheyStand()
    {
        var save = GameSave.Instance;
        (save.level, save.tutorialStep, save.coins) = (2, 13, 1234f);
        Assert.True(save.Save(), "the saved game could not be written");
        GameSave.Destroy();
        BuildScene();
        var shown = new Dictionary<CellGetItem, float>();
        var landed = new List<(string Type, System.Numerics.Vector3 At)>();
        Assert.True(Host.StepUntil(() =>
        {
            var cells = Scene.FindObjectsOfType<CellGetItem>().Where(c => c.packGift != null).OrderBy(c => c.Node.SiblingIndex).ToList();
            var batch = cells.Where(c => !shown.ContainsKey(c)).ToList();
            for (var i = 0; i < batch.Count; i++)
            {
                // Gift i of a batch sets off 1.5 + 0.3·i seconds after it is shown.
                shown[batch[i]] = Time.Elapsed + 1.5f + 0.3f * i;
            }
            foreach (var cell in cells.Where(c => shown[c] >= 0f && Time.Elapsed > shown[c] + 0.05f))
            {
                Tween.Complete(cell);
                landed.Add((cell.packGift!.type ?? "", cell.mIconRoot!.Position));
                shown[cell] = -1f;
            }
            return shown.Count > 0 && Scene.FindObjectOfType<UIPopGetItem>() == null;
        }, 20f), "the start's gifts never finished");

        var coin = Scene.FindObjectOfType<UIGoldBar>()!.Node.Position;
        var shop = Home.mShopButton!.Position;
        Assert.Equal(shown.Count, landed.Count);
        Assert.Contains(landed, g => g.Type == "item");
        Assert.Contains(landed, g => g.Type is "frame" or "paper");
        Assert.All(landed, g =>
        {
            var target = g.Type is "frame" or "paper" ? shop : coin;
            Assert.True(System.Numerics.Vector3.Distance(g.At, target) < 2f, $"a {g.Type} landed at {g.At}, not on {target}");
        });
    }

    [Fact]
    public void TheFirstGiftIsTheDefaultSkinAndLaterGiftsAreDrawnFromTheGiftTable()
    {
        StartWithSave(level: 2);
        var defaultSkin = GameConfig.Instance.defaultPackGiftSkinUID;
        Assert.True(GameManager.ConfigCsvPackGift.Count > 1);

        var first = Home.GetRandomGiftData()!;
        Assert.Equal((defaultSkin, "paper", 1), (first.id, first.type, first.count));

        GameSave.Instance.skinsUnlock[defaultSkin] = 1;
        var drawn = Enumerable.Range(0, 40).Select(_ => Home.GetRandomGiftData()!).ToList();
        Assert.All(drawn, g => Assert.Contains(g, GameManager.ConfigCsvPackGift));
        Assert.True(drawn.Distinct().Count() > 1, "the weighted draw always gave the same gift");
    }

    // No video is ever ready yet: the gift says so and gives nothing, and the player can go on.
    [Fact]
    public void WithoutAReadyVideoTheGiftShowsItIsUnavailableAndGivesNothing()
    {
        var ads = new RecordingAdManager();
        AdManagerWrapper.Use(ads);
        StartWithSave(level: 2);
        var gift = Home.mGiftButton!;
        Assert.True(gift.ActiveInHierarchy, "the gift is not offered to a player who never took one");
        Assert.Equal(UIHome.GIFT_VIDEO_UNAVAILABLE, Home.mGiftVideoState!.index);

        Press(gift);

        Assert.Contains("LoadVideo", ads.Calls);
        Assert.Equal(0L, GameSave.Instance.giftCDTime);
        Assert.False(GameSave.Instance.skinsUnlock.ContainsKey(GameConfig.Instance.defaultPackGiftSkinUID));
        var message = Choice!;
        Assert.Equal("No video is ready yet. Please try again later.", Part(message, UIPopSelectWindow.TEXT_CHILD).GetComponent<Text>()!.Value);

        Press(Part(message, UIPopSelectWindow.BUTTON_CHILD));
        Assert.Null(Choice);
        Assert.True(Home.Node.ActiveInHierarchy);
    }
}
