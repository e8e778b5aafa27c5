using System.Collections;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A horizontal scroll view paged into whole pages: a released drag snaps to the nearest page, or
/// to the next one in the swipe's direction after a short quick swipe, and a page-dot bar is kept
/// in step both ways. The page cells are copies of one template, one per page.
/// </summary>
public sealed class UIPageView : Component, IBeginDragHandler, IEndDragHandler
{
    /// <summary>The stand-in for a zero scroll range when page positions are worked out.</summary>
    public const float EMPTY_RANGE = 0.1f;

    public ScrollRect? rect;
    public float targethorizontal;
    public bool isDrag;
    public List<float> posList = [];
    public int currentPageIndex = -1;
    public Action<int>? OnPageChanged;
    public RectTransform? content;
    public bool stopMove = true;
    public float smooting = 4f;
    public float sensitivity = 0.15f;
    public float startTime;
    public bool _isInitFinished;
    public bool manualInit;
    public Node? pageCellTemplate;
    public int pageCellFillCount;
    public float startDragHorizontal;
    public UIPageHandle? mPageHandle;

    /// <summary>The current page; 0 before any page was set.</summary>
    public int page => currentPageIndex < 0 ? 0 : currentPageIndex;

    protected override void Awake()
    {
        rect ??= GetComponent<ScrollRect>();
        content ??= rect?.Content;
    }

    protected override void Start()
    {
        if (!manualInit)
        {
            InitPage(0, 0);
        }
    }

    /// <summary>Makes one cell per page, sizes the content, works out the page positions and shows <paramref name="page"/> at once.</summary>
    public void InitPage(int page = 0, int pageMax = 0)
    {
        if (pageMax != 0)
        {
            pageCellFillCount = pageMax;
        }
        rect ??= GetComponent<ScrollRect>();
        content ??= rect?.Content;
        var view = ViewSize;
        // The content takes its size before the cells are placed: resizing it afterwards would
        // carry cells anchored to its middle along with its centre.
        content?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, view.X * pageMax);
        content?.SetSizeWithCurrentAnchors(RectAxis.Vertical, view.Y);
        FillCells(view.X);
        BuildPositions(view.X, pageMax);
        if (mPageHandle != null)
        {
            mPageHandle.Init(0, pageMax);
            mPageHandle.onTabChange.RemoveListener(OnHandleSelected);
            mPageHandle.onTabChange.AddListener(OnHandleSelected);
        }
        _isInitFinished = true;
        ShowPage(page, noEffect: true);
    }

    public Routine PageTo(int index) => PageTo(index, false);

    /// <summary>Goes to page <paramref name="index"/> (once the view is set up): at once, or with the snap animation.</summary>
    public Routine PageTo(int index, bool noEffect = false) => StartRoutine(PageToRoutine(index, noEffect));

    /// <summary>Records the current page and reports a change.</summary>
    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex)
        {
            return;
        }
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect == null)
        {
            return;
        }
        isDrag = true;
        startDragHorizontal = rect.HorizontalNormalizedPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect == null)
        {
            return;
        }
        isDrag = false;
        // A view set up without pages has nowhere to snap to; it stays where it was let go.
        if (posList.Count == 0)
        {
            return;
        }
        var target = ReleaseTarget(rect.HorizontalNormalizedPosition);
        SetPageIndex(target);
        mPageHandle?.ToggleTab(target);
        StartSnap(target);
    }

    protected override void Update()
    {
        if (isDrag || stopMove || rect == null)
        {
            return;
        }
        startTime += Time.Delta;
        var t = Mathf.Clamp01(startTime * smooting);
        rect.HorizontalNormalizedPosition = Mathf.Lerp(rect.HorizontalNormalizedPosition, targethorizontal, t);
        if (startTime * smooting >= 1f)
        {
            stopMove = true;
        }
    }

    /// <summary>
    /// The page a drag released at <paramref name="position"/> settles on: the nearest page, moved
    /// one page on by a flick (a swipe longer than <see cref="sensitivity"/> of a page step but
    /// shorter than half a step).
    /// </summary>
    internal int ReleaseTarget(float position)
    {
        var clamped = Mathf.Clamp01(position);
        var count = posList.Count;
        var step = 1f / count;
        var moved = position - startDragHorizontal;
        var dir = MathF.Abs(moved) / step > sensitivity && MathF.Abs(moved) < step * 0.5f ? (moved > 0f ? 1 : -1) : 0;
        var nearest = 0;
        for (var i = 1; i < count; i++)
        {
            if (MathF.Abs(posList[i] - clamped) < MathF.Abs(posList[nearest] - clamped))
            {
                nearest = i;
            }
        }
        return Math.Clamp(nearest + dir, 0, count - 1);
    }

    private IEnumerator PageToRoutine(int index, bool noEffect)
    {
        if (!_isInitFinished)
        {
            yield return Wait.Until(() => _isInitFinished);
        }
        ShowPage(index, noEffect);
    }

    private void ShowPage(int index, bool noEffect)
    {
        if (index < 0 || index >= posList.Count)
        {
            return;
        }
        if (noEffect)
        {
            if (rect != null)
            {
                rect.HorizontalNormalizedPosition = posList[index];
            }
        }
        else
        {
            StartSnap(index);
        }
        SetPageIndex(index);
        mPageHandle?.ToggleTab(index);
    }

    private void StartSnap(int index)
    {
        targethorizontal = posList[index];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
    }

    // A dot of the page bar was selected: snap to its page. (The view's own paging selects the
    // dot after recording the page, so it does not come back here.)
    private void OnHandleSelected(int index)
    {
        if (index != currentPageIndex)
        {
            ShowPage(index, noEffect: false);
        }
    }

    private Vector2 ViewSize
    {
        get
        {
            var view = rect?.Viewport ?? Node.Rect;
            return view?.Size ?? Vector2.Zero;
        }
    }

    private void FillCells(float viewWidth)
    {
        if (content == null)
        {
            return;
        }
        var holder = content.Node;
        var missing = pageCellFillCount - holder.ChildCount;
        if (missing > 0 && pageCellTemplate != null)
        {
            for (var i = 0; i < missing; i++)
            {
                var cell = Scene.Instantiate(pageCellTemplate, holder);
                cell.LocalScale = pageCellTemplate.LocalScale;
                cell.LocalPosition = pageCellTemplate.LocalPosition;
            }
        }
        else if (missing < 0)
        {
            foreach (var extra in holder.Children.Where(c => c.SiblingIndex >= pageCellFillCount).ToArray())
            {
                Scene.DestroyImmediate(extra);
            }
        }
        foreach (var cell in holder.Children)
        {
            var p = cell.LocalPosition;
            cell.LocalPosition = new Vector3(viewWidth * (cell.SiblingIndex + 0.5f), p.Y, p.Z);
        }
    }

    private void BuildPositions(float viewWidth, int pageMax)
    {
        posList.Clear();
        var contentWidth = content?.Size.X ?? 0f;
        var range = contentWidth - viewWidth;
        if (range == 0f)
        {
            range = EMPTY_RANGE;
        }
        for (var i = 0; i < pageMax; i++)
        {
            posList.Add(viewWidth * i / range);
        }
    }
}
