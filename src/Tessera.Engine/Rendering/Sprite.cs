using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a picture. <see cref="Rect"/> is in texture pixels with y from
/// the top of the texture; <see cref="Pivot"/> is normalised within the sprite with (0, 0) its
/// bottom-left corner; world size is pixels / <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite over the whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name ?? texture.Name);

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Borders for nine-slice drawing in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's box in its own space (units), placed by the pivot.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var center = new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0f);
            return new Bounds(center, new Vector3(size, 0f));
        }
    }

    /// <summary>Texture coordinates of the sprite (u from the left, v from the top), 0–1.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Alpha (0–1) at a point given in the sprite's own normalised coordinates (0,0 bottom-left).</summary>
    public float AlphaAt(float u, float v)
    {
        var x = (int)(Rect.X + Mathf.Clamp01(u) * (Rect.Width - 1));
        var y = (int)(Rect.Y + (1f - Mathf.Clamp01(v)) * (Rect.Height - 1));
        return Texture.AlphaAt(x, y) / 255f;
    }

    public override string ToString() => $"Sprite({Name})";
}
