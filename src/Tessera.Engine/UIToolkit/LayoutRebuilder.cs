namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Runs the layout pass over the canvases when something that affects layout changed. The pass
/// goes axis by axis: sizes are gathered children first, then rectangles are set parents first, so
/// a group sized to its content sees its children's wishes and its children see its final size.
/// </summary>
public static class LayoutRebuilder
{
    private static bool _dirty = true;
    private static bool _rebuilding;

    /// <summary>Asks for a layout pass before the next drawing.</summary>
    public static void MarkDirty()
    {
        if (!_rebuilding)
        {
            _dirty = true;
        }
    }

    public static bool IsDirty => _dirty;

    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root.Node);

    /// <summary>Lays out every canvas when anything changed since the last pass.</summary>
    internal static void RebuildIfDirty()
    {
        if (LayoutGroup.AnyChildrenChanged())
        {
            _dirty = true;
        }
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder())
        {
            Rebuild(canvas.Node);
        }
    }

    private static void Rebuild(Node root)
    {
        var nodes = new List<Node>();
        Collect(root, nodes);
        if (nodes.Count == 0)
        {
            return;
        }
        var wasRebuilding = _rebuilding;
        _rebuilding = true;
        try
        {
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                ForEach<ILayoutElement>(nodes[i], e => e.CalculateLayoutInputHorizontal());
            }
            foreach (var node in nodes)
            {
                RunControllers(node, c => c.SetLayoutHorizontal());
            }
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                ForEach<ILayoutElement>(nodes[i], e => e.CalculateLayoutInputVertical());
            }
            foreach (var node in nodes)
            {
                RunControllers(node, c => c.SetLayoutVertical());
            }
        }
        finally
        {
            _rebuilding = wasRebuilding;
        }
    }

    /// <summary>The active nodes of the subtree that take part in layout, parents before children.</summary>
    private static void Collect(Node node, List<Node> nodes)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in node.ComponentList)
        {
            if (component is ILayoutElement or ILayoutController)
            {
                nodes.Add(node);
                break;
            }
        }
        foreach (var child in node.ChildList)
        {
            Collect(child, nodes);
        }
    }

    private static void RunControllers(Node node, Action<ILayoutController> action)
    {
        ForEach<ILayoutSelfController>(node, action);
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is ILayoutController controller and not ILayoutSelfController && component.Enabled && !component.IsDestroyed)
            {
                action(controller);
            }
        }
    }

    /// <summary>Calls each enabled component of the type (by index, so a component added meanwhile does not break the walk).</summary>
    private static void ForEach<T>(Node node, Action<T> action) where T : class
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T item && components[i].Enabled && !components[i].IsDestroyed)
            {
                action(item);
            }
        }
    }

    internal static void Reset()
    {
        _dirty = true;
        _rebuilding = false;
    }
}
