using QadEvents;
using QadNative.Ads;
using QadNative.Analytics;
using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The body of the skin shop: a tab for frames and one for papers, each a pager of shop pages
/// with the page's skins, and the buttons that win a random locked skin of the current page for
/// coins or for a rewarded video. Touching an owned skin selects it; the room follows.
/// </summary>
public sealed partial class UIBoardSkinShop : Component
{
    public UIShopTab? mShopTab;
    public UIPageView? mPageView;

    /// <summary>The purchase buttons: children named "gold", "video" and "gift".</summary>
    public Node? mButtonGroup;
    public RectHoleMask? mHoleMask;
    public UISparkBurst? mParticleSystem;
    public Text? mPriceText;

    /// <summary>The tab shown: 0 frames, 1 papers (<see cref="CellShopPage.BoardType"/>).</summary>
    public int currentType;
    public List<CSVShopList> allPagesData = [];
    public int currentPage;

    /// <summary>The player's coins, shown beside the tabs.</summary>
    public Text? mCoinText;

    /// <summary>Shown instead of the buttons when the player owns every skin of the page.</summary>
    public Node? mOwnedNote;

    /// <summary>The caption over the buttons: child 0 for the frames tab, child 1 for the papers tab.</summary>
    public UISwitchChild? mDrawHint;

    private readonly GlobalDelegate<CSVSkinItem> _onSelect;
    private float _shownCoins = float.NaN;

    public UIBoardSkinShop()
    {
        _onSelect = OnClickItem;
    }

    private static GameSave Save => GameSave.Instance;

    private string CurrentKind => currentType == (int)CellShopPage.BoardType.Paper ? "paper" : "frame";

    protected override void Awake()
    {
        if (mShopTab != null)
        {
            mShopTab.curIndex = currentType;
            mShopTab.onTabChange.AddListener(OnBoardChange);
        }
        if (mPageView != null)
        {
            mPageView.manualInit = true;
            mPageView.OnPageChanged += OnPageChange;
        }
        mButtonGroup?.GetComponent<UIButtonGroup>()?.OnButtonDown.AddListener(OnButtonDown);
        mHoleMask?.Node.SetActive(false);
        UpdateAllPages();
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.SelectShopItem, _onSelect);

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.SelectShopItem, _onSelect);
        FinishInterruptedDraw();
    }

    protected override void Update()
    {
        ShowCoins();
        ShowVideoState();
    }

    /// <summary>Rebuilds the pages of the current tab and turns to the page of the selected skin.</summary>
    public void UpdateAllPages(bool useAnimation = false)
    {
        allPagesData = PagesOf(CurrentKind);
        var selected = currentType == (int)CellShopPage.BoardType.Paper ? Save.lastSelectPaperUID : Save.lastSelectFrameUID;
        var holding = allPagesData.FirstOrDefault(p => p.GetPageItemUID().Contains(selected));
        if (holding != null)
        {
            currentPage = holding.order;
        }
        mPageView?.InitPage(currentPage, allPagesData.Count);
        var pages = PageCells();
        for (var i = 0; i < pages.Count; i++)
        {
            // A tab with fewer pages than cells (never the shipped tables) leaves the rest hidden.
            pages[i].Node.SetActive(i < allPagesData.Count);
            if (i >= allPagesData.Count)
            {
                continue;
            }
            pages[i].Init(allPagesData[i].uid, allPagesData[i]);
            if (useAnimation && i == currentPage)
            {
                pages[i].DoFlipAnimations();
            }
        }
        if (mDrawHint != null)
        {
            mDrawHint.index = currentType;
        }
        mShopTab?.ForceUpdateDisplay(currentType);
        UpdateButtonState();
    }

    /// <summary>The pages of one kind in shop order (pages of equal order keep their table order).</summary>
    public static List<CSVShopList> PagesOf(string kind) =>
        GameManager.ConfigCsvShop.Where(p => p.type == kind).OrderBy(p => p.order).ToList();

    /// <summary>The current page's row, or null when the current page is out of range.</summary>
    public CSVShopList? GetCurrentPageData() =>
        currentPage >= 0 && currentPage < allPagesData.Count ? allPagesData[currentPage] : null;

    /// <summary>The player owns every skin of the current page.</summary>
    public bool IsPageFullUnlock() =>
        GetCurrentPageData() is { } page && page.GetPageItemUID().All(Save.IsSkinUnlock);

    /// <summary>Shows the buttons the current page sells by, while it still has a locked skin.</summary>
    public void UpdateButtonState()
    {
        var page = GetCurrentPageData();
        if (page == null || mButtonGroup == null)
        {
            return;
        }
        var owned = IsPageFullUnlock();
        mButtonGroup.SetActive(!owned);
        mOwnedNote?.SetActive(owned);
        var videoEnabled = SdkConfig.Instance.adSettings.video_ad_enabled;
        foreach (var child in mButtonGroup.Children)
        {
            switch (child.Name)
            {
                case "gold":
                    if (mPriceText != null)
                    {
                        mPriceText.Value = page.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    }
                    child.SetActive(page.cost_type is "gold" or "any");
                    break;
                case "video":
                    child.SetActive(page.cost_type is "video" or "any" && videoEnabled);
                    break;
                case "gift":
                    child.SetActive(page.cost_type == "gift");
                    break;
            }
        }
        // The caption over the buttons says what a purchase wins; gift and owner's pages have none to make.
        mDrawHint?.Node.SetActive(!owned && page.cost_type is "gold" or "video" or "any");
        ShowVideoState();
    }

    /// <summary>The purchase buttons: "gold" pays the page's price, "video" plays a rewarded video.</summary>
    public void OnButtonDown(string type)
    {
        var page = GetCurrentPageData();
        // Nothing to win, or a draw already under way: the press is ignored (and costs nothing).
        if (page == null || IsDrawing || IsPageFullUnlock())
        {
            return;
        }
        switch (type)
        {
            case "gold":
                BuyWithCoins(page);
                break;
            case "video":
                BuyWithVideo();
                break;
        }
    }

    /// <summary>An owned skin was touched: it becomes the selection of its kind and the room shows it.</summary>
    public void OnClickItem(CSVSkinItem skinItem)
    {
        if (!Save.IsSkinUnlock(skinItem.uid))
        {
            return;
        }
        Select(skinItem.uid, skinItem.type);
        Save.Save();
        UpdateAllPages(false);
        Node.SendMessageUpwards("UpdateSceneSkin");
    }

    /// <summary>The tab bar chose a tab: its pages are built and the current page's cells flip over.</summary>
    public void OnBoardChange(int type)
    {
        if (type == currentType)
        {
            return;
        }
        currentType = type;
        UpdateAllPages(true);
    }

    /// <summary>The pager turned to another page.</summary>
    public void OnPageChange(int page)
    {
        currentPage = page;
        UpdateButtonState();
    }

    private void BuyWithCoins(CSVShopList page)
    {
        AnalyticsWrapper.Instance.Report(page.type == "paper" ? "goldpaper" : "goldframe");
        if (Save.coins >= page.cost)
        {
            AudioManager.Instance.Play("btn_buy");
            Save.coins -= page.cost;
            ShowCoins();
            UnlockItemRandom();
            return;
        }
        AudioManager.Instance.Play("btn_error");
        UIManager.Instance?.OpenPopSelectWindow(_ => { }, I18N.Instance.getValue("^no_enough_coins"));
    }

    // A video that cannot play now is refused at once: nothing is reported and nothing granted.
    private void BuyWithVideo()
    {
        if (!VideoReady)
        {
            AudioManager.Instance.Play("btn_error");
            return;
        }
        var page = GetCurrentPageData()!;
        AnalyticsWrapper.Instance.Report(page.type == "paper" ? "paper" : "frame");
        AudioManager.Instance.Play("btn_buy");
        AdManagerWrapper.Instance.ShowRewardVideoAd(earned =>
        {
            if (earned && !IsDestroyed)
            {
                UnlockItemRandom();
            }
        });
    }

    private static bool VideoReady => AdManagerWrapper.Instance.IsRewardVideoReady();

    private static void Select(int uid, string? kind)
    {
        if (kind == "frame")
        {
            Save.lastSelectFrameUID = uid;
        }
        else if (kind == "paper")
        {
            Save.lastSelectPaperUID = uid;
        }
    }

    /// <summary>The page cells under the pager's content, in order.</summary>
    private List<CellShopPage> PageCells() =>
        mPageView?.content?.Node.Children.Select(c => c.GetComponent<CellShopPage>()).OfType<CellShopPage>().ToList() ?? [];

    private void ShowCoins()
    {
        if (mCoinText == null || Save.coins == _shownCoins)
        {
            return;
        }
        _shownCoins = Save.coins;
        // Written as the coin counters of the other screens write it ("1,234").
        mCoinText.Value = UIRollNumber.Format(Save.coins, VALUE_TYPE.THOUSAND_SEPARATOR);
    }

    // The video button shows whether a video can play now: lit when one is ready, greyed with a
    // notice when none is (no advert service, no network, none loaded yet).
    private void ShowVideoState()
    {
        var video = mButtonGroup?.Find("video");
        if (video == null || !video.ActiveInHierarchy)
        {
            return;
        }
        var state = VideoReady ? 0 : 1;
        if (video.GetComponent<UIFrameIndex>() is { } face && face.index != state)
        {
            face.index = state;
        }
        if (video.GetComponent<UISwitchChild>() is { } captions && captions.index != state)
        {
            captions.index = state;
        }
    }
}
