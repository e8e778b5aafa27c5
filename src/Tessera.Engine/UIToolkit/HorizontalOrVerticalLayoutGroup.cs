/*
 * Holds the measuring and placing arithmetic for a group that stacks its children in a row or a
 * column. CalcAlongAxis turns the sizes asked by RectChildren into the group's totals, and
 * SetChildrenAlongAxis reads those totals back to divide the actual rectangle, so for each axis
 * the first must run before the second, with the same isVertical. Both split on whether the axis
 * is the stacking one, where sizes add up, or the cross one, where each child is handled alone.
 * GetChildSizes serves both, so measuring and placing use the same rules.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Lines the children up along one axis with spacing. With child control on, the group sets the
/// children's sizes from their minimum / preferred / flexible sizes: between minimum and preferred
/// as space allows, and spare space shared by flexibility (force expand gives every child at least
/// flexibility 1). Without it, children keep their sizes and are aligned in their cells.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceExpandWidth = true;
    private bool _forceExpandHeight = true;
    private bool _controlWidth = true;
    private bool _controlHeight = true;
    private bool _reverse;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _forceExpandWidth;
        set => Set(ref _forceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _forceExpandHeight;
        set => Set(ref _forceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => _controlWidth;
        set => Set(ref _controlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _controlHeight;
        set => Set(ref _controlHeight, value);
    }

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => _reverse;
        set => Set(ref _reverse, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True on the cross axis: a column gives true for axis 0 (width) and false for axis 1
        // (height), a row the reverse.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after every child, one too many: sizes 30 and 50 with spacing 10
        // sum to 100, less 10 is 90. Without children no gap was added, so the total stays at the
        // padding.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred must not fall below minimum, because SetChildrenAlongAxis divides by their
        // difference.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Component(RectTransform.Rect.Size, axis);
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = Ordered();
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner space, others stop at preferred: with 180
                // inside, minimum 20 and preferred 60, that is 180 or 60. A minimum above the
                // inner space wins, and the child overflows.
                var required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and shifts within its cell: 40 in a cell of 100 at
                    // alignment 0.5 moves by 30.
                    var offsetInCell = (required - RectTransform.Component(child.SizeDelta, axis)) * alignment;
                    PlaceChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // No child can absorb the surplus, so the whole block moves by the alignment.
                // Padding is taken off because GetStartOffset adds it again.
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Size per unit of flexibility: a surplus of 90 over a total of 3 gives 30, so a
                // child with flexibility 2 grows by 60.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // With totals 100 and 200 and a size of 150 this is 0.5, so a child asking 20 to 60
            // gets 40. Equal totals would divide by zero, hence the guard.
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        }
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var offsetInCell = (childSize - RectTransform.Component(child.SizeDelta, axis)) * alignment;
                PlaceChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the cell, not by the child's own size, which may differ when the group
            // does not control it.
            pos += childSize + _spacing;
        }
    }

    /// <summary>
    /// Returns a copy, since RectChildren serves both axes and reversing it in place would flip the
    /// order again on the second.
    /// </summary>
    private List<RectTransform> Ordered()
    {
        var list = new List<RectTransform>(RectChildren);
        if (_reverse)
        {
            list.Reverse();
        }
        return list;
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = RectTransform.Component(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand)
        {
            // Applies to uncontrolled children too: their cell grows while they keep their size. A
            // flexibility already above 1 is kept.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
