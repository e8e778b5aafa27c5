/*
 * Paints shapes that look like cut card, using Skia and one shared palette. A caller builds an
 * outline with RoundRect, Circle or Star and passes it to Card, which layers shadow, fill,
 * highlight and outline on the canvas; Line and Solid supply paints for details drawn on top.
 * Paths and paints are created anew on each call and belong to the caller, who disposes them; Card
 * leaves its path alive. Card's blurs, offsets and stroke widths grow with its scale argument.
 */
using SkiaSharp;

namespace Tessera.Content.Art;

/// <summary>
/// The house style of the interface art: warm paper colours, a darker outline of the same hue,
/// a soft light from above and a soft shadow below, as if each shape were cut from card.
/// </summary>
internal static class ArtKit
{
    public static readonly SKColor Cream = new(255, 247, 232);
    public static readonly SKColor Paper = new(246, 234, 212);
    public static readonly SKColor Ink = new(110, 70, 44);
    public static readonly SKColor Orange = new(242, 150, 58);
    public static readonly SKColor Red = new(226, 88, 76);
    public static readonly SKColor Green = new(112, 190, 90);
    public static readonly SKColor Blue = new(88, 164, 216);
    public static readonly SKColor Gold = new(248, 196, 64);
    public static readonly SKColor Purple = new(160, 110, 200);
    public static readonly SKColor Grey = new(170, 160, 150);

    /// <summary>
    /// Mixes towards a dark brown instead of black, which keeps shades warm.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount = 0.35f) => Pictures.PaintKit.Mix(c, new SKColor(60, 30, 20), amount);

    public static SKColor Lighter(SKColor c, float amount = 0.35f) => Pictures.PaintKit.Mix(c, SKColors.White, amount);

    /// <summary>Draws <paramref name="path"/> as a card shape: shadow, gradient fill, outline and
    /// a highlight along the top.</summary>
    public static void Card(SKCanvas canvas, SKPath path, SKColor fill, float scale, bool outline = true, bool shadow = true)
    {
        var bounds = path.Bounds;
        if (shadow)
        {
            // Drawn first, so the fill covers all but the part that shows below and around the
            // shape. It reaches past the path's bounds, so the canvas needs a margin there.
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(70, 40, 20, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f * scale) };
            canvas.Save();
            canvas.Translate(0, 4f * scale);
            canvas.DrawPath(path, shade);
            canvas.Restore();
        }
        // The gradient spans the path's own bounds, so a shape of any height runs from light at
        // the top through the plain colour halfway to slightly dark at the bottom.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                   [Lighter(fill, 0.25f), fill, Darker(fill, 0.12f)], [0, 0.5f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(path, paint);
        }
        canvas.Save();
        // The stroke is 6 units wide and moved down by 3, so along a flat top edge it covers the
        // first 6 units inside, while along a flat bottom edge it lies outside and is clipped
        // away. Without the clip it would show as a second rim below.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f * scale, Color = new SKColor(255, 255, 255, 90),
                   MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f * scale) })
        {
            canvas.Translate(0, 3f * scale);
            canvas.DrawPath(path, gloss);
        }
        canvas.Restore();
        if (outline)
        {
            // Comes after the clip is lifted, because the stroke is centred on the edge and half
            // its width lies outside the shape.
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f * scale, Color = Darker(fill, 0.5f), StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(path, stroke);
        }
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rounding = 0f)
    {
        var path = new SKPath();
        for (var k = 0; k < points * 2; k++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards. Five points
            // give ten corners 36 degrees apart, even ones on the outer radius and odd ones on the
            // inner.
            var a = -MathF.PI / 2 + k * MathF.PI / points;
            var r = k % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (k == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        if (rounding > 0f)
        {
            using var effect = SKPathEffect.CreateCorner(rounding);
            using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
            var rounded = new SKPath();
            // A corner effect acts only through a paint, so this turns its result into a real
            // path, which Card can also clip to and outline. The sharp path is then no longer
            // needed.
            paint.GetFillPath(path, rounded);
            path.Dispose();
            return rounded;
        }
        return path;
    }

    /// <summary>A line drawing in the outline colour (glyphs on icons and buttons).</summary>
    public static SKPaint Line(float width, SKColor? color = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color ?? Ink,
    };

    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
}
