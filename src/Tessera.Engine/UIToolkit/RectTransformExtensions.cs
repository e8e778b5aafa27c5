namespace Tessera.Engine.UIToolkit;

/// <summary>The rectangle of UI nodes, reached from the node.</summary>
public static class RectTransformExtensions
{
    extension(Node node)
    {
        /// <summary>The node's rectangle, or null when it is not a UI node.</summary>
        public RectTransform? Rect => node.GetComponent<RectTransform>();
    }

    /// <summary>Gives the node a rectangle (or returns the one it has).</summary>
    public static RectTransform AddRect(this Node node) =>
        node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
}
