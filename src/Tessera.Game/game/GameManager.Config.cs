using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The game-flow component. This part holds the configuration tables: the six table texts the
/// scene gives it and the row lists read from them once per process and shared by everyone.
/// </summary>
public partial class GameManager : Component
{
    /// <summary>Where the shipped tables are found through the resource loader.</summary>
    public const string CHAPTERS_TABLE_PATH = "tables/chapters";
    public const string LEVELS_TABLE_PATH = "tables/levels";
    public const string SKINS_TABLE_PATH = "tables/skins";
    public const string SHOP_TABLE_PATH = "tables/shop";
    public const string PACK_GIFTS_TABLE_PATH = "tables/packgifts";
    public const string COLLECT_GIFTS_TABLE_PATH = "tables/collectgifts";

    public static List<CSVChapter> ConfigCapters = [];
    public static List<CSVSkinItem> ConfigCsvSkinItem = [];
    public static List<CSVLevelData> ConfigCsvLevelData = [];
    public static List<CSVShopList> ConfigCsvShop = [];
    public static List<CSVPackGift> ConfigCsvPackGift = [];
    public static List<CSVCollectGift> ConfigCsvCollectGift = [];

    // Which lists have been read: a list is read once per process and then shared.
    private static readonly HashSet<string> ConfigListsSet = [];

    public TextAsset? AssetCsvCapter;
    public TextAsset? AssetCsvLevel;
    public TextAsset? AssetCsvShopItem;
    public TextAsset? AssetCsvShopList;
    public TextAsset? AssetCsvPackGift;
    public TextAsset? AssetCsvCollectGift;

    /// <summary>Takes the six table texts from the shipped content (what the scene configuration holds).</summary>
    public void AssignTableAssetsFromResources()
    {
        AssetCsvCapter = LoadTable(CHAPTERS_TABLE_PATH);
        AssetCsvLevel = LoadTable(LEVELS_TABLE_PATH);
        AssetCsvShopItem = LoadTable(SKINS_TABLE_PATH);
        AssetCsvShopList = LoadTable(SHOP_TABLE_PATH);
        AssetCsvPackGift = LoadTable(PACK_GIFTS_TABLE_PATH);
        AssetCsvCollectGift = LoadTable(COLLECT_GIFTS_TABLE_PATH);
    }

    /// <summary>
    /// Registers the six tables (each once per process, under its text's name) and fills the row
    /// lists that are not yet set. A row with a cell that does not convert is logged with its file,
    /// line and column and left out; the sound rows are kept, so one slip costs one row, not the game.
    /// </summary>
    public void LoadCSVConfig()
    {
        CsvHelper.Init(',');
        var capters = Register(AssetCsvCapter, CHAPTERS_TABLE_PATH);
        var skins = Register(AssetCsvShopItem, SKINS_TABLE_PATH);
        var levels = Register(AssetCsvLevel, LEVELS_TABLE_PATH);
        var shop = Register(AssetCsvShopList, SHOP_TABLE_PATH);
        var pack = Register(AssetCsvPackGift, PACK_GIFTS_TABLE_PATH);
        var collect = Register(AssetCsvCollectGift, COLLECT_GIFTS_TABLE_PATH);

        ConvertOnce<CSVChapter>(nameof(ConfigCapters), capters, CHAPTERS_TABLE_PATH, list => ConfigCapters = list);
        ConvertOnce<CSVSkinItem>(nameof(ConfigCsvSkinItem), skins, SKINS_TABLE_PATH, list => ConfigCsvSkinItem = list);
        ConvertOnce<CSVLevelData>(nameof(ConfigCsvLevelData), levels, LEVELS_TABLE_PATH, list => ConfigCsvLevelData = list);
        ConvertOnce<CSVShopList>(nameof(ConfigCsvShop), shop, SHOP_TABLE_PATH, list => ConfigCsvShop = list);
        ConvertOnce<CSVPackGift>(nameof(ConfigCsvPackGift), pack, PACK_GIFTS_TABLE_PATH, list => ConfigCsvPackGift = list);
        ConvertOnce<CSVCollectGift>(nameof(ConfigCsvCollectGift), collect, COLLECT_GIFTS_TABLE_PATH, list => ConfigCsvCollectGift = list);
    }

    /// <summary>
    /// Without a single level there is nothing to play: start-up stops with one message naming the
    /// level table, instead of showing a locked, empty board.
    /// </summary>
    private static void RequireLevels()
    {
        if (ConfigCsvLevelData.Count == 0)
        {
            throw new GameDataException(
                $"The level table {LEVELS_TABLE_PATH}.csv has no level the game can read (it is missing, empty, or every row is broken); the game cannot start.");
        }
    }

    /// <summary>Forgets the tables and lists, so a test can load another set.</summary>
    internal static void ResetConfigForTests()
    {
        CsvHelper.Clear();
        ConfigListsSet.Clear();
        ConfigCapters = [];
        ConfigCsvSkinItem = [];
        ConfigCsvLevelData = [];
        ConfigCsvShop = [];
        ConfigCsvPackGift = [];
        ConfigCsvCollectGift = [];
    }

    private static TextAsset? LoadTable(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Error($"The table \"{path}\" is missing; its list stays empty.");
        }
        return asset;
    }

    // A missing text still gets a (rowless) table, under the name the shipped file would have.
    private static string Register(TextAsset? asset, string fallbackPath)
    {
        var name = asset?.Name is { Length: > 0 } n ? n : Path.GetFileName(fallbackPath);
        if (CsvHelper.Get(name) == null)
        {
            CsvHelper.Create(name, asset?.Text ?? "", resolveColumnName: true, firstColumnIsID: true);
        }
        return name;
    }

    private static void ConvertOnce<T>(string listName, string tableName, string path, Action<List<T>> assign) where T : new()
    {
        if (ConfigListsSet.Contains(listName))
        {
            return;
        }
        var badRows = new List<CsvDataException>();
        assign(CsvHelper.ConvertToList<T>(tableName, 2, badRows, out var badRowCount));
        // A table broken throughout would otherwise print a line for every row it has.
        const int Shown = 20;
        foreach (var bad in badRows.Take(Shown))
        {
            Log.Error($"{path}.csv: {bad.Message} The row is left out.");
        }
        if (badRowCount > Shown)
        {
            Log.Error($"{path}.csv: {badRowCount - Shown} more broken rows are left out and not listed.");
        }
        ConfigListsSet.Add(listName);
    }
}
