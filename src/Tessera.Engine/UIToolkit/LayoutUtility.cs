/*
 * Resolves what a node asks for when several of its components have a say. The axis methods pick
 * width (0) or height (any other value), and each named getter passes one property to GetProperty,
 * which scans the node's components afresh on every call.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>Reads the sizes the layout elements of a node ask for.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetProperty(rect, e => e.MinWidth, 0f);

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components, so a
    /// minimum of 50 beside a preferred 30 yields 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetProperty(rect, e => e.MinWidth, 0f), GetProperty(rect, e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetProperty(rect, e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetProperty(rect, e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetProperty(rect, e => e.MinHeight, 0f), GetProperty(rect, e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetProperty(rect, e => e.FlexibleHeight, 0f);

    /// <summary>The value of the highest-priority element with an opinion (the larger on a tie), else the default.</summary>
    public static float GetProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var value = defaultValue;
        // Starts lowest so that an ordinary priority replaces the default, even with a smaller
        // value.
        var bestPriority = int.MinValue;
        foreach (var component in rect.Node.ComponentList)
        {
            if (component is not ILayoutElement element || !component.Enabled || component.IsDestroyed)
            {
                continue;
            }
            var priority = element.LayoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }
            var v = property(element);
            // Skipped before bestPriority is raised, so an element of priority 1 answering -1 does
            // not hide a 40 from priority 0.
            if (v < 0f)
            {
                continue;
            }
            // A higher priority replaces the value even when smaller, which makes the result
            // independent of component order.
            if (priority > bestPriority)
            {
                value = v;
                bestPriority = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
