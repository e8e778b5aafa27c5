using System.Collections;
using System.Numerics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The get-item window: every gift the game grants is shown here, a few at a time, and each
/// flies to where it goes (coins and items to the coin counter, skins to the shop button) and is
/// credited when it arrives. Gifts still on their way when the window goes (a scene change, the
/// program closing) are credited then, so nothing granted is lost.
/// </summary>
public sealed class UIPopGetItem : Component
{
    public Node? itemCellTemplate;
    public List<CSVPackGift> packGifts = [];
    public Node? mLayout;
    public Node? mTextTitle;
    public int maxShowItem = 2;
    public List<CSVPackGift> _leftPackGifts = [];

    private readonly Action _creditOnQuit;
    private Action? _onFinished;

    public UIPopGetItem()
    {
        _creditOnQuit = CreditEverythingLeft;
    }

    /// <summary>
    /// Shows <paramref name="gifts"/> in the get-item window; a game without the window credits
    /// them at once instead. Returns the window, or null.
    /// </summary>
    public static UIPopGetItem? Open(params CSVPackGift[] gifts) => Open(null, gifts);

    /// <summary>As <see cref="Open(CSVPackGift[])"/>; <paramref name="onFinished"/> runs once every gift has been shown and credited.</summary>
    public static UIPopGetItem? Open(Action? onFinished, params CSVPackGift[] gifts)
    {
        var window = UIManager.Instance?.OpenWindow<UIPopGetItem>();
        if (window == null)
        {
            Log.Warning("The get-item window is missing; the gifts are credited at once.");
            CreditAtOnce(gifts);
            onFinished?.Invoke();
            return null;
        }
        window._onFinished = onFinished;
        window.Init(gifts);
        return window;
    }

    /// <summary>A get-item window is on screen, its gifts still showing or on their way.</summary>
    public static bool AnyShowing => Scene.FindObjectOfType<UIPopGetItem>() != null;

    public void Init(CSVPackGift packGift) => Init([packGift]);

    /// <summary>Shows the gifts batch by batch, <see cref="maxShowItem"/> at a time.</summary>
    public void Init(IReadOnlyList<CSVPackGift> gifts)
    {
        StopAllRoutines();
        BeginBatch(gifts);
        StartRoutine(ShowBatches());
    }

    /// <summary>
    /// Where a gift of that kind flies: skins to the shop button, coins and items to the coin
    /// counter. While the game has not shown that place yet, the gift flies off the top of the
    /// screen instead of into a corner.
    /// </summary>
    public static Vector3 TargetOf(string? type)
    {
        var target = type switch
        {
            "frame" or "paper" => UIHome.LastShopButtonPosition,
            "gold" or "item" => UIGoldBar.LastDisplayWorldPosition,
            _ => Vector3.Zero,
        };
        return target == Vector3.Zero ? new Vector3(Screen.Width / 2f, Screen.Height, 0f) : target;
    }

    protected override void OnEnable() => Application.Quitting += _creditOnQuit;

    protected override void OnDisable() => Application.Quitting -= _creditOnQuit;

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        CreditAtOnce(_leftPackGifts);
        _leftPackGifts.Clear();
    }

    // This batch is shown; the gifts after it wait for the next one.
    private void BeginBatch(IReadOnlyList<CSVPackGift> gifts)
    {
        var size = Math.Max(1, maxShowItem);
        packGifts = gifts.Take(size).ToList();
        _leftPackGifts = gifts.Skip(size).ToList();
        ClearLayout();
        GetComponent<UIPopAnimate>()?.PopStart();
        AudioManager.Instance.Play("unlock");
        if (mTextTitle != null)
        {
            mTextTitle.LocalScale = new Vector3(0f, 1f, 1f);
            mTextTitle.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    private IEnumerator ShowBatches()
    {
        while (true)
        {
            var n = packGifts.Count;
            for (var i = 0; i < n; i++)
            {
                ShowGift(packGifts[i], i, n);
            }
            mTextTitle?.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).SetDelay(0.3f * n + 1f).SetTarget(this);
            yield return Wait.Seconds(0.3f * n + 2.5f);
            if (_leftPackGifts.Count == 0)
            {
                break;
            }
            BeginBatch(_leftPackGifts.ToList());
        }
        GetComponent<UIPopAnimate>()?.PopEnd();
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    // Gift i of n: smaller when more share the row, and each leaving a little after the one before.
    private void ShowGift(CSVPackGift gift, int i, int n)
    {
        var cell = MakeCell();
        if (cell == null)
        {
            CellGetItem.Credit(gift);
            return;
        }
        cell.Init(gift, 1f - 0.15f * (n - 1));
        cell.MoveToCoinPosition(() => TargetOf(gift.type), 1.5f + 0.3f * i);
    }

    private CellGetItem? MakeCell()
    {
        if (itemCellTemplate == null || mLayout == null)
        {
            return null;
        }
        var node = Scene.Instantiate(itemCellTemplate, mLayout);
        node.SetActive(true);
        return node.GetComponent<CellGetItem>();
    }

    // The cells of the batch before are done; they go at once so the layout only places the new ones.
    private void ClearLayout()
    {
        if (mLayout == null)
        {
            return;
        }
        foreach (var child in mLayout.Children.ToArray())
        {
            child.SetActive(false);
            Scene.Destroy(child);
        }
    }

    private void CreditEverythingLeft()
    {
        foreach (var cell in mLayout?.GetComponentsInChildren<CellGetItem>(includeInactive: true) ?? [])
        {
            cell.GetReward();
        }
        CreditAtOnce(_leftPackGifts);
        _leftPackGifts.Clear();
    }

    private static void CreditAtOnce(IEnumerable<CSVPackGift> gifts)
    {
        foreach (var gift in gifts)
        {
            CellGetItem.Credit(gift);
        }
    }
}
