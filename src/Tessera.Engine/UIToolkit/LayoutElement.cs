/*
 * Stores size wishes that LayoutUtility reads through ILayoutElement, and asks for a layout pass
 * when a setting changes or the component is switched on or off.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Overrides the sizes a node asks of its layout group (negative: no override), or takes the node
/// out of the group's layout with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// LayoutUtility.GetProperty skips negative values, so each size left at -1 lets the node's
    /// other components decide it.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Outranks the 0 of Image and LayoutGroup, so a preferred width of 80 here beats a sprite's
    /// 200.
    /// </summary>
    private int _priority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _priority;
        set => Set(ref _priority, value);
    }

    /// <summary>
    /// Nothing to compute, as the sizes are set directly.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();

    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();

    /// <summary>
    /// Writing an equal value again costs no layout pass. During a rebuild the value is stored, but
    /// MarkDirty ignores the request.
    /// </summary>
    private static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LayoutRebuilder.MarkDirty();
        }
    }
}
