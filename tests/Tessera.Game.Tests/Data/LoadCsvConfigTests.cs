/*
 * Tests how GameManager turns CSV text into its static config lists and how GameConfig looks
 * levels up in them. Each test builds a manager through the helper, loads, and reads the lists
 * back. The lists outlive the manager, so the tests rely on the base class to clear them in
 * between.
 */
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

public sealed class LoadCsvConfigTests : GameStateTest
{
    /// <summary>
    /// Only the chapter and level tables are given; the other tables stay unassigned, which the
    /// missing-table test depends on. In each text the line after the header holds just "-" and
    /// yields no record.
    /// </summary>
    private static GameManager Manager(string levels)
    {
        var manager = Node.CreateTemplate("game").AddComponent<GameManager>();
        manager.AssetCsvCapter = new TextAsset("chapters", "uid,cost\n-\n0,0\n");
        manager.AssetCsvLevel = new TextAsset("levels", levels);
        return manager;
    }

    [Fact]
    public void ABrokenRowIsLoggedWithItsFileLineAndColumnAndTheSoundRowsAreKept()
    {
        var manager = Manager("uid,chapter,coin\n-\n0,0,10\n1,0,lots\n2,0,30\n");
        using var log = Log.Capture();

        manager.LoadCSVConfig();

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("tables/levels.csv: Table \"levels\", row 3, column \"coin\": the cell \"lots\" is not a valid integer (line 4 of the file).", error);
        Assert.EndsWith("The row is left out.", error);
        Assert.Equal([0, 2], GameManager.ConfigCsvLevelData.Select(r => r.uid));
        Assert.Single(GameManager.ConfigCapters);
    }

    [Fact]
    public void MissingTablesGiveEmptyLists()
    {
        var manager = Manager("");

        manager.LoadCSVConfig();

        Assert.Single(GameManager.ConfigCapters);
        Assert.Empty(GameManager.ConfigCsvLevelData);
        Assert.Empty(GameManager.ConfigCsvShop);
        // A table without an asset is still registered under its name, only empty.
        Assert.NotNull(CsvHelper.Get("shop"));
        Assert.Null(new GameConfig().GetLevelData(0));
    }

    [Fact]
    public void LevelLookupsFindTheFirstRowAndItsDisplayPieces()
    {
        // Two rows share uid 4; the lookup must return the first, with coin 10 and pieces 2 and 5.
        Manager("uid,coin,pieces\n-\n4,10,\"2,5\"\n4,20,\n").LoadCSVConfig();
        var config = new GameConfig();

        Assert.Equal(10, config.GetLevelData(4)!.coin);
        config.GetLevelPlaceConfigs(4, out var orders, out var angles);
        Assert.Equal([2, 5], orders);
        Assert.Empty(angles);
        // The overload with a fourth result moves the pieces there and leaves the sort order
        // empty, unlike the call above.
        config.GetLevelPlaceConfigs(4, out var sortOrder, out var sortAngles, out var display);
        Assert.Equal([2, 5], display);
        Assert.Empty(sortOrder);
        Assert.Empty(sortAngles);
        config.GetLevelPlaceConfigs(99, out var none, out _);
        Assert.Empty(none);
    }

    [Fact]
    public void RowsAreSharedByReference()
    {
        Manager("uid,cost\n-\n0,0\n").LoadCSVConfig();

        // Writing through the looked-up record changes the shared list, so callers must not treat
        // it as a copy.
        new GameConfig().GetLevelData(0)!.cost = 2000;

        Assert.Equal(2000, GameManager.ConfigCsvLevelData[0].cost);
    }
}
