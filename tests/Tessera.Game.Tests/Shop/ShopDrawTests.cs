/*
 * Gold purchases are run from the tap to the end of the draw, stepping the host while
 * Shop.IsDrawing holds and sampling the hole mask's position on the way. The samples are compared
 * with the centres of the page's cells, and the save tells what was won. The last test breaks a
 * draw off and loads the save again from the preferences, so it sees what had been stored by then.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Shop;

/// <summary>The roulette of a purchase, and what a draw cut short leaves behind.</summary>
public sealed class ShopDrawTests : ShopTest
{
    [Fact]
    public void OnAPageWithOneLockedSkinTheRouletteLightsItOnceAndUnlocksIt()
    {
        // Skins 1 and 2 are owned from the start, so 4 is the one left to win and chance plays no
        // part.
        UseShopPages("1,frame,0,\"1,2,4\",gold,100");
        StartInRoom(coins: 100f);
        OpenShop();
        var mask = Shop.mHoleMask!;
        var target = Cells(0)[2];
        var centre = target.Node.Rect!.WorldRect.Center;

        Tap(PurchaseButton("gold"));
        var holes = new List<Vector3>();
        while (Shop.IsDrawing)
        {
            // HOLE_AWAY is not the place of a skin, so it is skipped. A position equal to the last
            // one is dropped too, so a hole resting for many frames counts once.
            if (mask.Node.ActiveSelf && mask.maskPosition != UIBoardSkinShop.HOLE_AWAY && (holes.Count == 0 || holes[^1] != mask.maskPosition))
            {
                holes.Add(mask.maskPosition);
            }
            Host.Step();
        }

        Assert.Equal([new Vector3(centre, target.Node.Position.Z)], holes);
        Assert.Equal(["btn_buy", "scroll", "scroll", "unlock"], Sounds);
        Assert.Equal(0f, Save.coins);
        Assert.True(Save.IsSkinUnlock(4));
        Assert.Equal(4, Save.lastSelectFrameUID);
        Assert.True(target.isSelected);
        Assert.Equal(1, target.mSelectIcon!.index);
        Assert.False(mask.Node.ActiveSelf);
        Assert.Equal(GameManager.ConfigCsvSkinItem.Single(s => s.uid == 4).id, ShownFrame());
        // The hole's centre and size reached the shader as shares of the screen.
        var material = mask.Material!;
        Assert.Equal(centre.X / Screen.Width, material.GetFloat("_PosX"), 4);
        Assert.Equal(centre.Y / Screen.Height, material.GetFloat("_PosY"), 4);
        // The hole is 32 wider than the cell it lights.
        Assert.Equal((target.Node.Rect!.Size.X + 32f) / Screen.Width, material.GetFloat("_Width"), 4);
    }

    [Fact]
    public void TheHoleHopsOverTheLockedSkinsOnlyAndSettlesOnTheWonOne()
    {
        StartInRoom(coins: 300f);
        OpenShop();
        Swipe(toNext: true);
        var cells = Cells(1);
        Tap(PurchaseButton("gold"));
        var lit = new HashSet<Vector3>();
        var last = Vector3.Zero;
        while (Shop.IsDrawing)
        {
            if (Shop.mHoleMask!.Node.ActiveSelf && Shop.mHoleMask.maskPosition != UIBoardSkinShop.HOLE_AWAY)
            {
                last = Shop.mHoleMask.maskPosition;
                lit.Add(last);
            }
            Host.Step();
        }

        // Single fails if the draw unlocked none or two, and it relies on the page having no owned
        // skin beforehand.
        var won = cells.Single(c => Save.IsSkinUnlock(c.itemUID));
        Assert.Equal(new Vector2(last.X, last.Y), won.Node.Rect!.WorldRect.Center);
        Assert.True(lit.Count > 1, "the hole never moved between skins");
        Assert.All(lit, p => Assert.Contains(cells, c => c.Node.Rect!.WorldRect.Center == new Vector2(p.X, p.Y)));
        Assert.InRange(Sounds.Count(s => s == "scroll"), 2, UIBoardSkinShop.ROULETTE_HOPS + 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADrawCutShortKeepsThePricePaidAndTheSkinWon(bool gameClosed)
    {
        StartInRoom(coins: 300f);
        OpenShop();
        Swipe(toNext: true);
        var page = Shop.GetCurrentPageData()!.GetPageItemUID();
        Tap(PurchaseButton("gold"));
        // This stops partway through the draw, as the next assertion confirms.
        Host.StepFor(0.6f);
        Assert.True(Shop.IsDrawing);

        if (gameClosed)
        {
            Application.NotifyQuitting();
        }
        else
        {
            // The window goes away under the draw (a scene change, say).
            UIManager.Instance!.mUIPopShop!.SetActive(false);
            Assert.False(Shop.IsDrawing);
        }
        // Without dropping the instance and reopening the preferences, the checks below would read
        // the values still in memory.
        GameSave.Destroy();
        ReopenPreferences();
        GameSave.Instance.Load();

        Assert.Equal(0f, GameSave.Instance.coins);
        Assert.Single(page, GameSave.Instance.IsSkinUnlock);
        // The selection is checked for the closed window alone; for a quit the test asks just for
        // the price and the skin.
        if (!gameClosed)
        {
            Assert.Contains(GameSave.Instance.lastSelectFrameUID, page);
        }
    }
}
