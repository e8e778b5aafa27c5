using QadUtils;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Tuning of scoring, placement, items, gifts and timed rewards, loaded from "config/GameConfig";
/// a value the asset does not set keeps the default given here.
/// </summary>
public sealed class GameConfig : SingletonScriptable<GameConfig>
{
    private static readonly float[] DefaultStarProgress = [0.6f, 0.8f, 0.9f];
    private static readonly int[] DefaultItemDefault = [2, 1, 1];

    public float[] StarProgress = [.. DefaultStarProgress];
    public bool enabledRotate = true;
    public List<int> BeginTutorialHide = [];
    public float gameMinMag = 0.35f;
    public float gameMaxMag = 2f;
    public int[] itemDefault = [.. DefaultItemDefault];
    public float errorAngleScore = 0.3f;
    public float goldRewardScaler = 3f;
    public float goldRewardVipScaler = 5f;
    public float goldRewardVipCD = 28800f;
    public int giftCDTime = 600;
    public int defaultPackGiftSkinUID = 41;
    public int vipSkinFrameUID;
    public int vipSkinPaperUID;
    public int vipRewardGoldCount = 3;

    /// <summary>A win needs more than the first star threshold.</summary>
    public bool IsWin(float progress) => progress > StarProgress[0];

    /// <summary>How many star thresholds <paramref name="progress"/> reaches (0 to 3).</summary>
    public int GetStarNumber(float progress) => StarProgress.Count(threshold => threshold <= progress);

    /// <summary>The first level row with this uid, or null; the player's own pictures have rows of their own (<see cref="MyPictures"/>).</summary>
    public CSVLevelData? GetLevelData(int level) =>
        MyPictures.IsOwnLevel(level) ? MyPictures.Row(level) : GameManager.ConfigCsvLevelData.FirstOrDefault(row => row.uid == level);

    public void GetLevelPlaceConfigs(int levelUID, out List<int> piecesOrders, out List<float> sortAngles)
    {
        piecesOrders = GetLevelData(levelUID)?.GetDisplayPieces() ?? [];
        sortAngles = [];
    }

    public void GetLevelPlaceConfigs(int levelUID, out List<int> sortOrder, out List<float> sortAngles, out List<int> displayIds)
    {
        sortOrder = [];
        sortAngles = [];
        displayIds = GetLevelData(levelUID)?.GetDisplayPieces() ?? [];
    }

    // The rest of the game indexes the three thresholds and the three item counts directly, so a
    // list of another length (or none) in the asset is refused in favour of the defaults.
    protected override void OnLoaded()
    {
        if (StarProgress is not { Length: 3 })
        {
            Log.Warning("GameConfig: StarProgress needs three thresholds; using 0.6, 0.8, 0.9.");
            StarProgress = [.. DefaultStarProgress];
        }
        if (itemDefault is not { Length: 3 })
        {
            Log.Warning("GameConfig: itemDefault needs three counts; using 2, 1, 1.");
            itemDefault = [.. DefaultItemDefault];
        }
        BeginTutorialHide ??= [];
    }
}
