using QadNative.Ads;
using QadNative.Analytics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The game-flow component. This part is its creation: the one-time start-up of the process
/// (tables, saved state, services, timed rewards), the current level and whether it is locked,
/// and the rules that choose the next level and the next chapter to open.
/// </summary>
public partial class GameManager
{
    public static GameManager? Instance;

    /// <summary>On the next scene start, go straight into play instead of the home screen.</summary>
    public static bool AutoStart;

    /// <summary>Set on the first creation in the process; guards the one-time start-up.</summary>
    public static bool FirstEnterGame;

    /// <summary>On the next home-screen start, open the album at once.</summary>
    public static bool GoToCapter;

    public CameraManager? cameras;

    /// <summary>The level (row uid) of this scene.</summary>
    public int level;

    public bool levelLocked;

    public bool isGameCompleted;

    protected override void Awake()
    {
        Instance = this;
        LoadCSVConfig();
        RequireLevels();
        if (!FirstEnterGame)
        {
            FirstEnterGame = true;
            StartUpProcess();
        }
        PreloadAdverts();
        ChooseLevel();
    }

    protected override void Start()
    {
        AdManagerWrapper.Instance.ShowBannerAd();
        LoadGame();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The app came back from the background (false) or went into it (true).</summary>
    public void OnApplicationPause(bool pause)
    {
        if (!pause)
        {
            ActivateSocialApp();
        }
    }

    /// <summary>Erases every key of the preference store (a developer operation).</summary>
    public void DeleteAll() => Preferences.DeleteAll();

    /// <summary>The first chapter, in table order, that the player's stars do not reach yet and that is not open.</summary>
    public CSVChapter? GetNextChapterData()
    {
        var save = GameSave.Instance;
        var star = save.GetLevelStar();
        return ConfigCapters.FirstOrDefault(c => c.cost > star && !save.captersUnlock.ContainsKey(c.uid));
    }

    /// <summary>The level to play after the current one; the current one again when nothing else applies.</summary>
    public int GetNextLevel()
    {
        var save = GameSave.Instance;
        var current = save.level;
        var next = FindLevel(current + 1);
        if (next == null)
        {
            return current;
        }
        if (next.cost <= 0 && next.picture != 0 && next.type == "gold" && save.captersUnlock.ContainsKey(next.chapter))
        {
            return next.uid;
        }
        var starless = ConfigCsvLevelData
            .Where(r => r.cost <= 0 && save.captersUnlock.ContainsKey(r.chapter) && StarsOf(r.uid) <= 0)
            .Select(r => r.uid)
            .ToList();
        if (starless.Count > 0)
        {
            return starless.Min();
        }
        var chapter = save.UpdateCapterUnlock() ? save.capter : save.capter + 1;
        if (ConfigCapters.All(c => c.uid != chapter))
        {
            chapter = save.capter;
        }
        var opener = ConfigCsvLevelData.FirstOrDefault(r => r.id == 0 && r.chapter == chapter);
        if (opener != null)
        {
            return opener.uid;
        }
        var unfinished = save.levelsUnlock.Where(kv => kv.Value <= 2 && kv.Key < current).Select(kv => kv.Key).ToList();
        return unfinished.Count == 0 ? current : unfinished.Min();
    }

    /// <summary>Forgets the class-level flow state, as a new process would start; for tests.</summary>
    internal static void ResetFlowForTests()
    {
        Instance = null;
        AutoStart = false;
        FirstEnterGame = false;
        GoToCapter = false;
    }

    private static CSVLevelData? FindLevel(int uid) => ConfigCsvLevelData.FirstOrDefault(r => r.uid == uid);

    // Stars stored for a level; a level that is not open has none.
    private static int StarsOf(int uid) => GameSave.Instance.levelsUnlock.TryGetValue(uid, out var stars) ? stars : 0;

    private void StartUpProcess()
    {
        GameSave.Instance.Load();
        // A tutorial step claimed when the last run ended was never done; this run shows it again.
        GameSave.Instance.isTutorial = false;
        Application.SleepTimeout = Application.NeverSleep;
        Application.BackButtonLeavesApp = true;
        AdManagerWrapper.ApplySavedSwitch();
        AdManagerWrapper.Instance.Init();
        ActivateSocialApp();
        GrantTimedRewards();
    }

    private void PreloadAdverts()
    {
        var ads = SdkConfig.Instance.adSettings;
        if (ads.banner_ad_enabled)
        {
            AdManagerWrapper.Instance.LoadBannerAd();
        }
        if (ads.video_ad_enabled)
        {
            AdManagerWrapper.Instance.LoadRewardVideoAd();
        }
    }

    private static void ActivateSocialApp()
    {
        var sdk = SocialSdk.Instance;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(() => SocialSdk.Instance.ActivateApp());
        }
    }

    private void ChooseLevel()
    {
        var save = GameSave.Instance;
        if (ChooseOwnPicture(save))
        {
            return;
        }
        if (save.lastPictureId != -1)
        {
            save.level = save.lastPictureId;
            save.lastPictureId = -1;
        }
        level = save.level;
        var row = FindLevel(level);
        if (level > 1)
        {
            save.tutorialStep = 13;
            save.isTutorial = false;
        }
        if (row != null)
        {
            save.UpdateCapterUnlock();
            var chapterOpen = row.chapter == 0 || save.captersUnlock.ContainsKey(row.chapter);
            if (chapterOpen && row.cost <= 0)
            {
                save.levelsUnlock.TryAdd(level, 0);
            }
        }
        else
        {
            Log.Warning("DATA 无效> " + level);
        }
        levelLocked = !save.levelsUnlock.ContainsKey(level);
        isGameCompleted = false;
    }

    /// <summary>
    /// A player's own picture asked for by the album (or a replay of one) is this scene's level. It
    /// is always open and changes nothing of the saved progress: the current level, the tutorial
    /// and the unlocked levels stay as they are.
    /// </summary>
    private bool ChooseOwnPicture(GameSave save)
    {
        var own = MyPictures.TakePendingLevel();
        if (own < 0 || save.lastPictureId != -1)
        {
            return false;
        }
        if (MyPictures.Row(own) == null)
        {
            Log.Warning("My pictures: picture " + own + " is gone; the current level is shown instead.");
            return false;
        }
        level = own;
        levelLocked = false;
        isGameCompleted = false;
        return true;
    }

    /// <summary>
    /// The frame and paper skins of the timed offer, owned and selected once, and the refill of the
    /// boosted rewards with two hints and two picture views each time the cooldown has run out.
    /// </summary>
    private void GrantTimedRewards()
    {
        var save = GameSave.Instance;
        var config = GameConfig.Instance;
        var entries = new List<CSVPackGift>();
        var skinsChanged = OwnTimedSkin(config.vipSkinFrameUID, "frame", entries);
        skinsChanged |= OwnTimedSkin(config.vipSkinPaperUID, "paper", entries);
        if (skinsChanged)
        {
            UpdateSceneSkin();
            save.Save();
        }
        if (GameSave.GetTimeStampOffsetNow(save.vipRewardCDTime) > (long)(config.goldRewardVipCD * 1000))
        {
            save.vipRewardCDTime = GameSave.GetTimeStamp();
            save.vipRewardCount = config.vipRewardGoldCount;
            entries.Add(new CSVPackGift { uid = -1, type = "item", id = 1, count = 2 });
            entries.Add(new CSVPackGift { uid = -1, type = "item", id = 2, count = 2 });
        }
        if (entries.Count > 0)
        {
            OpenGetItemWindow(entries);
        }
        save.Save();
    }

    private static bool OwnTimedSkin(int uid, string kind, List<CSVPackGift> entries)
    {
        var save = GameSave.Instance;
        if (save.IsSkinUnlock(uid))
        {
            return false;
        }
        save.skinsUnlock[uid] = 1;
        if (kind == "frame")
        {
            save.lastSelectFrameUID = uid;
        }
        else
        {
            save.lastSelectPaperUID = uid;
        }
        entries.Add(new CSVPackGift { uid = -1, type = kind, id = uid });
        return true;
    }
}
