using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures.Themes;

namespace Tessera.Content.Pictures;

/// <summary>Paints the picture of a catalogue entry at full size, in the board's shape.</summary>
internal static class PictureGenerator
{
    public const int LongSide = 1024;

    private static readonly Dictionary<string, IThemePainter> Painters = new()
    {
        [PictureThemes.Dusk] = new DuskPainter(),
        [PictureThemes.Sea] = new SeaPainter(),
        [PictureThemes.Skyline] = new SkylinePainter(),
        [PictureThemes.Garden] = new GardenPainter(),
        [PictureThemes.Mosaic] = new MosaicPainter(),
        [PictureThemes.Space] = new SpacePainter(),
    };

    /// <summary>Picture size in pixels: the long side is <see cref="LongSide"/>, the short side
    /// keeps the grid's proportion of square cells.</summary>
    public static (int Width, int Height) SizeOf(PictureEntry entry)
    {
        if (entry.Cols >= entry.Rows)
        {
            return (LongSide, (int)MathF.Round(LongSide * entry.Rows / (float)entry.Cols));
        }
        return ((int)MathF.Round(LongSide * entry.Cols / (float)entry.Rows), LongSide);
    }

    public static RgbaImage Paint(PictureEntry entry)
    {
        var (width, height) = SizeOf(entry);
        var painter = Painters[entry.Theme];
        using var canvas = new PictureCanvas(width, height);
        painter.Paint(canvas, width, height, new SeededRandom(entry.Seed, 1), Variant.Of(entry.Seed));
        return canvas.Finish();
    }
}
