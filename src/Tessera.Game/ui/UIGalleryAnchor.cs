using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Keeps a world object over a rectangle of the interface (a gallery tile): at the world point
/// under the rectangle's centre, scaled so that the object (<see cref="naturalSize"/> world units
/// in its own space) fills <see cref="fill"/> of the rectangle on screen without reaching out of
/// it, whatever the window's size.
/// </summary>
public sealed class UIGalleryAnchor : Component
{
    /// <summary>How far in front of the camera the object stands.</summary>
    public const float Depth = 10f;

    public RectTransform? stage;
    public Camera? worldCamera;
    public Vector2 naturalSize = Vector2.One;
    public float fill = 0.9f;

    /// <summary>Where in the rectangle the object stands: its centre moved by this share of the rectangle's size.</summary>
    public Vector2 offset;

    protected override void Awake() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (stage == null || worldCamera == null || Screen.Height <= 0 || naturalSize.X <= 0f || naturalSize.Y <= 0f)
        {
            return;
        }
        var r = stage.WorldRect;
        var at = r.Center + offset * r.Size;
        var centre = worldCamera.ScreenToWorldPoint(new Vector3(at.X, at.Y, Depth));
        var middle = worldCamera.ScreenToWorldPoint(new Vector3(r.Center.X, r.Center.Y, Depth));
        var top = worldCamera.ScreenToWorldPoint(new Vector3(r.Center.X, r.YMax, Depth));
        var side = worldCamera.ScreenToWorldPoint(new Vector3(r.XMax, r.Center.Y, Depth));
        var size = new Vector2(Vector3.Distance(middle, side), Vector3.Distance(middle, top)) * 2f;
        Node.Position = centre;
        Node.LocalScale = new Vector3(fill * MathF.Min(size.X / naturalSize.X, size.Y / naturalSize.Y));
    }
}
