/*
 * Checks the content that ships with the game for mistakes that would only show up in play:
 * tables, picture catalogue, shader list and configuration. The constructor loads the real tables
 * through a folder provider and a GameManager, and the tests then read GameManager's static lists.
 * Many checks cross from one table to another, such as level to picture or gift to skin, so an
 * edit to one file may fail a test named after another.
 */
using System.Text.Json;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

/// <summary>The tables, configuration and picture catalogue that ship with the game, read as the game reads them.</summary>
public sealed class ShippedContentTests : GameStateTest
{
    /// <summary>
    /// Indexed by chapter uid: a level in chapter 1 must use a picture of theme "sea". A new
    /// chapter needs an entry here.
    /// </summary>
    private static readonly string[] Themes = ["dusk", "sea", "skyline", "garden", "mosaic", "space"];

    private readonly FolderResourceProvider _content = new();

    /// <summary>
    /// The base constructor has cleared the static lists, which matters because they are loaded
    /// only once. The provider must be registered before the manager asks Resources for the table
    /// assets.
    /// </summary>
    public ShippedContentTests()
    {
        Resources.AddProvider(_content);
        var manager = Node.CreateTemplate("game").AddComponent<GameManager>();
        manager.AssignTableAssetsFromResources();
        manager.LoadCSVConfig();
    }

    public override void Dispose()
    {
        Resources.RemoveProvider(_content);
        base.Dispose();
    }

    private sealed record Picture(int id, string theme, int seed, int cols, int rows);

    /// <summary>
    /// The records are built in full before the document is disposed, since ToDictionary runs the
    /// query at once. It also throws if two pictures share an id.
    /// </summary>
    private static Dictionary<int, Picture> Catalogue()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ContentPaths.Combine("pictures.json")));
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        return document.RootElement.GetProperty("pictures").EnumerateArray()
            .Select(p => new Picture(p.GetProperty("id").GetInt32(), p.GetProperty("theme").GetString()!, p.GetProperty("seed").GetInt32(), p.GetProperty("cols").GetInt32(), p.GetProperty("rows").GetInt32()))
            .ToDictionary(p => p.id);
    }

    /// <summary>
    /// The shader list (shaders/shaders.txt: a name and its stages a line) names every shader file
    /// that ships, so a file that goes missing is an error the program reports.
    /// </summary>
    [Fact]
    public void EveryShippedShaderFileIsInTheShaderList()
    {
        var folder = ContentPaths.Combine("shaders");
        var files = Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".vert") || f.EndsWith(".frag"))
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);

        // Text after # is dropped and blank lines are skipped. A line "sprite vert frag" becomes
        // sprite.vert and sprite.frag, the form of the file names above.
        var listed = File.ReadAllLines(Path.Combine(folder, "shaders.txt"))
            .Select(line => line.Split('#')[0].Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
            .Where(cells => cells.Length > 0)
            .SelectMany(cells => cells.Skip(1).Select(stage => cells[0] + "." + stage))
            .Order(StringComparer.Ordinal);

        // Both sides are sorted the same way, so this fails for a file not listed, a listed file
        // that is missing, and a stage listed twice.
        Assert.Equal(files, listed);
    }

    [Fact]
    public void EveryTableParsesAndConverts()
    {
        Assert.True(GameManager.ConfigCapters.Count >= 6);
        Assert.True(GameManager.ConfigCsvLevelData.Count >= 60);
        Assert.NotEmpty(GameManager.ConfigCsvSkinItem);
        Assert.NotEmpty(GameManager.ConfigCsvShop);
        Assert.NotEmpty(GameManager.ConfigCsvPackGift);
        Assert.NotEmpty(GameManager.ConfigCsvCollectGift);
        foreach (var name in new[] { "chapters", "levels", "skins", "shop", "packgifts", "collectgifts" })
        {
            Assert.NotNull(CsvHelper.Get(name));
        }
    }

    [Fact]
    public void ChaptersCostMoreStarsEachAndCanBeReachedWithoutPaidLevels()
    {
        var chapters = GameManager.ConfigCapters;
        // The uid equals the position in the table, so the loop below may use its index as a
        // chapter number.
        Assert.Equal(Enumerable.Range(0, chapters.Count), chapters.Select(c => c.uid));
        Assert.Equal(0, chapters[0].cost);
        // Running total of the stars a player can earn without paying coins. If chapter 0 had ten
        // free or video levels it would be 30, and chapter 1 could cost 30 at most; later chapters
        // add to the same total.
        var reachable = 0;
        for (var i = 1; i < chapters.Count; i++)
        {
            Assert.True(chapters[i].cost > chapters[i - 1].cost, $"chapter {i} must cost more than chapter {i - 1}");
            // Three stars on every free or video level of the chapters before must be enough.
            reachable += 3 * GameManager.ConfigCsvLevelData.Count(l => l.chapter == i - 1 && (l.cost <= 0 || l.type == "video"));
            Assert.True(chapters[i].cost <= reachable, $"chapter {i} costs {chapters[i].cost} stars of {reachable} reachable");
        }
        Assert.All(chapters, c => Assert.False(string.IsNullOrEmpty(c.en) || string.IsNullOrEmpty(c.zh) || string.IsNullOrEmpty(c.tw)));
    }

    // The language files name every chapter in every language; where the table names it too
    // (English and the two Chinese scripts) both say the same.
    [Fact]
    public void EveryChapterIsNamedInEveryLanguageAsTheTableNamesIt()
    {
        var texts = QadUtils.I18n.I18N.Instance.tables;
        foreach (var chapter in GameManager.ConfigCapters)
        {
            var key = CSVChapter.NAME_KEY_PREFIX + chapter.uid;
            foreach (var code in QadUtils.I18n.LanguageCodes.All)
            {
                Assert.True(texts.TryGet(code, key, out var name) && name.Length > 0, $"{key} has no {code} name");
                // Only these three languages have a column in the table to compare with; for the
                // others a non-empty name is enough.
                if (code.ToString() is "EN" or "ZH" or "TW")
                {
                    Assert.Equal(chapter.GetChapterName(code.ToString()), name);
                }
            }
        }
    }

    [Fact]
    public void LevelsArePlacedInTheirChaptersAndOpenCorrectly()
    {
        var levels = GameManager.ConfigCsvLevelData;
        // Level uids run from 0 without gaps in table order, across all chapters.
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.uid));
        foreach (var chapter in GameManager.ConfigCapters)
        {
            var own = levels.Where(l => l.chapter == chapter.uid).ToList();
            // The id, unlike the uid, starts again at 0 in each chapter and follows the table
            // order.
            Assert.Equal(Enumerable.Range(0, own.Count), own.Select(l => l.id));
            // The first level of a chapter must be free, or a player could open the chapter and
            // have nothing to play.
            Assert.Equal(("gold", 0), (own[0].type, own[0].cost));
            Assert.Contains(own, l => l.type == "video");
            Assert.Contains(own, l => l.type == "gold" && l.cost > 0);
        }
        Assert.All(levels, l => Assert.Contains(l.type, new[] { "gold", "video" }));
        // A video level needs a real price: it is the coin price when videos are off, and a level
        // priced at 0 or 1 would open by itself.
        Assert.All(levels.Where(l => l.type == "video"), l => Assert.True(l.cost > 1));
        Assert.All(levels, l => Assert.True(l.coin > 0 && l.min_mag > 0 && l.max_mag > 0 && l.bg > 0));
    }

    [Fact]
    public void EveryPictureIsInTheCatalogueWithTheThemeOfItsChapter()
    {
        var catalogue = Catalogue();
        var used = GameManager.ConfigCsvLevelData.Select(l => l.picture).ToHashSet();

        // Comparing the sorted sets works both ways: no level lacks its picture, and no picture in
        // the catalogue goes unused.
        Assert.Equal(used.Order(), catalogue.Keys.Order());
        Assert.Contains(1, catalogue.Keys);
        foreach (var level in GameManager.ConfigCsvLevelData)
        {
            Assert.Equal(Themes[level.chapter], catalogue[level.picture].theme);
        }
        // No two pictures may share a seed.
        Assert.Equal(catalogue.Count, catalogue.Values.Select(p => p.seed).Distinct().Count());
    }

    [Fact]
    public void PicturesStartSmallAndGrowToEightByTenAndMore()
    {
        var catalogue = Catalogue();
        // Follows the level order, so index 0 is the first level played and the last index the
        // final one.
        var grids = GameManager.ConfigCsvLevelData.Select(l => catalogue[l.picture]).ToList();

        Assert.Equal((3, 3), (grids[0].cols, grids[0].rows));
        Assert.Equal((3, 3), (grids[1].cols, grids[1].rows));
        Assert.Contains(grids, g => g.cols >= 8 && g.rows >= 10);
        Assert.True(grids[^1].cols * grids[^1].rows >= 80);
        Assert.All(grids, g => Assert.True(g.cols >= 3 && g.rows >= 3));
    }

    [Fact]
    public void TheTutorialsPiecesAreInTheTraysWhereItsStepsRun()
    {
        var catalogue = Catalogue();
        var config = new GameConfig();
        // Piece ids run from 0 to cols times rows less one; the 3 by 3 picture of level 0 allows 0
        // to 8.
        int Pieces(int uid) => catalogue[config.GetLevelData(uid)!.picture].cols * catalogue[config.GetLevelData(uid)!.picture].rows;

        // Steps 1, 3, 4 and 5 play in level 0 with its display pieces at positions 0 to 2.
        var first = config.GetLevelData(0)!.GetDisplayPieces();
        Assert.True(first.Count >= 3);
        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.All(first, id => Assert.InRange(id, 0, Pieces(0) - 1));

        // Steps 8 to 12 play in level 1 (the last level before the tutorial is ended by the boot
        // rule): they drag the second display piece of level 2 and then piece 3.
        var trayOfLevel1 = config.GetLevelData(1)!.GetDisplayPieces();
        var second = config.GetLevelData(2)!.GetDisplayPieces();
        Assert.True(second.Count >= 2);
        // The piece is named by level 2's list but dragged in level 1, so it must be in level 1's
        // tray as well. Reordering level 2's pieces can therefore break the tutorial.
        Assert.Contains(second[1], trayOfLevel1);
        Assert.Contains(3, trayOfLevel1);
        Assert.True(trayOfLevel1.Count >= 3, "after the hint step a piece must be left for the last step");
        Assert.All(trayOfLevel1, id => Assert.InRange(id, 0, Pieces(1) - 1));
        Assert.All(second, id => Assert.InRange(id, 0, Pieces(2) - 1));
    }

    [Fact]
    public void SkinsOfBothKindsAndSomeOwnedFromTheStart()
    {
        var skins = GameManager.ConfigCsvSkinItem;
        Assert.Equal(skins.Count, skins.Select(s => s.uid).Distinct().Count());
        // Each kind needs at least one skin owned from the start (unlock 1) and one still to win.
        // The ids count from 0 within the kind, in any table order.
        foreach (var kind in new[] { "frame", "paper" })
        {
            var own = skins.Where(s => s.type == kind).ToList();
            Assert.Contains(own, s => s.unlock == 1);
            Assert.Contains(own, s => s.unlock != 1);
            Assert.Equal(Enumerable.Range(0, own.Count), own.Select(s => s.id).Order());
        }
    }

    [Fact]
    public void ShopPagesCoverEveryCostTypeAndHoldExistingSkinsOfTheirKind()
    {
        var skins = GameManager.ConfigCsvSkinItem.ToDictionary(s => s.uid);
        var pages = GameManager.ConfigCsvShop;

        // Exactly these five cost types must occur: one missing or one unknown fails alike.
        Assert.Equal(["any", "gift", "gold", "video", "vip"], pages.Select(p => p.cost_type!).Distinct().Order());
        foreach (var kind in new[] { "frame", "paper" })
        {
            // Frames and papers have separate page orders, each counting from 0 without gaps or
            // repeats.
            Assert.Equal(Enumerable.Range(0, pages.Count(p => p.type == kind)), pages.Where(p => p.type == kind).Select(p => p.order).Order());
        }
        foreach (var page in pages)
        {
            Assert.NotEmpty(page.GetPageItemUID());
            // The skin lookup throws for a uid that does not exist, so this checks both that the
            // skin is there and that it is of the page's kind.
            Assert.All(page.GetPageItemUID(), uid => Assert.Equal(page.type, skins[uid].type));
            if (page.cost_type is "gold" or "any")
            {
                Assert.True(page.cost > 0);
            }
        }
        // Taken together, the two checks below put every skin on exactly one page, so a skin added
        // to the table must be added to a page too.
        var onPages = pages.SelectMany(p => p.GetPageItemUID()).ToList();
        Assert.Equal(onPages.Count, onPages.Distinct().Count());
        Assert.Equal(skins.Keys.Order(), onPages.Order());
    }

    [Fact]
    public void GiftsGrantThingsThatExist()
    {
        var skins = GameManager.ConfigCsvSkinItem.ToDictionary(s => s.uid);
        foreach (var gift in GameManager.ConfigCsvPackGift)
        {
            Assert.Contains(gift.type, new[] { "frame", "paper", "item", "gold" });
            Assert.True(gift.count > 0 && gift.weight > 0);
            // What the id means depends on the type: an item number from 0 to 2, or a skin uid for
            // frames and papers. For gold it is not checked.
            if (gift.type == "item")
            {
                Assert.InRange(gift.id, 0, 2);
            }
            else if (gift.type != "gold")
            {
                Assert.Equal(gift.type, skins[gift.id].type);
            }
        }
        var collect = GameManager.ConfigCsvCollectGift;
        Assert.Equal(Enumerable.Range(0, collect.Count), collect.Select(c => c.uid));
        Assert.All(collect, c => Assert.Equal(c.type, skins[c.id].type));
        // A collection gift must not be a skin the player owns from the start, as it would then
        // give nothing new.
        Assert.All(collect, c => Assert.NotEqual(1, skins[c.id].unlock));
    }

    [Fact]
    public void TheShippedConfigurationNamesSkinsThatExist()
    {
        var skins = GameManager.ConfigCsvSkinItem.ToDictionary(s => s.uid);
        var config = GameConfig.Instance;

        Assert.Equal([0.6f, 0.8f, 0.9f], config.StarProgress);
        // A uid with no skin behind it makes the lookup throw, so each line checks existence as
        // well as kind.
        Assert.Equal("paper", skins[config.defaultPackGiftSkinUID].type);
        Assert.Equal("frame", skins[config.vipSkinFrameUID].type);
        Assert.Equal("paper", skins[config.vipSkinPaperUID].type);
        Assert.True(SdkConfig.Instance.adSettings.video_ad_enabled);
    }

    [Fact]
    public void AFirstStartOnTheShippedTablesOwnsAndSelectsTheStartingSkins()
    {
        GameSave.Instance.Load();

        var starting = GameManager.ConfigCsvSkinItem.Where(s => s.unlock == 1).ToList();
        Assert.All(starting, s => Assert.True(GameSave.Instance.IsSkinUnlock(s.uid)));
        // The last starting skin of each kind in table order is the selected one, so moving rows
        // in the table can change how a first start looks.
        Assert.Equal(starting.Last(s => s.type == "frame").uid, GameSave.Instance.lastSelectFrameUID);
        Assert.Equal(starting.Last(s => s.type == "paper").uid, GameSave.Instance.lastSelectPaperUID);
    }

    /// <summary>
    /// The second manager has no table assets assigned. Loading with it must leave the very same
    /// list object in place, not an equal or empty one.
    /// </summary>
    [Fact]
    public void TablesAreReadOncePerProcess()
    {
        var levels = GameManager.ConfigCsvLevelData;
        var manager = Node.CreateTemplate("again").AddComponent<GameManager>();

        manager.LoadCSVConfig();

        Assert.Same(levels, GameManager.ConfigCsvLevelData);
    }
}
