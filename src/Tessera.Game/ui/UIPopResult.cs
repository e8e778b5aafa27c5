using System.Numerics;
using QadNative.Ads;
using QadNative.Analytics;
using Tessera.Engine;
using VEX;

namespace Tessera.Game;

/// <summary>
/// The result screen of a finished picture: the player's assembled picture is lifted off the board
/// and set beside the finished reference, a bar fills to the placement score, up to three stars
/// pop, a rating word names the result and the coin reward counts up. Then the player takes the
/// coins ("next"), multiplies them with a rewarded video ("reward") or a bonus claim ("vip"),
/// shares a screenshot for 100 coins once, or plays the level again ("replay"). The screen lives in
/// the scene and never closes itself: the scene change that "next" or "replay" starts ends it.
/// </summary>
public sealed partial class UIPopResult : Component
{
    /// <summary>The reward block's variants (child index of <see cref="mButtonRewards"/>).</summary>
    public const int REWARD_LOST = 0;
    public const int REWARD_VIDEO = 1;
    public const int REWARD_NO_VIDEO = 2;
    public const int REWARD_VIP = 3;

    /// <summary>Coins for a level without a row in the level table.</summary>
    public const int DEFAULT_REWARD = 100;

    /// <summary>Coins for sharing the result, once per result.</summary>
    public const int SHARE_REWARD = 100;

    public UIResultPaper? mSystemPaperRes;
    public UIResultPaper? mUserPaperRes;
    public EffectSpriteRing? mRingEffect;
    public Text? mLevelText;
    public Slider? mProgressSlider;
    public Node? mMatchBar;
    public Text? mProgressText;
    public Node? mButtonRewards;
    public Node? mButtonGroup;
    public Button? mShareButton;
    public UISwitchChild? mStarGroup;
    public Text? mOriginCoinText;
    public Text? mRewardCoinText;
    public Text? mRewardVipText;
    public Text? mRewardRankText;
    public Node? mWinGoldReward;
    public UIPuzzlePieceSparkle? mWinPartice;
    public CollectSpawner? mCollectSpawner;
    public Node? mColorBg;
    public Image? mColorBgYellow;
    public Image? mColorTop;
    public float progress;
    public float _progressTrigger;
    public bool isWin;
    public bool noAds;
    public int rewardCoin = DEFAULT_REWARD;

    private bool _buttonsBound;
    private bool _leaving;
    private bool _shared;

    /// <summary>The coins were taken (or the level is being replayed): the screen answers no more buttons.</summary>
    public bool IsLeaving => _leaving;

    protected override void Awake() => BindButtons();

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Prepares the result of a picture finished with <paramref name="value"/> and starts the entry sequence.</summary>
    public void Init(float value)
    {
        AudioManager.Instance.StopBGM(true, 0.5f);
        var save = GameSave.Instance;
        if (save.freeFirstNoAdCount >= 1)
        {
            save.freeFirstNoAdCount--;
            noAds = true;
        }
        if (!SdkConfig.Instance.adSettings.video_ad_enabled)
        {
            noAds = true;
        }
        GetComponent<UIPopAnimate>()?.PopStart();
        progress = value;
        if (mLevelText != null)
        {
            mLevelText.Value = "";
        }
        var level = GameManager.Instance?.level ?? save.level;
        if (GameConfig.Instance.GetLevelData(level) is { } row)
        {
            rewardCoin = row.coin;
        }
        AnimateEnter();
    }

    /// <summary>Starts the entry sequence.</summary>
    public void AnimateEnter()
    {
        BindButtons();
        StartRoutine(EnterSequence());
    }

    /// <summary>The rating prompt, at the two points of progress where the game asks.</summary>
    public void ShowExtraWindow() => UIManager.Instance?.RankGame();

    /// <summary>The screen's buttons: "next", "reward", "vip", "share" and "replay".</summary>
    public void OnButtonDown(string type)
    {
        if (_leaving)
        {
            return;
        }
        switch (type)
        {
            case "next":
                TakeReward();
                break;
            case "reward":
                AnalyticsWrapper.Instance.Report("3gold");
                AdManagerWrapper.Instance.ShowRewardVideoAd(OnRewardVideoClosed);
                break;
            case "vip" when GameSave.Instance.vipRewardCount >= 1:
                GameSave.Instance.vipRewardCount--;
                AnalyticsWrapper.Instance.Report("5gold");
                rewardCoin = Multiply(rewardCoin, GameConfig.Instance.goldRewardVipScaler);
                TakeReward();
                break;
            case "share":
                Share();
                break;
            case "replay":
                LockButton();
                _leaving = true;
                ResetGame();
                break;
        }
    }

    /// <summary>Makes every button of the screen's shown objects stop answering.</summary>
    public void LockButton()
    {
        foreach (var child in Node.Children.Where(c => c.ActiveSelf))
        {
            foreach (var button in child.GetComponentsInChildren<Button>())
            {
                button.Interactable = false;
            }
        }
    }

    /// <summary>Covers the screen and plays the level again.</summary>
    public void ResetGame()
    {
        FadeCover();
        GameManager.Instance?.ResetGame(autoStart: true, openCapter: false);
    }

    /// <summary>Coins after a multiple, rounded to the nearest whole coin (halves to even).</summary>
    public static int Multiply(int coins, float scaler) => (int)MathF.Round(coins * scaler, MidpointRounding.ToEven);

    private void TakeReward()
    {
        LockButton();
        _leaving = true;
        StartRoutine(GetRewardGoNext());
    }

    // A video may close long after it was asked for; it pays only while the screen still waits.
    private void OnRewardVideoClosed(bool rewarded)
    {
        if (!rewarded || _leaving || IsDestroyed)
        {
            return;
        }
        rewardCoin = Multiply(rewardCoin, GameConfig.Instance.goldRewardScaler);
        TakeReward();
    }

    private void Share()
    {
        if (_shared || mShareButton == null)
        {
            return;
        }
        _shared = true;
        AnalyticsWrapper.Instance.Report("share");
        Loom.GenerateScreenShot();
        UIPopGetItem.Open(new QadUtils.EasyCSV.CSVPackGift { uid = -1, type = "gold", id = 0, count = SHARE_REWARD });
        var button = mShareButton;
        button.Interactable = false;
        button.Node.ScaleTo(0f, 0.5f).SetTarget(this).OnComplete(() => button.Node.SetActive(false));
    }

    private void FadeCover()
    {
        if (mColorTop == null)
        {
            return;
        }
        mColorTop.Node.SetActive(true);
        mColorTop.FadeTo(1f, 0.6f).SetTarget(this);
    }

    private void BindButtons()
    {
        if (!_buttonsBound)
        {
            _buttonsBound = true;
            ScreenButtons.BindByName(Node, OnButtonDown);
        }
    }
}
