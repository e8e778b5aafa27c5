using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Everything the game remembers about the player. Loaded from the preference store once per
/// process, the truth in memory from then on, and written back whole by <see cref="Save"/>.
/// The keys and their stored forms are fixed: a save written by one build is read by the next.
/// </summary>
public sealed partial class GameSave : Singleton<GameSave>
{
    public const int DefaultPaperUID = 19;
    public const int DefaultCapter = 1;

    private static readonly int[] ItemIds = [0, 1, 2];

    public List<int> finishTutorials = [];
    public int tutorialStep;
    public int freeFirstNoAdCount = 1;
    public bool isTutorial;
    public int hasRateGame;
    public Dictionary<int, int> items = [];
    public Dictionary<int, int> skinsUnlock = [];
    public Dictionary<int, int> levelsUnlock = [];
    public Dictionary<int, int> captersUnlock = [];
    public GamePieceResult pieceResultData = new();
    public float coins;
    public int level;
    public int capter;
    public float giftProgress;
    public int giftBonus;
    public int giftStep;
    public List<int> giftCollectUID = [];
    public long giftCDTime;
    public int lastPictureId = -1;
    public int lastSelectPaperUID;
    public int lastSelectFrameUID;
    public int vipRewardCount;
    public long vipRewardCDTime;

    /// <summary>Reads every stored field, then repairs what a first start or a newer build needs.</summary>
    public void Load()
    {
        vipRewardCDTime = PreferenceCodec.GetLong("vipRewardCDTime", 0);
        vipRewardCount = Preferences.GetInt("vipRewardCount", 0);
        freeFirstNoAdCount = Preferences.GetInt("freeFirstNoAdCount", freeFirstNoAdCount);
        giftCDTime = PreferenceCodec.GetLong("giftCDTime", 0);
        giftProgress = Preferences.GetFloat("giftProgress", 0f);
        giftBonus = Preferences.GetInt("giftBonus", 0);
        giftStep = Preferences.GetInt("giftStep", 0);
        giftCollectUID = [.. PreferenceCodec.GetIntArray("giftCollectUID")];
        level = Preferences.GetInt("level", 0);
        isTutorial = PreferenceCodec.GetBool("isTutorial", false);
        hasRateGame = Preferences.GetInt("hasRateGame", 0);
        tutorialStep = Preferences.GetInt("tutorialStep", 0);
        lastSelectFrameUID = Preferences.GetInt("lastSelectFrameUID", 0);
        lastSelectPaperUID = Preferences.GetInt("lastSelectPaperUID", DefaultPaperUID);
        capter = Preferences.GetInt("capter", DefaultCapter);
        coins = Preferences.GetFloat("coins", 0f);
        finishTutorials = [.. PreferenceCodec.GetIntArray("finishTutorials")];

        PreferenceCodec.GetIntDictionary("items", items);
        foreach (var id in ItemIds)
        {
            items.TryAdd(id, 0);
        }
        PreferenceCodec.GetIntDictionary("levelsUnlock", levelsUnlock);
        PreferenceCodec.GetIntDictionary("captersUnlock", captersUnlock);
        captersUnlock.TryAdd(0, 1);
        PreferenceCodec.GetIntDictionary("skinsUnlock", skinsUnlock);
        OwnStartingSkins();

        pieceResultData.LoadFromJson(Preferences.GetString("pieceResultData", ""));
    }

    /// <summary>Writes every stored field and flushes the store; false when the store could not be written.</summary>
    public bool Save()
    {
        WriteAll();
        return Preferences.Save();
    }

    /// <summary>Puts every stored field in the store, in the fixed order, without flushing.</summary>
    internal void WriteAll()
    {
        PreferenceCodec.SetLong("vipRewardCDTime", vipRewardCDTime);
        Preferences.SetInt("vipRewardCount", vipRewardCount);
        Preferences.SetInt("freeFirstNoAdCount", freeFirstNoAdCount);
        PreferenceCodec.SetLong("giftCDTime", giftCDTime);
        Preferences.SetFloat("giftProgress", giftProgress);
        Preferences.SetInt("giftBonus", giftBonus);
        Preferences.SetInt("giftStep", giftStep);
        PreferenceCodec.SetIntArray("giftCollectUID", giftCollectUID);
        Preferences.SetInt("level", level);
        Preferences.SetInt("tutorialStep", tutorialStep);
        PreferenceCodec.SetBool("isTutorial", isTutorial);
        Preferences.SetInt("hasRateGame", hasRateGame);
        Preferences.SetInt("lastSelectFrameUID", lastSelectFrameUID);
        Preferences.SetInt("lastSelectPaperUID", lastSelectPaperUID);
        Preferences.SetInt("capter", capter);
        Preferences.SetFloat("coins", coins);
        PreferenceCodec.SetIntArray("finishTutorials", finishTutorials);
        PreferenceCodec.SetIntDictionary("items", items);
        PreferenceCodec.SetIntDictionary("levelsUnlock", levelsUnlock);
        PreferenceCodec.SetIntDictionary("captersUnlock", captersUnlock);
        PreferenceCodec.SetIntDictionary("skinsUnlock", skinsUnlock);
        Preferences.SetString("pieceResultData", pieceResultData.ToJson());
    }

    /// <summary>Erases every key of the preference store.</summary>
    public void Init()
    {
        Preferences.DeleteAll();
    }

    /// <summary>Opens every chapter whose star cost is reached; true when one was newly opened.</summary>
    public bool UpdateCapterUnlock()
    {
        var stars = GetLevelStar();
        var changed = false;
        var highest = 0;
        foreach (var chapter in GameManager.ConfigCapters)
        {
            if (chapter.cost > stars)
            {
                continue;
            }
            if (captersUnlock.TryAdd(chapter.uid, 1))
            {
                changed = true;
            }
            highest = Math.Max(highest, chapter.uid);
        }
        capter = highest;
        return changed;
    }

    /// <summary>The player's total stars: the best star counts of all levels added up.</summary>
    public int GetLevelStar() => levelsUnlock.Values.Sum();

    public void AddItem(int id, int count = 1)
    {
        items.TryAdd(id, 0);
        items[id] += count;
    }

    public bool IsSkinUnlock(int uid) => skinsUnlock.TryGetValue(uid, out var owned) && owned > 0;

    // Skins owned from the start: on a first start, and for starting skins a later build adds,
    // they are owned and become the selection of their kind (the last one of each kind wins).
    private void OwnStartingSkins()
    {
        foreach (var skin in GameManager.ConfigCsvSkinItem)
        {
            if (skin.unlock != 1 || !skinsUnlock.TryAdd(skin.uid, 1))
            {
                continue;
            }
            if (skin.type == "frame")
            {
                lastSelectFrameUID = skin.uid;
            }
            else
            {
                lastSelectPaperUID = skin.uid;
            }
        }
    }
}
