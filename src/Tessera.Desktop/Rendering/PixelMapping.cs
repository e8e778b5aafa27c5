using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Where the corners of the commands being submitted land in pixels: through a camera's
/// view-projection onto a picture of a given size for the world, or as they are for the
/// interface, whose corners are already screen pixels.
/// </summary>
internal readonly struct PixelMapping
{
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector2 _size;
    private readonly bool _projected;

    private PixelMapping(Matrix4x4 viewProjection, Vector2 size, bool projected)
    {
        _viewProjection = viewProjection;
        _size = size;
        _projected = projected;
    }

    public static PixelMapping Screen => default;

    /// <param name="viewProjection">The engine's matrix (row vectors), not raylib's transposed one.</param>
    public static PixelMapping World(Matrix4x4 viewProjection, int width, int height) => new(viewProjection, new Vector2(width, height), true);

    /// <summary>The point in pixels, or null behind the camera.</summary>
    public Vector2? ToPixels(Vector3 point)
    {
        if (!_projected)
        {
            return new Vector2(point.X, point.Y);
        }
        var clip = Vector4.Transform(new Vector4(point, 1f), _viewProjection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }
        return (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * _size;
    }

    /// <summary>
    /// How many pixels one pixel of a <paramref name="textureWidth"/> × <paramref name="textureHeight"/>
    /// texture spans on this quad, along whichever of its sides stretches it more; null when that
    /// cannot be told (a corner behind the camera, a quad of no size).
    /// </summary>
    public float? Density(in DrawCommand c, int textureWidth, int textureHeight)
    {
        if (ToPixels(c.Bl) is not { } bl || ToPixels(c.Br) is not { } br || ToPixels(c.Tl) is not { } tl)
        {
            return null;
        }
        var texels = new Vector2(textureWidth, textureHeight);
        var across = ((c.UvBr - c.UvBl) * texels).Length();
        var up = ((c.UvTl - c.UvBl) * texels).Length();
        var density = 0f;
        if (across > 1e-3f)
        {
            density = Vector2.Distance(bl, br) / across;
        }
        if (up > 1e-3f)
        {
            density = MathF.Max(density, Vector2.Distance(bl, tl) / up);
        }
        return density > 0f ? density : null;
    }
}
