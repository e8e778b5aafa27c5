using System.Globalization;
using System.Runtime.CompilerServices;
using QadNative.Ads;
using QadNative.Analytics;
using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One level of a chapter board: its preview (coloured once it has a star, plain before, a
/// question mark while it stays hidden), its number and stars, and, while it is locked, how it
/// opens: for coins or with a rewarded video. Touching an open card plays its level.
/// </summary>
public sealed class CellLevelCard : Component
{
    /// <summary>The price shown for a locked level whose row gives none.</summary>
    public const int DEFAULT_PRICE = 2000;

    /// <summary>Unlock options, as <see cref="mLockedType"/> and <see cref="mButtonGroup"/> show them.</summary>
    public const int LOCK_NONE = 0;
    public const int LOCK_GOLD = 1;
    public const int LOCK_VIDEO = 2;

    /// <summary>States of the video badge: 0 no video is ready (grey), 1 a video can play.</summary>
    public const int VIDEO_UNAVAILABLE = 0;
    public const int VIDEO_READY = 1;

    public UIFrameIndex? mImageEdge;
    public UIFrameIndex? mImageBg;
    public UIColorIndex? mImageBgDark;
    public UISwitchChild? mButtonGroup;
    public Image? mImageFinish;
    public Image? mImageLocked;
    public UIColorIndex? mImageLockedColor;
    public Text? mLevelText;
    public Node? mStarGroup;
    public Node? mLockedRoot;
    public Text? mGoldText;
    public UISwitchChild? mLockedType;
    public Node? iconUnkown;
    public bool isUnlock;
    public int levelId = -1;
    public CSVLevelData? lastLevelData;

    /// <summary>The video badge of the video unlock, grey while no video is ready.</summary>
    public UISwitchChild? mVideoState;

    // The prices the cards gave rows without one. They are kept beside the rows rather than
    // written into them: a row's cost of 0 is what makes a level free to the rest of the game (the
    // choice of the next level, the opening of a level when its scene starts), and the album must
    // not turn free levels into bought ones.
    private static readonly ConditionalWeakTable<CSVLevelData, StrongBox<int>> ShownPrices = new();

    /// <summary>Fills the card for level <paramref name="uid"/> of a chapter drawn in colour set <paramref name="skin"/>.</summary>
    public void Init(int uid, CSVLevelData levelData, bool unlock, int star = 0, int skin = 0)
    {
        levelId = uid;
        lastLevelData = levelData;
        isUnlock = unlock;
        if (!unlock)
        {
            star = 0;
        }
        mImageFinish?.Node.SetActive(false);
        mImageLocked?.Node.SetActive(false);
        var chapterOpen = GameSave.Instance.captersUnlock.TryGetValue(levelData.chapter, out var opened) && opened > 0;
        var cost = PriceOf(levelData);
        if (cost <= 1)
        {
            ShownPrices.AddOrUpdate(levelData, new StrongBox<int>(DEFAULT_PRICE));
        }
        var revealed = unlock || (chapterOpen && cost > 0);
        iconUnkown?.SetActive(!revealed);
        if (revealed && !ShowPreview(levelData, unlock && star >= 1, skin))
        {
            return;
        }
        ShowFrames(skin, star, revealed);
        if (mLevelText != null)
        {
            mLevelText.Value = (levelData.id + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (mGoldText != null)
        {
            mGoldText.Value = PriceOf(levelData).ToString(CultureInfo.InvariantCulture);
        }
        mLockedRoot?.SetActive(!unlock);
        ShowUnlockOption(levelData, chapterOpen && !unlock);
    }

    /// <summary>A button of the card: "play", "gold" or "video".</summary>
    public void OnTouchCell(string type)
    {
        GetComponent<PresetTween>()?.RunTween();
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "play":
                Play();
                break;
            case "gold":
                BuyWithGold();
                break;
            case "video":
                UnlockWithVideo();
                break;
        }
    }

    /// <summary>
    /// The price of a level as the album shows and sells it: the row's cost, or 2000 for a row that
    /// gives none (0 or 1) once its card has been drawn, for as long as the tables are loaded.
    /// </summary>
    public static int PriceOf(CSVLevelData row) => ShownPrices.TryGetValue(row, out var price) ? price.Value : row.cost;

    /// <summary>Opens the level (once) and plays it.</summary>
    public void UnlockLevel() => UnlockLevel(levelId);

    /// <summary>The rewarded video was watched: the level opens.</summary>
    public void OnVideoReward() => UnlockLevel();

    private void Play()
    {
        if (levelId < 0 || !isUnlock)
        {
            AudioManager.Instance.Play("btn_error");
            return;
        }
        if (MyPictures.IsOwnLevel(levelId))
        {
            // An own picture is no shipped level: nothing of the saved progress changes.
            GetComponent<CellMyPictureCard>()?.PlayOwnPicture(levelId);
            return;
        }
        var save = GameSave.Instance;
        save.levelsUnlock.TryAdd(levelId, 0);
        save.lastPictureId = levelId;
        GetComponentInParent<UIPopAlbum>()?.OnLevelChosen();
        GameManager.Instance?.ResetGame(autoStart: true, openCapter: false);
    }

    // Opens the level unless it is open already; false when there was nothing to open.
    private bool UnlockLevel(int uid)
    {
        var save = GameSave.Instance;
        if (uid < 0 || save.levelsUnlock.ContainsKey(uid))
        {
            return false;
        }
        AudioManager.Instance.Play("btn_buy");
        save.levelsUnlock[uid] = 0;
        save.Save();
        Node.SendMessageUpwards("RefreshAllCell");
        OnTouchCell("play");
        return true;
    }

    private void BuyWithGold()
    {
        AnalyticsWrapper.Instance.Report("goldpaint");
        var row = lastLevelData;
        var manager = UIManager.Instance;
        if (row == null || manager == null)
        {
            return;
        }
        var price = PriceOf(row);
        if (GameSave.Instance.coins < price)
        {
            AudioManager.Instance.Play("btn_error");
            manager.OpenPopSelectWindow(static _ => { }, I18N.Instance.getValue("^no_enough_coins"));
            return;
        }
        var uid = levelId;
        manager.OpenPopSelectWindow(result =>
        {
            // The coins go only for a level that really opened now (never twice for one level).
            if (result > 0 && UnlockLevel(uid))
            {
                var save = GameSave.Instance;
                save.coins -= price;
                save.Save();
            }
        }, I18N.Instance.getValue("^unlock"), price);
    }

    private void UnlockWithVideo()
    {
        AnalyticsWrapper.Instance.Report("paint");
        var manager = UIManager.Instance;
        if (Device.InternetReachability == InternetReachability.NotReachable)
        {
            manager?.OpenPopSelectWindow(static _ => { }, I18N.Instance.getValue("^tips_check_internet"));
            return;
        }
        var ads = AdManagerWrapper.Instance;
        if (!ads.IsRewardVideoReady())
        {
            // The request only starts a load: the player is told to come back rather than wait.
            ads.LoadRewardVideoAd();
            if (mVideoState != null)
            {
                mVideoState.index = VIDEO_UNAVAILABLE;
            }
            manager?.OpenPopSelectWindow(static _ => { }, I18N.Instance.getValue("^video_not_ready"));
            return;
        }
        var uid = levelId;
        ads.ShowRewardVideoAd(rewarded =>
        {
            if (rewarded && !IsDestroyed)
            {
                UnlockLevel(uid);
            }
        });
    }

    // The previews; false when the picture has no preview (the card then keeps its hidden look).
    private bool ShowPreview(CSVLevelData row, bool finished, int skin)
    {
        var plain = Resources.Load<Sprite>(PicturePaths.PreviewPlain + row.picture);
        if (plain == null)
        {
            Log.Warning("Level " + row.uid + " has no preview of picture " + row.picture + "; its card stays hidden.");
            return false;
        }
        if (!finished && mImageLocked != null)
        {
            mImageLocked.Sprite = plain;
            mImageLocked.Node.SetActive(true);
            if (mImageLockedColor != null)
            {
                mImageLockedColor.index = skin - 1;
            }
        }
        if (finished && mImageFinish != null)
        {
            mImageFinish.Sprite = Resources.Load<Sprite>(PicturePaths.PreviewColor + row.picture);
            mImageFinish.Node.SetActive(mImageFinish.Sprite != null);
        }
        return true;
    }

    private void ShowFrames(int skin, int star, bool revealed)
    {
        if (mImageBg != null)
        {
            mImageBg.index = skin;
        }
        if (mImageEdge != null)
        {
            mImageEdge.index = star >= 3 ? 0 : skin;
        }
        if (mImageBgDark != null)
        {
            mImageBgDark.index = revealed ? 1 : 0;
        }
        var slots = mStarGroup?.Children.Select(c => c.GetComponent<UIFrameIndex>()).OfType<UIFrameIndex>().ToList() ?? [];
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].index = i < star ? 0 : skin;
        }
    }

    private void ShowUnlockOption(CSVLevelData row, bool offered)
    {
        int? option;
        if (!offered)
        {
            option = LOCK_NONE;
        }
        else if (SdkConfig.Instance.adSettings.video_ad_enabled)
        {
            option = row.type switch
            {
                "gold" => PriceOf(row) > 0 ? LOCK_GOLD : LOCK_NONE,
                "video" => LOCK_VIDEO,
                _ => null,
            };
        }
        else
        {
            option = row.type is "gold" or "video" ? (PriceOf(row) > 0 ? LOCK_GOLD : LOCK_NONE) : null;
        }
        // Other level types leave the option as it was.
        if (option is { } index)
        {
            if (mLockedType != null)
            {
                mLockedType.index = index;
            }
            if (mButtonGroup != null)
            {
                mButtonGroup.index = index;
            }
        }
        if (mVideoState != null)
        {
            mVideoState.index = AdManagerWrapper.Instance.IsRewardVideoReady() ? VIDEO_READY : VIDEO_UNAVAILABLE;
        }
    }
}
