using SkiaSharp;
using Tessera.Content.Imaging;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// Draws the tutorial's own art (<see cref="TutorialPaths"/>): the spot of its masks (white,
/// tinted by the mask's colour, with a soft clear hole in the middle) and the rotation hint shown
/// above a piece to be turned.
/// </summary>
internal static class TutorialArt
{
    /// <summary>Where the hole's soft edge begins and ends, as a fraction of the half side.</summary>
    public const float HoleInner = 0.62f;
    public const float HoleOuter = 0.97f;

    private const int SpotSize = 256;
    private const int IconSize = 128;

    public static bool Has(string path) => path is TutorialPaths.Spot or TutorialPaths.Rotate;

    public static ArtImage Make(string path) => path switch
    {
        TutorialPaths.Spot => new ArtImage(SpotImage()),
        TutorialPaths.Rotate => new ArtImage(SkiaImaging.Render(IconSize, IconSize, RotateIcon)),
        _ => throw new ArgumentException($"no tutorial art named {path}", nameof(path)),
    };

    /// <summary>How opaque the spot is at a distance from its centre (a fraction of the half side).</summary>
    public static float SpotAlpha(float distance)
    {
        var t = Math.Clamp((distance - HoleInner) / (HoleOuter - HoleInner), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static RgbaImage SpotImage()
    {
        var image = new RgbaImage(SpotSize, SpotSize);
        var half = SpotSize / 2f;
        for (var y = 0; y < SpotSize; y++)
        {
            for (var x = 0; x < SpotSize; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var at = image.Offset(x, y);
                image.Pixels[at] = image.Pixels[at + 1] = image.Pixels[at + 2] = 255;
                image.Pixels[at + 3] = (byte)MathF.Round(SpotAlpha(MathF.Sqrt(dx * dx + dy * dy)) * 255f);
            }
        }
        return image;
    }

    // A cream arrow with an ink outline, three quarters of a circle, its head at the top left.
    private static void RotateIcon(SKCanvas c)
    {
        var ring = new SKRect(30, 30, 98, 98);
        using (var outline = Line(20))
        {
            c.DrawArc(ring, -30, -250, false, outline);
        }
        using (var body = Line(11, Cream))
        {
            c.DrawArc(ring, -30, -250, false, body);
        }
        using var head = new SKPath();
        head.MoveTo(14, 42);
        head.LineTo(52, 34);
        head.LineTo(30, 66);
        head.Close();
        using (var rim = Line(7))
        {
            c.DrawPath(head, rim);
        }
        using var fill = Solid(Cream);
        c.DrawPath(head, fill);
    }
}
