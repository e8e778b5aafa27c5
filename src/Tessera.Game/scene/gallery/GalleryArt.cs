using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Small repeating textures the gallery makes for itself: stripes for a progress bar, checks for a scrolling pattern.</summary>
public static class GalleryArt
{
    private static Texture2D? _white;
    private static Texture2D? _stripes;
    private static Texture2D? _checks;

    /// <summary>A plain white texture, tinted by whatever draws it.</summary>
    public static Texture2D White() => _white ??= Paint(4, 4, (_, _) => Color.White, "gallery-white");

    /// <summary>Diagonal orange stripes, 48 × 24, seamless when repeated sideways.</summary>
    public static Texture2D Stripes() => _stripes ??= Paint(48, 24, (x, y) =>
        (x + y) % 24 < 12 ? new Color(0.98f, 0.62f, 0.25f) : new Color(0.93f, 0.45f, 0.18f), "gallery-stripes");

    /// <summary>Soft teal and cream checks with a dot in each, 64 × 64, seamless both ways.</summary>
    public static Texture2D Checks() => _checks ??= Paint(64, 64, (x, y) =>
    {
        var dx = x % 32 - 15.5f;
        var dy = y % 32 - 15.5f;
        if (dx * dx + dy * dy < 36f)
        {
            return new Color(0.98f, 0.86f, 0.45f);
        }
        return (x / 32 + y / 32) % 2 == 0 ? new Color(0.35f, 0.68f, 0.7f) : new Color(0.95f, 0.9f, 0.8f);
    }, "gallery-checks");

    private static Texture2D Paint(int width, int height, Func<int, int, Color> at, string name)
    {
        var texture = new Texture2D(width, height) { Name = name };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, at(x, y));
            }
        }
        texture.Apply();
        return texture;
    }
}
