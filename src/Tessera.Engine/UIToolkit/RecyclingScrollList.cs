using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A long list in a scroll view that makes only as many cell objects as the view shows (plus one)
/// and moves them along as the list scrolls. Cells are copies of <see cref="CellTemplate"/> in one
/// column (or row) of equal cells; a cell that comes to show index i is told so through the by-name
/// message "ScrollCellIndex" with i, and fills itself. Needs a <see cref="ScrollRect"/> with its
/// content on the same node.
/// </summary>
public sealed class RecyclingScrollList : Component
{
    /// <summary>The message a cell receives, with the index it now shows.</summary>
    public const string CellMessage = "ScrollCellIndex";

    private Dictionary<int, Node> _shown = [];
    private List<Node> _spare = [];
    private int _totalCount;
    private bool _subscribed;

    public Node? CellTemplate { get; set; }

    /// <summary>A cell's size along the list; zero takes the template's rectangle size.</summary>
    public float CellSize { get; set; }

    public float Spacing { get; set; }

    /// <summary>Space before the first cell and after the last.</summary>
    public float Padding { get; set; }

    /// <summary>True for a list that runs left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>How many cells the list has; changing it resizes the content and re-shows the cells.</summary>
    public int TotalCount
    {
        get => _totalCount;
        set
        {
            _totalCount = Math.Max(0, value);
            ResizeContent();
            RefreshCells();
        }
    }

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    /// <summary>The cell objects showing each index now.</summary>
    public IReadOnlyDictionary<int, Node> ShownCells => _shown;

    /// <summary>Scrolls so that cell <paramref name="startIndex"/> is at the start of the view and fills every shown cell afresh.</summary>
    public void RefillCells(int startIndex = 0)
    {
        var scroll = ScrollRect;
        if (scroll?.Content == null)
        {
            Log.Warning($"Scroll list '{Node.Name}' has no scroll view content; nothing is shown.");
            return;
        }
        scroll.StopMovement();
        ResizeContent();
        var offset = Math.Clamp(startIndex, 0, Math.Max(0, _totalCount - 1)) * Stride;
        var maxOffset = MathF.Max(0f, ContentLength - ViewLength);
        SetScrollOffset(MathF.Min(offset, maxOffset));
        ReleaseAll();
        UpdateCells();
    }

    /// <summary>Tells every shown cell its index again (after the data behind the cells changed).</summary>
    public void RefreshCells()
    {
        ReleaseAll();
        UpdateCells();
    }

    protected internal override void OnEnable()
    {
        var scroll = ScrollRect;
        if (scroll != null && !_subscribed)
        {
            scroll.OnValueChanged.AddListener(OnScrolled);
            _subscribed = true;
        }
    }

    protected internal override void OnDisable()
    {
        var scroll = ScrollRect;
        if (scroll != null && _subscribed)
        {
            scroll.OnValueChanged.RemoveListener(OnScrolled);
            _subscribed = false;
        }
    }

    /// <summary>
    /// A copy starts with no cells of its own: it is not subscribed yet and does not share the
    /// original's cell bookkeeping (lists are normally copied from templates, which hold no cells).
    /// </summary>
    protected internal override void OnCloned(Component original)
    {
        _subscribed = false;
        _shown = [];
        _spare = [];
    }

    private void OnScrolled(Vector2 position) => UpdateCells();

    private float Stride => CellLength + Spacing;

    private float CellLength
    {
        get
        {
            if (CellSize > 0f)
            {
                return CellSize;
            }
            var size = CellTemplate?.Rect?.SizeDelta ?? new Vector2(100f, 100f);
            return MathF.Max(1f, Horizontal ? size.X : size.Y);
        }
    }

    private float ContentLength => _totalCount == 0 ? 0f : 2f * Padding + _totalCount * CellLength + (_totalCount - 1) * Spacing;

    private float ViewLength
    {
        get
        {
            var scroll = ScrollRect;
            var view = scroll?.Viewport ?? Node.AddRect();
            return Horizontal ? view.Width : view.Height;
        }
    }

    /// <summary>How far the content is scrolled from its start (down for a column, right for a row).</summary>
    private float ScrollOffset
    {
        get
        {
            var content = ScrollRect?.Content;
            if (content == null)
            {
                return 0f;
            }
            return Horizontal ? -content.AnchoredPosition.X : content.AnchoredPosition.Y;
        }
    }

    private void SetScrollOffset(float offset)
    {
        var content = ScrollRect!.Content!;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = Horizontal ? new Vector2(-offset, p.Y) : new Vector2(p.X, offset);
    }

    /// <summary>Anchors the content to the start edge and makes it as long as all the cells.</summary>
    private void ResizeContent()
    {
        var content = ScrollRect?.Content;
        if (content == null)
        {
            return;
        }
        var p = content.AnchoredPosition;
        if (Horizontal)
        {
            content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(ContentLength, 0), new Vector2(p.X, 0));
        }
        else
        {
            content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, ContentLength), new Vector2(0, p.Y));
        }
    }

    private void UpdateCells()
    {
        if (ScrollRect?.Content == null || CellTemplate == null)
        {
            return;
        }
        var (first, last) = VisibleRange();
        foreach (var index in _shown.Keys.ToArray())
        {
            if (index < first || index > last)
            {
                Release(index);
            }
        }
        for (var i = first; i <= last; i++)
        {
            if (!_shown.ContainsKey(i))
            {
                Show(i);
            }
        }
    }

    private (int First, int Last) VisibleRange()
    {
        if (_totalCount == 0)
        {
            return (0, -1);
        }
        var start = ScrollOffset - Padding;
        var first = (int)MathF.Floor(start / Stride);
        var last = (int)MathF.Floor((start + ViewLength) / Stride);
        return (Math.Clamp(first, 0, _totalCount - 1), Math.Clamp(last, 0, _totalCount - 1));
    }

    private void Show(int index)
    {
        var cell = TakeCell();
        var rect = cell.AddRect();
        var along = Padding + index * Stride;
        var length = CellLength;
        // Only the axis along the list is set; across it the cell keeps the template's anchors and size.
        var (amin, amax, pivot, size, pos) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition);
        if (Horizontal)
        {
            rect.Set(new Vector2(0, amin.Y), new Vector2(0, amax.Y), new Vector2(0, pivot.Y), new Vector2(length, size.Y), new Vector2(along, pos.Y));
        }
        else
        {
            rect.Set(new Vector2(amin.X, 1), new Vector2(amax.X, 1), new Vector2(pivot.X, 1), new Vector2(size.X, length), new Vector2(pos.X, -along));
        }
        _shown[index] = cell;
        cell.SendMessage(CellMessage, index);
    }

    private Node TakeCell()
    {
        while (_spare.Count > 0)
        {
            var cell = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            if (!cell.IsDestroyed)
            {
                cell.SetActive(true);
                return cell;
            }
        }
        var copy = Scene.Instantiate(CellTemplate!, ScrollRect!.Content!.Node);
        copy.SetActive(true);
        return copy;
    }

    private void Release(int index)
    {
        var cell = _shown[index];
        _shown.Remove(index);
        if (!cell.IsDestroyed)
        {
            cell.SetActive(false);
            _spare.Add(cell);
        }
    }

    private void ReleaseAll()
    {
        foreach (var index in _shown.Keys.ToArray())
        {
            Release(index);
        }
    }
}
