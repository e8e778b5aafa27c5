using QadEvents;
using QadNative.Ads;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The progress gift: a frame or paper picture that fills with colour by a quarter for every level
/// finished with stars for the first time. When it is full the player takes it (with a rewarded
/// video, or free when videos are off) or skips it; the prize arrives through the get-item window,
/// and the game goes on to the next level.
/// </summary>
public sealed partial class UIPopCollectFrame : Component
{
    /// <summary>What one first-star finish adds to the gift.</summary>
    public const float QUARTER = 0.25f;

    public const int SHOW_FRAME = 0;
    public const int SHOW_PAPER = 1;

    public Text? mProgressText;
    public ColorMask? mColorMask;
    public UISwitchChild? mSwitchChild;
    public float progress;
    public float bonusProgress;
    public Node? mButtonVideo;
    public Node? mButtonSkip;
    public Node? mButtonFree;
    public Node? mUnlockLight;
    public string? giftItemType;
    public int giftItemUID;
    public int giftItemCount;
    public CSVCollectGift? nextGiftData;

    private bool _buttonsBound;
    private bool _chosen;

    /// <summary>Every collect gift has been taken.</summary>
    public static bool IsAllGiftCollect()
    {
        var collected = GameSave.Instance.giftCollectUID;
        return GameManager.ConfigCsvCollectGift.All(g => collected.Contains(g.uid));
    }

    protected override void Awake()
    {
        HideButtons();
        BindButtons();
    }

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Picks the gift being filled: the current step's, else the last one not yet taken.</summary>
    public bool UpdateNextGiftData()
    {
        var gifts = GameManager.ConfigCsvCollectGift;
        var save = GameSave.Instance;
        nextGiftData = gifts.FirstOrDefault(g => g.uid == save.giftStep)
            ?? gifts.LastOrDefault(g => !save.giftCollectUID.Contains(g.uid));
        return nextGiftData != null;
    }

    /// <summary>Opens the window and fills the gift by the quarters waiting.</summary>
    public void Init()
    {
        BindButtons();
        HideButtons();
        _chosen = false;
        GetComponent<UIPopAnimate>()?.PopStart();
        if (!UpdateNextGiftData())
        {
            // Nothing left to fill: the window steps aside and the game goes on.
            Node.SetActive(false);
            GoNext();
            return;
        }
        var save = GameSave.Instance;
        progress = save.giftProgress;
        bonusProgress = 0f;
        if (save.giftBonus > 0)
        {
            bonusProgress += save.giftBonus * QUARTER;
            save.giftProgress += save.giftBonus * QUARTER;
            save.giftBonus = 0;
        }
        var gift = nextGiftData!;
        giftItemType = gift.type;
        giftItemUID = gift.id;
        giftItemCount = gift.count;
        ShowGiftPicture();
        FillGift();
    }

    /// <summary>The window's buttons: "skip", "video" and "free".</summary>
    public void OnButtonDown(string type)
    {
        if (_chosen || type is not ("skip" or "video" or "free"))
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "skip":
                _chosen = true;
                GoNext();
                break;
            case "video":
                AdManagerWrapper.Instance.ShowRewardVideoAd(OnVideoClosed);
                break;
            case "free":
                OnReward();
                break;
        }
    }

    /// <summary>The gift is taken: the window goes, the prize flies off and is credited, and the game goes on.</summary>
    public void OnReward()
    {
        _chosen = true;
        AudioManager.Instance.Play("btn_buy");
        GetComponent<UIPopAnimate>()?.PopEnd();
        var prize = CollectItem();
        JumpAway();
        if (prize == null)
        {
            GoNext();
        }
    }

    /// <summary>
    /// Records the gift as taken and, when it is a frame or paper the player does not own yet, hands
    /// it to the get-item window, which credits it and then moves on. Returns that window, or null.
    /// </summary>
    public UIPopGetItem? CollectItem()
    {
        var save = GameSave.Instance;
        if (nextGiftData == null || save.giftCollectUID.Contains(nextGiftData.uid))
        {
            return null;
        }
        save.giftCollectUID.Add(nextGiftData.uid);
        if (SkinRewards.Find(giftItemUID) == null || save.IsSkinUnlock(giftItemUID) || giftItemType is not ("frame" or "paper"))
        {
            return null;
        }
        var prize = new CSVPackGift { uid = -1, type = giftItemType, id = giftItemUID, count = giftItemCount };
        return UIPopGetItem.Open(GoNext, prize);
    }

    /// <summary>On to the next level (the level flow saves and reloads the scene).</summary>
    public void GoNext() => GameManager.Instance?.NextLevel(0.5f);

    /// <summary>Shows the room with the frame skin <paramref name="frameUID"/>.</summary>
    public void SetPreviewFrame(int frameUID)
    {
        if (SkinRewards.Find(frameUID) is { } skin)
        {
            GlobalEvent.Dispatcher(GlobalEvents.UpdateWallFrame, skin.id);
        }
    }

    private void OnVideoClosed(bool rewarded)
    {
        if (rewarded && !_chosen && !IsDestroyed && Node.ActiveInHierarchy)
        {
            OnReward();
        }
    }

    private void HideButtons()
    {
        mButtonVideo?.SetActive(false);
        mButtonSkip?.SetActive(false);
        mButtonFree?.SetActive(false);
        mUnlockLight?.SetActive(false);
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
