using System.Numerics;
using SkiaSharp;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// The skin shop's own art in the interface style: the item card, the marks laid over a locked
/// and over the selected item, the two tab icons and the sparkle of a win. The items' pictures
/// are the room's shop icons; a locked item shows its icon dimmed under the padlock mark.
/// </summary>
internal static class ShopArt
{
    private const int Mark = 160;

    public static Func<ArtImage>? Painter(string path) => path switch
    {
        ShopPaths.Cell => Cell,
        ShopPaths.LockedMark => LockedMark,
        ShopPaths.SelectedMark => SelectedMark,
        ShopPaths.FrameTab => FrameTab,
        ShopPaths.PaperTab => PaperTab,
        ShopPaths.Sparkle => Sparkle,
        _ => null,
    };

    /// <summary>A cream card with a shallow well where the item sits.</summary>
    public static ArtImage Cell()
    {
        var image = SkiaImaging.Render(128, 128, c =>
        {
            using var card = RoundRect(new SKRect(6, 4, 122, 118), 22);
            Card(c, card, Cream, 1f);
            using var well = RoundRect(new SKRect(16, 14, 112, 106), 14);
            using var shade = Solid(new SKColor(226, 206, 176));
            c.DrawPath(well, shade);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 200) };
            c.Save();
            c.Translate(0, 1.5f);
            c.DrawPath(well, rim);
            c.Restore();
        });
        return new ArtImage(image, new Vector4(36, 36, 36, 36));
    }

    /// <summary>A gold padlock on a dark round badge in the lower right corner.</summary>
    public static ArtImage LockedMark() => new(SkiaImaging.Render(Mark, Mark, c =>
    {
        using var badge = Circle(122, 122, 30);
        Card(c, badge, new SKColor(110, 80, 64), 0.8f);
        using var shackle = Line(6, new SKColor(220, 210, 196));
        c.DrawArc(new SKRect(111, 97, 133, 121), 180, 180, false, shackle);
        c.DrawLine(111, 109, 111, 116, shackle);
        c.DrawLine(133, 109, 133, 116, shackle);
        using var body = RoundRect(new SKRect(104, 113, 140, 141), 6);
        Card(c, body, Gold, 0.6f, shadow: false);
        using var hole = Solid(Darker(Gold, 0.6f));
        c.DrawCircle(122, 124, 4, hole);
        c.DrawRect(120.5f, 125, 3, 8, hole);
    }));

    /// <summary>A gold ring round the whole cell and a green tick badge in the upper right corner.</summary>
    public static ArtImage SelectedMark() => new(SkiaImaging.Render(Mark, Mark, c =>
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(255, 220, 110, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawRoundRect(new SKRect(8, 8, 152, 152), 26, 26, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Gold };
        c.DrawRoundRect(new SKRect(8, 8, 152, 152), 26, 26, ring);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Darker(Gold, 0.4f) };
        c.DrawRoundRect(new SKRect(5, 5, 155, 155), 28, 28, edge);
        using var badge = Circle(132, 30, 24);
        Card(c, badge, Green, 0.8f);
        using var tick = Line(7, SKColors.White);
        using var mark = new SKPath();
        mark.MoveTo(121, 30);
        mark.LineTo(129, 38);
        mark.LineTo(143, 22);
        c.DrawPath(mark, tick);
    }));

    /// <summary>A little framed landscape: the frames tab.</summary>
    public static ArtImage FrameTab() => new(SkiaImaging.Render(128, 128, c =>
    {
        using var frame = RoundRect(new SKRect(18, 20, 110, 108), 8);
        Card(c, frame, new SKColor(176, 120, 72), 1f);
        var picture = new SKRect(32, 34, 96, 94);
        PaintKit.VerticalGradient(c, picture, [new SKColor(150, 190, 226), new SKColor(250, 214, 170)]);
        using var hill = new SKPath();
        hill.MoveTo(picture.Left, picture.Bottom);
        hill.LineTo(picture.Left, 78);
        hill.QuadTo(52, 62, 70, 76);
        hill.QuadTo(84, 68, picture.Right, 74);
        hill.LineTo(picture.Right, picture.Bottom);
        hill.Close();
        using var green = Solid(new SKColor(112, 170, 96));
        c.DrawPath(hill, green);
        using var sun = Solid(new SKColor(255, 240, 190));
        c.DrawCircle(80, 50, 8, sun);
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(214, 170, 110) };
        c.DrawRect(picture, lip);
    }));

    /// <summary>A roll of patterned paper, half unrolled: the papers tab.</summary>
    public static ArtImage PaperTab() => new(SkiaImaging.Render(128, 128, c =>
    {
        using var sheet = RoundRect(new SKRect(22, 34, 106, 110), 6);
        Card(c, sheet, new SKColor(238, 220, 226), 1f);
        c.Save();
        c.ClipRect(new SKRect(24, 36, 104, 108));
        using var dot = Solid(new SKColor(214, 150, 170));
        for (var y = 44; y < 112; y += 16)
        {
            for (var x = 30 + y % 32 / 2; x < 110; x += 16)
            {
                c.DrawCircle(x, y, 4, dot);
            }
        }
        c.Restore();
        using var roll = RoundRect(new SKRect(16, 18, 112, 42), 12);
        Card(c, roll, new SKColor(226, 170, 186), 1f);
        using var core = Solid(new SKColor(150, 100, 110));
        c.DrawOval(24, 30, 5, 9, core);
    }));

    /// <summary>A soft white four-pointed sparkle; the burst tints it.</summary>
    public static ArtImage Sparkle() => new(SkiaImaging.Render(64, 64, c =>
    {
        using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawCircle(32, 32, 12, glow);
        using var star = Star(32, 32, 30, 6, 4, 2);
        using var fill = Solid(SKColors.White);
        c.DrawPath(star, fill);
    }));
}
