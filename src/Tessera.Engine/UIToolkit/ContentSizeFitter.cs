/*
 * Fits the node's rectangle, one axis at a time, to the minimum or preferred size LayoutUtility
 * reports, while the setters and enabling only mark the layout dirty and leave the resizing to the
 * two SetLayout methods.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>Sizes its own rectangle to what the node's layout elements ask (a text's or a group's preferred size).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            LayoutRebuilder.MarkDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set
        {
            _vertical = value;
            LayoutRebuilder.MarkDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);

    public void SetLayoutVertical() => Fit(1, _vertical);

    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var rect = Node.AddRect();
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // A difference of up to 0.0001 counts as already fitted, so rounding noise does not cause
        // another write.
        if (MathF.Abs(RectTransform.Component(rect.Size, axis) - size) > 0.0001f)
        {
            // The cast needs RectAxis to number its axes as here: 0 horizontal, 1 vertical.
            rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
        }
    }
}
