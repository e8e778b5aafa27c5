using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>Finds the topmost UI graphic under a screen point.</summary>
internal static class UIRaycaster
{
    /// <summary>
    /// The topmost graphic under the point. <paramref name="placed"/> says every active rectangle was
    /// just placed (the pointer routing runs right after the canvas update); otherwise they are placed first.
    /// </summary>
    public static Graphic? Raycast(Vector2 screen, bool placed = false)
    {
        var canvases = Canvas.RootCanvasesInDrawOrder();
        if (!placed)
        {
            foreach (var canvas in canvases)
            {
                RectTransform.SyncActiveTree(canvas.Node);
            }
        }
        RectTransform.PlacementIsCurrent = true;
        try
        {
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
        finally
        {
            RectTransform.PlacementIsCurrent = false;
        }
    }

    /// <summary>Children are drawn over their parent and later siblings over earlier ones, so they are tried first.</summary>
    private static Graphic? HitInTree(Node node, Vector2 screen)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        var mask = node.GetComponent<RectMask>();
        if (mask != null && mask.Enabled && !mask.RectTransform.ContainsWorldPoint(screen))
        {
            return null;
        }
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(children[i], screen);
            if (hit != null)
            {
                return hit;
            }
        }
        foreach (var component in node.ComponentList)
        {
            if (component is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget
                && graphic.HitTest(screen) && CanvasGroup.AllowsRaycasts(node))
            {
                return graphic;
            }
        }
        return null;
    }
}
