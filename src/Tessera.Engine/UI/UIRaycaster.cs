/*
 * Searches in reverse drawing order, so the first hit is the topmost graphic. Raycast goes through
 * the root canvases from the last drawn, and HitInTree descends each tree depth-first; null means
 * nothing was hit.
 */
using System.Numerics;

namespace Tessera.Engine;

/// <summary>Finds the topmost UI graphic under a screen point.</summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(Vector2 screen)
    {
        var canvases = Canvas.RootCanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(canvases[i].Node, screen);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Children are drawn over their parent and later siblings over earlier ones, so they are tried first.</summary>
    private static Graphic? HitInTree(Node node, Vector2 screen)
    {
        // Returning here skips the whole subtree, not just this node.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        var mask = node.GetComponent<RectMask>();
        // A point outside an enabled mask also rules out all descendants, even those reaching
        // beyond its rectangle.
        if (mask != null && mask.Enabled && !mask.RectTransform.ContainsWorldPoint(screen))
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(children[i], screen);
            if (hit != null)
            {
                return hit;
            }
        }
        foreach (var component in node.Components)
        {
            // A graphic that fails any test doesn't block: the search goes on to whatever lies
            // behind it.
            if (component is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget
                && graphic.HitTest(screen) && CanvasGroup.AllowsRaycasts(node))
            {
                return graphic;
            }
        }
        return null;
    }
}
