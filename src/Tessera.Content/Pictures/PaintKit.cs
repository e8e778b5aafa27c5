/*
 * Turns colours, sizes and random draws into Skia drawing calls, keeping no state between them. A
 * ridge takes three steps in order: Profile makes a height function, RidgePath samples it into a
 * closed outline, and FillPathGradient paints that. Fill and RidgePath hand back native Skia
 * objects that the caller must dispose, while the drawing methods dispose what they create.
 * Profile, Cloud and Stars consume numbers from the generator passed in, so adding, dropping or
 * reordering a draw changes the picture a seed gives.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures;

/// <summary>Drawing helpers the theme painters share: colours, gradients, glows, ridges, clouds.</summary>
internal static class PaintKit
{
    /// <summary>
    /// Standard hue sector conversion: c is the spread between the strongest and weakest channel, x
    /// the channel in between, m the lift that reaches the lightness. Hue 120 at full saturation
    /// and lightness 0.5 gives c 1, x 0, m 0 and sector 2, which is pure green.
    /// </summary>
    public static SKColor Hsl(float hue, float saturation, float lightness, float alpha = 1f)
    {
        // Adding a turn after the first remainder brings negative hues into range, so -30 becomes
        // 330.
        hue = ((hue % 360f) + 360f) % 360f;
        var c = (1f - MathF.Abs(2f * lightness - 1f)) * saturation;
        var x = c * (1f - MathF.Abs(hue / 60f % 2f - 1f));
        var m = lightness - c / 2f;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new SKColor(ToByte(r + m), ToByte(g + m), ToByte(b + m), ToByte(alpha));
    }

    /// <summary>
    /// Blends all four channels, alpha included. The clamp on t keeps each result between its two
    /// ends, so the byte casts cannot wrap; they cut off the fraction rather than round.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Replaces the colour's alpha; it does not multiply it by the old one.
    /// </summary>
    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha(ToByte(alpha));

    /// <summary>
    /// Out-of-range input saturates: 1.2 scales to 306 and becomes 255, and a negative value
    /// becomes 0.
    /// </summary>
    public static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>
    /// Without positions the colours are spaced evenly; with them, there must be one per colour.
    /// </summary>
    public static void VerticalGradient(SKCanvas canvas, SKRect rect, SKColor[] colors, float[]? positions = null)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom), colors, positions, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(rect, paint);
    }

    /// <summary>A soft round light that fades to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint center, float radius, SKColor color, float strength = 1f,
        SKBlendMode blend = SKBlendMode.Screen)
    {
        // Strength becomes the alpha at the centre, replacing the colour's own. It falls to 35% of
        // that at 35% of the radius and to zero at the rim, so the circle's edge does not show.
        var inner = WithAlpha(color, strength);
        using var shader = SKShader.CreateRadialGradient(center, radius,
            [inner, WithAlpha(color, strength * 0.35f), WithAlpha(color, 0f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = blend };
        canvas.DrawCircle(center, radius, paint);
    }

    public static void Disc(SKCanvas canvas, SKPoint center, float radius, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawCircle(center, radius, paint);
    }

    /// <summary>
    /// The caller owns the returned paint. A blur of zero leaves the shape's edge crisp, with no
    /// mask filter.
    /// </summary>
    public static SKPaint Fill(SKColor color, float blur = 0f)
    {
        var paint = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        if (blur > 0f)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }
        return paint;
    }

    /// <summary>A smooth random profile: a few sine waves with random phases, plus finer detail.</summary>
    public static Func<float, float> Profile(SeededRandom rng, int octaves, float roughness)
    {
        var frequencies = new float[octaves];
        var phases = new float[octaves];
        var amplitudes = new float[octaves];
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            frequencies[i] = (1.2f + rng.NextFloat() * 0.8f) * MathF.Pow(2.1f, i);
            phases[i] = rng.NextFloat() * MathF.Tau;
            amplitudes[i] = amplitude;
            total += amplitude;
            amplitude *= roughness;
        }
        return x =>
        {
            var sum = 0f;
            for (var i = 0; i < octaves; i++)
            {
                sum += amplitudes[i] * MathF.Sin(x * frequencies[i] * MathF.Tau + phases[i]);
            }
            // Dividing by the summed amplitudes keeps the profile within -1 to 1, so callers can
            // scale it straight to pixels.
            return sum / total;
        };
    }

    /// <summary>A filled ridge whose top follows <paramref name="profile"/>, from <paramref name="baseY"/>
    /// to the bottom of the picture, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static SKPath RidgePath(float width, float height, float baseY, float amplitude, Func<float, float> profile)
    {
        // The outline begins and ends two pixels below the picture, which keeps the antialiased
        // bottom edge out of sight. The caller disposes the path.
        var path = new SKPath();
        path.MoveTo(0, height + 2);
        const int steps = 96;
        for (var i = 0; i <= steps; i++)
        {
            var u = i / (float)steps;
            // Y grows downwards, so a positive profile value raises the ridge. The loop includes
            // both ends, giving 97 points that reach from the left edge to the right.
            path.LineTo(u * width, baseY - amplitude * profile(u));
        }
        path.LineTo(width, height + 2);
        path.Close();
        return path;
    }

    /// <summary>
    /// Parts of the path above top or below bottom keep the nearest end colour.
    /// </summary>
    public static void FillPathGradient(SKCanvas canvas, SKPath path, float top, float bottom, SKColor topColor, SKColor bottomColor)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [topColor, bottomColor], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft cloud made of blurred overlapping ellipses.</summary>
    public static void Cloud(SKCanvas canvas, SeededRandom rng, SKPoint center, float size, SKColor color, SKColor shade)
    {
        var puffs = rng.Next(5, 9);
        using var shadePaint = Fill(shade, size * 0.05f);
        using var paint = Fill(color, size * 0.025f);
        var offsets = new (float X, float Y, float R)[puffs];
        for (var i = 0; i < puffs; i++)
        {
            var t = puffs == 1 ? 0.5f : i / (float)(puffs - 1);
            // Puffs follow an arch: the end ones sit near the centre line at 0.6 of their drawn
            // radius, while a middle one rises by a quarter of the size and keeps its full radius.
            offsets[i] = ((t - 0.5f) * size * 1.6f + rng.Range(-0.1f, 0.1f) * size,
                -MathF.Sin(t * MathF.PI) * size * 0.25f + rng.Range(-0.05f, 0.05f) * size,
                size * rng.Range(0.22f, 0.38f) * (0.6f + 0.4f * MathF.Sin(t * MathF.PI)));
        }
        // Every shade goes down before any light puff, slightly lower, so shadow shows only
        // beneath the cloud and not across its neighbours.
        foreach (var (x, y, r) in offsets)
        {
            canvas.DrawOval(center.X + x, center.Y + y + size * 0.06f, r * 1.3f, r, shadePaint);
        }
        foreach (var (x, y, r) in offsets)
        {
            canvas.DrawOval(center.X + x, center.Y + y, r * 1.3f, r * 0.95f, paint);
        }
    }

    /// <summary>Scattered points of light with a few brighter stars that get a soft halo.</summary>
    public static void Stars(SKCanvas canvas, SeededRandom rng, SKRect area, int count, float scale, SKColor tint)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + rng.NextFloat() * area.Width;
            // Multiplying two draws crowds the stars towards the top of the area.
            var y = area.Top + rng.NextFloat() * rng.NextFloat() * area.Height;
            var bright = rng.NextFloat();
            // Squaring the brightness keeps most stars small; the radius runs from 0.5 to 2.3
            // times the scale.
            var r = scale * (0.5f + bright * bright * 1.8f);
            paint.Color = Mix(SKColors.White, tint, rng.NextFloat() * 0.6f).WithAlpha(ToByte(0.35f + 0.65f * bright));
            canvas.DrawCircle(x, y, r, paint);
            if (bright > 0.93f)
            {
                Glow(canvas, new SKPoint(x, y), r * 7f, tint, 0.5f);
            }
        }
    }
}
