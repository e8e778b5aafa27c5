using System.Collections;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The play screen's overlay: the piece tray, its background strip and the column of the three
/// item buttons (0 undo, 1 hint, 2 view picture) with the message line for items that cannot be
/// used now. Each level grants free uses; then owned items are spent; then a rewarded video is
/// offered for one use.
/// </summary>
public partial class UIGameMain : Component
{
    public const int ITEM_UNDO = 0;
    public const int ITEM_HINT = 1;
    public const int ITEM_VIEW = 2;

    /// <summary>Analytics keys of the items, by item id.</summary>
    public static readonly string[] ItemAnalyticsKeys = ["regret", "part", "image"];

    /// <summary>How long the item buttons stay frozen after an item or a drop.</summary>
    public const float FREEZE_SECONDS = 1f;

    public UIAutoSortList? mDragList;
    public Image? mBackground;
    public Node? mButtonList;
    public bool isUsingItem;
    public bool hasUsedTips;
    public Text? mItemUseTips;
    public Dictionary<int, int> borrowItem = [];
    public int _itemPieceTutorialIndex = -1;

    private readonly GlobalDelegate<Node> _onGamePiecePlace;
    private readonly GlobalDelegate<int> _onDragPieceUp;
    private readonly GlobalDelegate<bool> _onUpdateItemListState;
    private readonly GlobalDelegate<int, bool> _onDragPieceDrop;
    private Routine? _freeze;
    private bool _buttonsBound;

    public UIGameMain()
    {
        _onGamePiecePlace = _ => UpdateItemUseState();
        _onDragPieceUp = OnDragPieceUp;
        _onUpdateItemListState = SetItemButtonsState;
        _onDragPieceDrop = OnDragPieceDrop;
    }

    protected override void Awake()
    {
        BindButtons();
        RememberButtonPlaces();
    }

    protected override void OnEnable()
    {
        // A screen whose fields were set after it woke binds its buttons here instead.
        BindButtons();
        GlobalEvent.Addlistener(GlobalEvents.GamePiecePlace, _onGamePiecePlace);
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceUp, _onDragPieceUp);
        GlobalEvent.Addlistener(GlobalEvents.UpdateItemListState, _onUpdateItemListState);
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceDrop, _onDragPieceDrop);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GamePiecePlace, _onGamePiecePlace);
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceUp, _onDragPieceUp);
        GlobalEvent.Removelistener(GlobalEvents.UpdateItemListState, _onUpdateItemListState);
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceDrop, _onDragPieceDrop);
    }

    /// <summary>Play starts: the controls come in, the free uses are granted and the tray is filled.</summary>
    public void Init()
    {
        EnterAnimate();
        var defaults = GameConfig.Instance.itemDefault;
        borrowItem = new Dictionary<int, int>
        {
            [ITEM_UNDO] = defaults[ITEM_UNDO],
            [ITEM_HINT] = defaults[ITEM_HINT],
            [ITEM_VIEW] = defaults[ITEM_VIEW],
        };
        if (GameSave.Instance.tutorialStep <= 8)
        {
            borrowItem[ITEM_VIEW] = 1;
        }
        UpdateItemUseState();
        mDragList?.Init();
        GetComponent<LevelResume>()?.RestoreItems(this);
        mItemUseTips?.Node.SetActive(false);
    }

    /// <summary>The result window opens: the controls leave and the tray is emptied.</summary>
    public void Close()
    {
        ExitAnimate();
        mDragList?.ClearPieces();
    }

    /// <summary>The tutorial names the piece the hint must show.</summary>
    public void SetMustTipsPieceId(int id) => _itemPieceTutorialIndex = id;

    /// <summary>Shows or hides the whole column of item buttons.</summary>
    public void SetItemButtonsState(bool state) => mButtonList?.SetActive(state);

    /// <summary>Makes the three item buttons pressable or not.</summary>
    public void FreezeButton(bool interactable)
    {
        foreach (var button in ItemButtons())
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>No video ready and no connection: the video offer cannot be taken now.</summary>
    public bool IsNetworkError() =>
        !QadNative.Ads.AdManagerWrapper.Instance.IsRewardVideoReady() && Device.InternetReachability == InternetReachability.NotReachable;

    private void OnDragPieceUp(int id)
    {
        hasUsedTips = false;
        PictureManager.Instance?.HideSamplePicture();
    }

    private void OnDragPieceDrop(int id, bool placed) => StartFreeze();

    /// <summary>Freezes the buttons for a second; a new freeze restarts the second rather than being cut short by an older one.</summary>
    private void StartFreeze()
    {
        _freeze?.Stop();
        _freeze = StartRoutine(Freeze());
    }

    private IEnumerator Freeze()
    {
        FreezeButton(false);
        yield return Wait.Seconds(FREEZE_SECONDS);
        isUsingItem = false;
        FreezeButton(true);
        _freeze = null;
    }

    private void BindButtons()
    {
        if (_buttonsBound || mButtonList == null)
        {
            return;
        }
        _buttonsBound = true;
        for (var i = 0; i < mButtonList.ChildCount; i++)
        {
            var id = i;
            mButtonList.GetChild(i).GetComponent<Button>()?.OnClick.AddListener(() => OnUseItem(id));
        }
    }

    private IEnumerable<Button> ItemButtons()
    {
        if (mButtonList == null)
        {
            yield break;
        }
        foreach (var child in mButtonList.Children)
        {
            var button = child.GetComponent<Button>();
            if (button != null)
            {
                yield return button;
            }
        }
    }
}
