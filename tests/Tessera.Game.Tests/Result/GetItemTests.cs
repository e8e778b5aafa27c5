/*
 * Checks that the get-item window credits the saved game at the right moment, whether its gifts
 * land normally or the window is cut short. Each test first waits until the gifts of the start are
 * gone, then notes the balances, opens the window with gifts of its own and steps the host by
 * fixed times. Those times follow the window's animation, so a change to its pace moves the points
 * at which amounts are read.
 */
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Result;

/// <summary>The get-item window: gifts shown two at a time, amounts rolled up, each credited once when it lands, none lost.</summary>
public sealed class GetItemTests : ResultTest
{
    private static CSVPackGift Gift(string type, int id, int count = 1) => new() { uid = -1, type = type, id = id, count = count };

    /// <summary>
    /// Cells already marked for destruction are left out, so a count taken around a change of batch
    /// sees just the gifts on show.
    /// </summary>
    private static List<CellGetItem> Cells() =>
        Scene.FindObjectsOfType<CellGetItem>().Where(c => c.Node.ActiveInHierarchy && !c.Node.IsDestroyPending).ToList();

    /// <summary>A returning player on the home screen, the start's own gifts already flown in.</summary>
    private void StartOnHome()
    {
        StartAtLevel(3);
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIPopGetItem>() == null, 12f), "the start's gifts never finished");
    }

    [Fact]
    public void ThreeGiftsComeTwoThenOneAndEachIsCreditedWhenItLands()
    {
        StartOnHome();
        var save = GameSave.Instance;
        var hints = save.items.GetValueOrDefault(1);

        UIPopGetItem.Open(Gift("gold", 0, 100), Gift("gold", 0, 3), Gift("item", 1, 2));
        Host.StepFor(0.25f);
        var first = Cells();
        Assert.Equal(2, first.Count);
        // A value from 1 to 99 after a quarter of a second shows the 100 still rolling up, while
        // the small amount of 3 has already reached its end.
        var rolling = int.Parse(first[0].mCountText!.Value.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(rolling, 1, 99);
        Assert.Equal("+3", first[1].mCountText!.Value);
        Host.StepFor(0.5f);
        Assert.All(first, c => Assert.Equal(0.85f, c.Node.LocalScale.X, 2));
        Assert.Equal("+100", first[0].mCountText!.Value);
        // Both pictures have reached full size by now, but coins count only on landing.
        Assert.Equal(0f, save.coins);

        Host.StepFor(2.2f);
        Assert.Equal(103f, save.coins);
        Host.StepFor(1f);
        var second = Assert.Single(Cells());
        Assert.Equal(CellGetItem.SHOW_ITEM, second.mSwitchChild!.index);
        Host.StepFor(3f);
        Assert.Equal(hints + 2, save.items[1]);
        Assert.Equal(1f, second.Node.LocalScale.X, 2);
        Host.StepFor(1.5f);
        Assert.Null(Scene.FindObjectOfType<UIPopGetItem>());
    }

    [Fact]
    public void ASkinGiftForAnOwnedSkinCreditsNothingAndKeepsTheChoice()
    {
        StartOnHome();
        var save = GameSave.Instance;
        save.skinsUnlock[14] = 1;
        var frame = save.lastSelectFrameUID;
        var skins = save.skinsUnlock.Count;

        UIPopGetItem.Open(Gift("frame", 14), Gift("paper", 39));
        Host.StepFor(5f);

        Assert.Equal(frame, save.lastSelectFrameUID);
        Assert.Equal(39, save.lastSelectPaperUID);
        // Frame 14 was in the table before the count was taken, so the one new entry is paper 39.
        Assert.Equal(skins + 1, save.skinsUnlock.Count);
    }

    // Gifts whose pictures have not landed, and those waiting for the next batch, still reach the player.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GiftsStillOnTheirWayWhenTheWindowGoesAreCredited(bool programCloses)
    {
        StartOnHome();
        var save = GameSave.Instance;
        var views = save.items.GetValueOrDefault(2);

        // Two gifts are on show and the last 20 coins wait for the next batch, so a total of 50 +
        // 20 = 70 proves that the waiting one is credited too.
        UIPopGetItem.Open(Gift("gold", 0, 50), Gift("item", 2, 2), Gift("gold", 0, 20));
        Host.StepFor(0.5f);
        if (programCloses)
        {
            Application.NotifyQuitting();
        }
        else
        {
            Scene.LoadNow();
        }
        Host.StepFor(3f);

        Assert.Equal(70f, save.coins);
        Assert.Equal(views + 2, save.items[2]);
    }
}
