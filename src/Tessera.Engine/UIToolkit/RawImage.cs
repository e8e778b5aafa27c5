using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>A texture drawn in a UI rectangle, showing the part <see cref="UvRect"/> picks.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The shown part of the texture, 0..1 (u from the left, v from the bottom).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Makes the rectangle as large as the shown part of the texture in pixels.</summary>
    public void SetNativeSize()
    {
        if (Texture == null)
        {
            return;
        }
        var size = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }
}
