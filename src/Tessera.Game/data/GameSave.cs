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

    /// <summary>The best star count a level can have.</summary>
    public const int MaxLevelStars = 3;

    /// <summary>Far more coins than play can earn; a larger saved amount is damage.</summary>
    public const float MaxCoins = 1e9f;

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

    /// <summary>The levels left part-way, put back as they were when the player starts them again.</summary>
    public GameResume resume = new();

    /// <summary>The best star count of each of the player's own pictures (by its level uid); kept
    /// apart from <see cref="levelsUnlock"/>, so own pictures never count towards chapter costs.</summary>
    public Dictionary<int, int> myPictureStars = [];

    /// <summary>The number the next own picture gets; numbers of removed pictures are never given again.</summary>
    public int myPictureNext = OwnPicturePaths.FirstNumber;

    /// <summary>
    /// Reads every stored field, then repairs what a first start or a newer build needs. Each
    /// field is checked on the way in (see <see cref="SaveFieldReader"/>): a damaged one is logged
    /// and taken from the backup or put back in range, and the rest of the save is kept.
    /// </summary>
    public void Load()
    {
        var read = new SaveFieldReader(Preferences.Store);
        vipRewardCDTime = read.Long("vipRewardCDTime", 0);
        vipRewardCount = read.Int("vipRewardCount", 0, min: 0);
        freeFirstNoAdCount = read.Int("freeFirstNoAdCount", freeFirstNoAdCount, min: 0);
        giftCDTime = read.Long("giftCDTime", 0);
        giftProgress = read.Float("giftProgress", 0f, 0f, 1f);
        giftBonus = read.Int("giftBonus", 0, min: 0);
        giftStep = read.Int("giftStep", 0, min: 0);
        giftCollectUID = read.IntList("giftCollectUID");
        level = read.Int("level", 0);
        isTutorial = read.Bool("isTutorial", false);
        hasRateGame = read.Int("hasRateGame", 0, min: 0);
        tutorialStep = read.Int("tutorialStep", 0, min: 0);
        lastSelectFrameUID = read.Int("lastSelectFrameUID", 0);
        lastSelectPaperUID = read.Int("lastSelectPaperUID", DefaultPaperUID);
        capter = read.Int("capter", DefaultCapter, min: 0);
        coins = read.Float("coins", 0f, 0f, MaxCoins);
        finishTutorials = read.IntList("finishTutorials");

        read.IntMap("items", items, min: 0);
        foreach (var id in ItemIds)
        {
            items.TryAdd(id, 0);
        }
        read.IntMap("levelsUnlock", levelsUnlock, min: 0, max: MaxLevelStars);
        read.IntMap("captersUnlock", captersUnlock);
        captersUnlock.TryAdd(0, 1);
        read.IntMap("skinsUnlock", skinsUnlock);
        OwnStartingSkins();

        read.Layouts("pieceResultData", pieceResultData);
        resume.Read(Preferences.Store);
        read.IntMap("myPictureStars", myPictureStars, min: 0, max: MaxLevelStars);
        myPictureNext = read.Int("myPictureNext", OwnPicturePaths.FirstNumber, min: OwnPicturePaths.FirstNumber);
        level = read.Checked("level", level, IsTableLevel, PlayableLevel);
        read.Finish();
    }

    // Without a level table (tools and tests that load a save on its own) any number goes.
    private static bool IsTableLevel(int uid) =>
        GameManager.ConfigCsvLevelData.Count == 0 || GameManager.ConfigCsvLevelData.Any(r => r.uid == uid);

    /// <summary>
    /// Where to send a player whose saved level is not in the table: the first open level without
    /// stars, else the last open level, else the first level of the table.
    /// </summary>
    private int PlayableLevel()
    {
        var rows = GameManager.ConfigCsvLevelData;
        var open = rows.Where(r => levelsUnlock.ContainsKey(r.uid)).ToList();
        var unfinished = open.FirstOrDefault(r => levelsUnlock[r.uid] <= 0);
        return (unfinished ?? open.LastOrDefault() ?? rows.FirstOrDefault())?.uid ?? 0;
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
        resume.Write();
        PreferenceCodec.SetIntDictionary("myPictureStars", myPictureStars);
        Preferences.SetInt("myPictureNext", myPictureNext);
    }

    /// <summary>
    /// Writes what play changes as it goes — the levels left part-way and the items spent — on a
    /// worker thread, so the frame of a drop does not wait for the disk. The rest of the state
    /// reaches the disk at its own save points, as before. Finished when the task ends.
    /// </summary>
    public Task SaveProgressSoon()
    {
        resume.Write();
        PreferenceCodec.SetIntDictionary("items", items);
        return Preferences.SaveInBackground();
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

    /// <summary>The player's total stars: the best star counts of all levels added up (in 64 bits, so no count can overflow the sum).</summary>
    public int GetLevelStar() => (int)Math.Clamp(levelsUnlock.Values.Sum(stars => (long)stars), int.MinValue, int.MaxValue);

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
