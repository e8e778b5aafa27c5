namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A component that tells layout groups and size fitters how large its node would like to be. A
/// negative value means "no opinion"; among several components the highest
/// <see cref="LayoutPriority"/> wins, ties take the larger value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called children first before widths are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first before heights are read (after widths were set).</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
