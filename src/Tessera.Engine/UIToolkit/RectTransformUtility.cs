using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>Conversions between screen points and UI rectangles (overlay canvases: world space is the screen).</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (pixels, origin bottom-left) in the rectangle's own space; false if the rectangle cannot be inverted.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.TryWorldToLocal(screenPoint, out localPoint);

    /// <summary>The world point on the rectangle's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        rect.SyncChain();
        worldPoint = new Vector3(screenPoint, rect.Node.Position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsWorldPoint(screenPoint);

    /// <summary>The screen point of a world point seen by a camera (null: the main camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }
}
