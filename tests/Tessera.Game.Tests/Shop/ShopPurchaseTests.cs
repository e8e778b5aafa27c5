/*
 * Buys from the second frame page at a price of 300 and follows the coins, the draw, the selection
 * and the stored preferences. With too few coins the test ends early, after checking for a notice
 * above the shop and for nothing charged or unlocked. Otherwise it waits for the draw and finds
 * the random winner as the page's single unlocked skin.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Shop;

/// <summary>Buying a random skin of a page with coins: the price, the draw, and what is saved.</summary>
public sealed class ShopPurchaseTests : ShopTest
{
    /// <summary>
    /// 300 and 299 lie on either side of the limit, and 1000 leaves 700, which shows that just the
    /// price is taken.
    /// </summary>
    [Theory]
    [InlineData(300f, true)]
    [InlineData(299f, false)]
    [InlineData(1000f, true)]
    public void TheGoldPriceIsEnoughWhenTheCoinsAreAtLeastIt(float coins, bool buys)
    {
        StartInRoom(coins);
        // A notice window made earlier (a rating prompt, say) is reused by the shop's notice.
        UIManager.Instance!.OpenPopSelectWindow(_ => { }, "earlier");
        // The window is hidden, not destroyed, so its old place among the siblings could leave it
        // under the shop opened next.
        Scene.FindObjectOfType<UIPopSelectWindow>()!.Node.SetActive(false);
        OpenShop();
        Swipe(toNext: true);
        Assert.Equal(1, Shop.currentPage);
        var page = Shop.GetCurrentPageData()!;
        Assert.Equal(("gold", 300), (page.cost_type, page.cost));

        Tap(PurchaseButton("gold"));

        if (!buys)
        {
            Host.StepFor(0.5f);
            var notice = Scene.FindObjectOfType<UIPopSelectWindow>();
            Assert.True(notice != null && notice.Node.ActiveInHierarchy, "no notice of the missing coins");
            Assert.True(notice.Node.SiblingIndex > UIManager.Instance.mUIPopShop!.SiblingIndex, "the notice is drawn under the shop");
            Assert.Contains(notice.Node.GetComponentsInChildren<Text>(), t => t.Node.ActiveInHierarchy && t.Value == QadUtils.I18n.I18N.Instance.getValue("^no_enough_coins"));
            Assert.Equal(["btn_error"], Sounds.Where(s => s != "btn_click"));
            Assert.Equal(coins, Save.coins);
            Assert.False(Shop.IsDrawing);
            Assert.DoesNotContain(page.GetPageItemUID(), Save.IsSkinUnlock);
            return;
        }
        Assert.True(Shop.IsDrawing);
        WaitForDraw();
        var won = page.GetPageItemUID().Single(Save.IsSkinUnlock);
        Assert.Equal(coins - 300f, Save.coins);
        Assert.Equal(won, Save.lastSelectFrameUID);
        Assert.Equal(1, Shop.currentPage);
        Assert.Contains("unlock", Sounds);
        var skin = GameManager.ConfigCsvSkinItem.Single(s => s.uid == won);
        Assert.Equal(skin.id, ShownFrame());

        // Reopening makes the values below come from storage and not from the running save.
        ReopenPreferences();
        Assert.Equal(coins - 300f, Preferences.GetFloat("coins"));
        Assert.Equal(won, Preferences.GetInt("lastSelectFrameUID"));
    }
}
