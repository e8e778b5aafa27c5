/*
 * Paints three images for the reward screens entirely in code, with no source bitmaps. Make picks
 * a painter by path, runs it on a canvas of fixed size and wraps the result, adding slice borders
 * for the shadow alone. The painters use literal coordinates that match those canvas sizes, so a
 * size and its painter must change together. An unknown path throws.
 */
using System.Numerics;
using SkiaSharp;
using Tessera.Content.Imaging;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// The art of the reward screens (the result screen, the gift and get-item windows) that the
/// shared interface set lacks: the paper backdrop of the result screen (a warm paper lighter in
/// the middle), the soft shadow under a sheet of paper, and the twinkle of a celebration.
/// </summary>
internal static class ResultArt
{
    public static ArtImage Make(string path) => path switch
    {
        UiPaths.ResultBackdrop => new ArtImage(SkiaImaging.Render(256, 456, PaintBackdrop)),
        UiPaths.PaperShadow => new ArtImage(SkiaImaging.Render(128, 128, PaintPaperShadow), new Vector4(44, 44, 44, 44)),
        UiPaths.Twinkle => new ArtImage(SkiaImaging.Render(96, 96, PaintTwinkle)),
        _ => throw new ArgumentException($"no reward-screen art named {path}", nameof(path)),
    };

    /// <summary>
    /// Layers build up in order: an opaque wash, a glow, the fibres, then the vignette, which
    /// therefore darkens the grain along with the paper.
    /// </summary>
    private static void PaintBackdrop(SKCanvas c)
    {
        var bounds = new SKRect(0, 0, 256, 456);
        using (var wash = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 456),
                   [Lighter(Cream, 0.3f), Paper, new SKColor(236, 206, 170)], [0, 0.55f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = wash })
        {
            c.DrawRect(bounds, paint);
        }
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(128, 170), 200,
                   [new SKColor(255, 252, 240, 170), new SKColor(255, 252, 240, 0)], null, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow })
        {
            c.DrawRect(bounds, paint);
        }
        // Paper grain: faint fibres in a fixed pattern, the same on every run.
        var random = new Random(11);
        using var fibre = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, StrokeCap = SKStrokeCap.Round };
        // Each fibre takes five values from the generator in a fixed order, so an extra draw would
        // shift every later fibre.
        for (var k = 0; k < 260; k++)
        {
            var x = (float)random.NextDouble() * 256;
            var y = (float)random.NextDouble() * 456;
            var a = (float)random.NextDouble() * MathF.Tau;
            var l = 2f + (float)random.NextDouble() * 5f;
            fibre.Color = random.Next(2) == 0 ? new SKColor(150, 110, 70, 22) : new SKColor(255, 255, 255, 40);
            c.DrawLine(x, y, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, fibre);
        }
        // Stays clear up to 0.6 × 300 = 180 pixels from the centre, so the middles of the long
        // sides, 128 away, are untouched. The corners, about 261 away, reach an alpha near 41.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(128, 228), 300,
            [new SKColor(120, 70, 30, 0), new SKColor(120, 70, 30, 0), new SKColor(120, 70, 30, 60)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var shade = new SKPaint { Shader = vignette };
        c.DrawRect(bounds, shade);
    }

    private static void PaintPaperShadow(SKCanvas c)
    {
        // The 44 pixel slices hold the blurred corners, whose rounding ends at 40, and leave a
        // plain band of 128 - 88 = 40 to stretch.
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(70, 40, 20, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        c.DrawRoundRect(new SKRect(30, 30, 98, 98), 10, 10, paint);
    }

    private static void PaintTwinkle(SKCanvas c)
    {
        // The halo fades to zero alpha exactly at the circle's radius of 30, so no rim shows.
        using var halo = SKShader.CreateRadialGradient(new SKPoint(48, 48), 30,
            [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        using (var paint = new SKPaint { Shader = halo })
        {
            c.DrawCircle(48, 48, 30, paint);
        }
        using var star = Star(48, 48, 46, 9, 4);
        using var fill = Solid(SKColors.White);
        c.DrawPath(star, fill);
    }
}
