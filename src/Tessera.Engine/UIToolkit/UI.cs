using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>Helpers for building UI trees in code.</summary>
public static class UI
{
    /// <summary>A node with a rectangle under <paramref name="parent"/> (or a scene root).</summary>
    public static Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name, parent);
        node.AddRect();
        return node;
    }

    /// <summary>A detached UI tree root with a rectangle, to build a template for instantiation.</summary>
    public static Node CreateTemplate(string name)
    {
        var node = Node.CreateTemplate(name);
        node.AddRect();
        return node;
    }

    /// <summary>A node with a rectangle and one component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Node? parent = null) where T : Component, new() =>
        CreateNode(name, parent).AddComponent<T>();

    /// <summary>A root canvas with a scaler at the reference resolution, as every screen uses.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var node = CreateNode(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        node.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A node with a rectangle of a given size at a position relative to a centred anchor.</summary>
    public static RectTransform CreateRect(string name, Node parent, Vector2 size, Vector2 position = default)
    {
        var rect = CreateNode(name, parent).Rect!;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        return rect;
    }
}
