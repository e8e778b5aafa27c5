using System.Collections;
using System.Numerics;
using QadNative.Ads;
using QadNative.Analytics;
using QadUtils;
using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The home screen between levels: the start button of the current level, the album, the shop,
/// the timed free gift and the stars collected towards the next chapter. Its button columns slide
/// in when it opens and out when the player starts the level.
/// </summary>
public sealed partial class UIHome : Component
{
    /// <summary>How far the button columns travel when they slide in and out.</summary>
    public const float SLIDE_DISTANCE = 200f;

    public Node? mButtonGroup;
    public Node? mLeftTopGroup;
    public Node? mButtonRightGroup;
    public Node? mGiftButton;
    public Node? mStartText;
    public Node? mShopButton;
    public Node? mStatisticsButton;
    public bool enableGift;
    public ChapterProgress? mCapterProgress;

    /// <summary>Where reward items fly to: the shop button's world position when the home screen last started.</summary>
    public static Vector3 LastShopButtonPosition;

    /// <summary>The gift button's video badge: 0 a video can play, 1 none is ready.</summary>
    public UISwitchChild? mGiftVideoState;

    /// <summary>The caption over the start button naming the level it starts.</summary>
    public Text? mLevelText;

    public const int GIFT_VIDEO_READY = 0;
    public const int GIFT_VIDEO_UNAVAILABLE = 1;

    // The player has started the level: the screen is on its way out and takes no more presses.
    private bool _leaving;

    protected override void Start() => RecordShopButtonPosition();

    // A video may become ready (or be used up) while the screen waits: the gift's badge follows.
    // The shop button is laid out and slid in after the screen starts; skins won meanwhile fly to
    // where it stands, not to where it was before its first layout.
    protected override void Update()
    {
        ShowGiftVideoState();
        RecordShopButtonPosition();
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
    }

    /// <summary>Called by the window manager when the home screen opens.</summary>
    public void Init()
    {
        _leaving = false;
        if (SdkConfig.Instance.enabledPackGift)
        {
            enableGift = GameSave.Instance.CheckGiftTime(GameConfig.Instance.giftCDTime);
        }
        RecordShopButtonPosition();
        ShowGiftVideoState();
        ShowLevelCaption();
        EnterAnimate();
        mCapterProgress?.Init();
    }

    /// <summary>A button of the home screen: "album", "shop", "gift", "statistics" or "start".</summary>
    public void OnButtonDown(string type)
    {
        if (_leaving)
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "album":
                AnalyticsWrapper.Instance.Report("album");
                UIManager.Instance?.OpenUIAlbum(false);
                break;
            case "shop":
                AnalyticsWrapper.Instance.Report("shop");
                UIManager.Instance?.OpenUIShop();
                break;
            case "statistics":
                UIManager.Instance?.OpenWindow<UIPopStatistics>()?.Init();
                break;
            case "gift":
                AnalyticsWrapper.Instance.Report("lucky");
                ClaimGiftWithVideo();
                break;
            case "start":
                if (GameManager.Instance is { levelLocked: false })
                {
                    StartGame();
                }
                else
                {
                    UIManager.Instance?.OpenUIAlbum(false);
                }
                break;
        }
    }

    /// <summary>Leaves the home screen and starts the ready phase of the current level.</summary>
    public void StartGame()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        StartRoutine(LeaveForGame());
    }

    /// <summary>
    /// The gift to give: the default skin while it is not owned (so the first gift is always that
    /// skin), otherwise a weighted draw from the pack-gift table.
    /// </summary>
    public CSVPackGift? GetRandomGiftData()
    {
        var defaultUid = GameConfig.Instance.defaultPackGiftSkinUID;
        if (!GameSave.Instance.skinsUnlock.ContainsKey(defaultUid))
        {
            var skin = GameManager.ConfigCsvSkinItem.FirstOrDefault(s => s.uid == defaultUid);
            if (skin != null)
            {
                Log.Info("gift" + skin.uid + ">" + skin.type);
                return new CSVPackGift { uid = 0, id = skin.uid, type = skin.type, count = 1 };
            }
            Log.Warning("The default gift skin " + defaultUid + " is not in the skin table; the gift is drawn from the gift table.");
        }
        var gifts = GameManager.ConfigCsvPackGift;
        return MyRandom.ListWeight(gifts, gifts.Select(g => g.weight).ToList());
    }

    /// <summary>
    /// The free gift is paid for with a rewarded video. While no video is ready the request only
    /// starts loading one, and the player is told to try again later instead of waiting in vain.
    /// </summary>
    private void ClaimGiftWithVideo()
    {
        var ads = AdManagerWrapper.Instance;
        if (!ads.IsRewardVideoReady())
        {
            ads.LoadRewardVideoAd();
            ShowGiftVideoState();
            var key = Device.InternetReachability == InternetReachability.NotReachable ? "^tips_check_internet" : "^video_not_ready";
            UIManager.Instance?.OpenPopSelectWindow(static _ => { }, I18N.Instance.getValue(key));
            return;
        }
        ads.ShowRewardVideoAd(rewarded =>
        {
            // A video that closes after the scene changed has no home screen to give from.
            if (rewarded && !IsDestroyed)
            {
                OnGiftVideoReward();
            }
        });
    }

    private void OnGiftVideoReward()
    {
        var save = GameSave.Instance;
        AudioManager.Instance.Play("unlock2");
        if (save.CheckGiftTime(GameConfig.Instance.giftCDTime))
        {
            mGiftButton?.SetActive(false);
            enableGift = false;
        }
        save.giftCDTime = GameSave.GetTimeStamp();
        save.Save();
        var gift = GetRandomGiftData();
        if (gift == null)
        {
            Log.Warning("The gift table is empty; the gift gives nothing.");
            return;
        }
        UIPopGetItem.Open(gift);
    }

    private void ShowGiftVideoState()
    {
        if (mGiftVideoState != null)
        {
            mGiftVideoState.index = AdManagerWrapper.Instance.IsRewardVideoReady() ? GIFT_VIDEO_READY : GIFT_VIDEO_UNAVAILABLE;
        }
    }

    // The start button's level, numbered within its chapter as the album's cards are.
    private void ShowLevelCaption()
    {
        if (mLevelText == null || GameManager.Instance is not { } game)
        {
            return;
        }
        var row = GameConfig.Instance.GetLevelData(game.level);
        var number = (row?.id ?? game.level) + 1;
        LocalisedText.Show(mLevelText, "^level", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void RecordShopButtonPosition()
    {
        if (mShopButton != null)
        {
            LastShopButtonPosition = mShopButton.Position;
        }
    }

    private IEnumerator LeaveForGame()
    {
        ExitAnimate();
        yield return Wait.Seconds(1f);
        GameManager.Instance?.ReadyGame();
        yield return Wait.Seconds(0.2f);
        Node.SetActive(false);
    }
}
