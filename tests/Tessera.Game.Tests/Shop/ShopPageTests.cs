/*
 * Opens the shop on page tables written for the test and checks what it shows: page order, opening
 * page, coin count, purchase buttons, tabs and cells. The skin uids of a table row are quoted
 * because they contain commas, and the cost type and cost end the row. Order matters in the
 * set-up: the table is replaced before StartInRoom, and the selection or the advert setting is
 * changed before OpenShop reads it.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Shop;

/// <summary>The shop's pages: their order, the page the shop opens on, the buttons a page sells by, and the tabs.</summary>
public sealed class ShopPageTests : ShopTest
{
    // Frame pages listed out of order, and one paper page between them.
    private static readonly string[] MixedPages =
    [
        "5,frame,2,\"10,11\",video,0",
        "1,frame,0,\"1,2,3\",vip,0",
        "7,paper,0,\"19,20,21\",vip,0",
        "3,frame,1,\"4,5,6\",gold,300",
    ];

    /// <summary>
    /// Skin 1 is on the row 1,2,3, skin 5 on 4,5,6 and skin 11 on 10,11, which become pages 0, 1
    /// and 2 once sorted.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    [InlineData(11, 2)]
    public void PagesRunInTheirOrderAndTheShopOpensOnThePageOfTheSelectedSkin(int selectedFrame, int page)
    {
        UseShopPages(MixedPages);
        StartInRoom();
        Save.lastSelectFrameUID = selectedFrame;

        OpenShop();

        // The paper row 7 is absent because allPagesData holds the pages of the current tab, and
        // the shop opens on frames.
        Assert.Equal([1, 3, 5], Shop.allPagesData.Select(p => p.uid));
        Assert.Equal(page, Shop.currentPage);
        Assert.Equal(page, Shop.mPageView!.page);
        // A page may have fewer skins than cells, as the one with 10 and 11 does, so inactive
        // cells are left out.
        Assert.Equal(Shop.allPagesData[page].GetPageItemUID(), Cells(page).Where(c => c.Node.ActiveSelf).Select(c => c.itemUID));
    }

    // Seen in the window: the shop wrote "1234" against the home's "1,234", its digits running
    // onto the coin; a count of five digits ran further.
    [Theory]
    [InlineData(1234f)]
    [InlineData(123456f)]
    public void TheShopsCoinCountReadsAsTheHomeCountersDoOnOneLineRightOfItsCoin(float coins)
    {
        StartInRoom(coins);
        var home = Scene.FindObjectOfType<UIGoldBar>()!.rollNumber!.textLabel!;

        OpenShop();

        var count = Shop.mCoinText!;
        // The home counter's text is the reference, so a change of number format there must reach
        // the shop too.
        Assert.Equal(home.Value, count.Value);
        var coin = count.Node.Parent!.Find("coin")!.Rect!.WorldRect;
        var box = count.RectTransform.WorldRect;
        Assert.True(box.X >= coin.X + coin.Width, $"the count's box starts at {box.X}, on the coin (to {coin.X + coin.Width})");
        var lines = count.GetLayout().Lines;
        Assert.Single(lines);
        // The half unit allows for rounding in the measured width.
        Assert.True(lines[0].Width <= count.RectTransform.Rect.Width + 0.5f, $"\"{count.Value}\" is {lines[0].Width} wide in {count.RectTransform.Rect.Width}");
    }

    [Fact]
    public void ASelectionOnNoPageLeavesTheShopOnItsPage()
    {
        UseShopPages(MixedPages);
        StartInRoom();
        Save.lastSelectFrameUID = 5;
        OpenShop();

        // No page lists skin 999, so the lookup has no result. Starting from page 1 makes a wrong
        // fall back to page 0 visible.
        Save.lastSelectFrameUID = 999;
        Shop.UpdateAllPages();

        Assert.Equal(1, Shop.currentPage);
        Assert.Equal(1, Shop.mPageView!.page);
    }

    /// <summary>
    /// The rows vary the cost type, whether video adverts are enabled and whether a skin is still
    /// locked: 4 and 5 are, 1 and 2 are owned. The type "any" offers gold and video but drops video
    /// when adverts are off, and "vip" has no button.
    /// </summary>
    [Theory]
    [InlineData("4,5", "gold", true, new[] { "gold" })]
    [InlineData("4,5", "video", true, new[] { "video" })]
    [InlineData("4,5", "video", false, new string[0])]
    [InlineData("4,5", "any", true, new[] { "gold", "video" })]
    [InlineData("4,5", "any", false, new[] { "gold" })]
    [InlineData("4,5", "gift", true, new[] { "gift" })]
    [InlineData("4,5", "vip", true, new string[0])]
    [InlineData("1,2", "gold", true, new string[0])]
    public void APageShowsTheButtonsOfItsCostTypeWhileItHasALockedSkin(string items, string costType, bool videos, string[] buttons)
    {
        UseShopPages($"1,frame,0,\"{items}\",{costType},250", "2,paper,0,\"19,20\",vip,0");
        StartInRoom(coins: 1000f);
        SdkConfig.Instance.adSettings.video_ad_enabled = videos;

        OpenShop();

        var owned = items == "1,2";
        Assert.Equal(buttons, ShownButtons());
        Assert.Equal(owned, Shop.mOwnedNote!.ActiveSelf);
        if (buttons.Contains("gold"))
        {
            Assert.Equal("250", Shop.mPriceText!.Value);
        }
        // A press on a page with nothing left to win costs nothing.
        Shop.OnButtonDown("gold");
        // The call bypasses the buttons, so the price is charged whatever the cost type: 1000 -
        // 250 = 750 while a skin is locked, and 1000 stays when both are owned.
        Assert.Equal(owned ? 1000f : 750f, Save.coins);
    }

    [Fact]
    public void WithoutAVideoToPlayTheVideoButtonShowsItCannotAndGrantsNothing()
    {
        UseShopPages("1,frame,0,\"4,5\",video,0");
        StartInRoom();
        OpenShop();
        var video = PurchaseButton("video");

        Tap(video);
        Host.StepFor(0.5f);

        // Index 1 is the button's look when no video can play; with a video ready it is 0.
        Assert.Equal(1, video.GetComponent<UIFrameIndex>()!.index);
        Assert.True(video.Find("captions")!.Find("unavailable")!.ActiveSelf);
        Assert.Equal(["btn_error"], Sounds);
        Assert.False(Shop.IsDrawing);
        Assert.False(Save.IsSkinUnlock(4) || Save.IsSkinUnlock(5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoWatchedToTheEndWinsASkinAndOneClosedEarlyNothing(bool earned)
    {
        var ads = new RewardingAdManager { Earned = earned };
        // The service is in place before the scene starts, so the button already finds a ready
        // video when the shop opens.
        QadNative.Ads.AdManagerWrapper.Use(ads);
        UseShopPages("1,frame,0,\"4,5\",video,0");
        StartInRoom();
        OpenShop();
        var video = PurchaseButton("video");
        Assert.Equal(0, video.GetComponent<UIFrameIndex>()!.index);

        Tap(video);
        WaitForDraw();

        // A video closed early still counts as shown, so the count is 1 in both cases.
        Assert.Equal(1, ads.VideosShown);
        Assert.Equal(earned ? 1 : 0, new[] { 4, 5 }.Count(Save.IsSkinUnlock));
        Assert.Equal(earned, Sounds.Contains("unlock"));
    }

    [Fact]
    public void SwitchingTabsFlipsTheCellsOfTheNewTabsPageAndTheShownTabChangesNothing()
    {
        StartInRoom();
        OpenShop();
        var frameTab = Shop.mShopTab!.Node.GetChild(0);
        var paperTab = Shop.mShopTab.Node.GetChild(1);

        // Frames are already showing, so this tap must not start a flip; 0.1 seconds later a
        // running one would show as a turned cell.
        Tap(frameTab);
        Host.StepFor(0.1f);
        Assert.Equal(0, Shop.currentType);
        Assert.All(Cells(Shop.currentPage), c => Assert.Equal(0f, c.Node.LocalEulerAngles.Y, 3));

        Tap(paperTab);
        Host.StepFor(0.15f);
        Assert.Equal(1, Shop.currentType);
        Assert.All(Shop.allPagesData, p => Assert.Equal("paper", p.type));
        Assert.Contains(Save.lastSelectPaperUID, Shop.GetCurrentPageData()!.GetPageItemUID());
        // Y of the rotation is the sine of half the angle about that axis, so 0.3 means about 35
        // degrees and 1 means 180. The absolute value accepts a turn either way.
        Assert.All(Cells(Shop.currentPage), c => Assert.InRange(MathF.Abs(c.Node.LocalRotation.Y), 0.3f, 1f));
        Assert.Equal(1, paperTab.GetComponent<UIFrameIndex>()!.index);
        Assert.Equal(0, frameTab.GetComponent<UIFrameIndex>()!.index);

        Host.StepFor(0.8f);
        // By now 0.15 + 0.8 = 0.95 seconds have passed since the tap, and the flip must have ended
        // with the cells facing front.
        Assert.All(Cells(Shop.currentPage), c => Assert.Equal(0f, c.Node.LocalRotation.Y, 3));
        Assert.All(Cells(Shop.currentPage).Where(c => c.Node.ActiveSelf), c => Assert.Equal(1, c.iconRoot!.index));
    }

    [Fact]
    public void ASkinThePageListsButTheTableLacksIsReportedAndItsCellStaysEmpty()
    {
        UseShopPages("1,frame,0,\"4,999\",gold,100");
        StartInRoom();
        using var log = Log.Capture();

        OpenShop();

        var cells = Cells(0);
        // Skin 4 shares the page with the unknown 999 and must still get its icon.
        Assert.True(cells[0].iconRoot!.GetActiveChild()!.ActiveSelf);
        Assert.Null(cells[1].iconRoot!.GetActiveChild());
        Assert.Contains(log.Warnings, w => w.Contains("skin 999", StringComparison.Ordinal));
    }
}
