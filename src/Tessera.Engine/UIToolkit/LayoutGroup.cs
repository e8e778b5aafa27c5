using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Base of the layout groups: places the active children that have a rectangle (and do not
/// ignore layout) inside this rectangle less its padding. Each group also reports its own
/// minimum, preferred and flexible size, so groups nest and a size fitter can size a group to its
/// content. Adding, removing, activating or reordering children is noticed by the next layout pass.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private static readonly List<LayoutGroup> Live = [];
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private int _childSignature;

    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => Node.AddRect();

    /// <summary>The children laid out: active, with a rectangle, not ignoring layout.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => RectTransform.Component(_totalMin, axis);

    protected float GetTotalPreferredSize(int axis) => RectTransform.Component(_totalPreferred, axis);

    protected float GetTotalFlexibleSize(int axis) => RectTransform.Component(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = RectTransform.WithComponent(_totalMin, axis, totalMin);
        _totalPreferred = RectTransform.WithComponent(_totalPreferred, axis, totalPreferred);
        _totalFlexible = RectTransform.WithComponent(_totalFlexible, axis, totalFlexible);
    }

    /// <summary>0 for start, 0.5 for centre, 1 for end of the axis (rows counted from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts on the axis, by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.Component(RectTransform.Rect.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis: <paramref name="pos"/> from the left or top edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f) =>
        child.SetLayoutAlongAxis(axis, pos, size, scaleFactor);

    /// <summary>Places a child along an axis keeping its own size.</summary>
    protected static void PlaceChildAlongAxis(RectTransform child, int axis, float pos, float scaleFactor = 1f) =>
        child.SetLayoutAlongAxis(axis, pos, null, scaleFactor);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LayoutRebuilder.MarkDirty();
        }
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        _childSignature = ChildSignature();
        LayoutRebuilder.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        LayoutRebuilder.MarkDirty();
    }

    /// <summary>True when a live group's set or order of laid-out children changed since it last looked.</summary>
    internal static bool AnyChildrenChanged()
    {
        var changed = false;
        foreach (var group in Live)
        {
            var signature = group.ChildSignature();
            if (signature != group._childSignature)
            {
                group._childSignature = signature;
                changed = true;
            }
        }
        return changed;
    }

    internal static void ResetAll() => Live.Clear();

    private void CollectChildren()
    {
        RectChildren.Clear();
        foreach (var child in Node.ChildList)
        {
            if (IsLaidOut(child, out var rect))
            {
                RectChildren.Add(rect!);
            }
        }
    }

    private int ChildSignature()
    {
        var hash = new HashCode();
        foreach (var child in Node.ChildList)
        {
            if (IsLaidOut(child, out var rect))
            {
                hash.Add(rect);
            }
        }
        return hash.ToHashCode();
    }

    private static bool IsLaidOut(Node child, out RectTransform? rect)
    {
        rect = null;
        if (!child.ActiveSelf || child.IsDestroyed || child.IsDestroyPending)
        {
            return false;
        }
        rect = child.GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }
        var element = child.GetComponent<LayoutElement>();
        return element == null || !element.Enabled || !element.IgnoreLayout;
    }
}
