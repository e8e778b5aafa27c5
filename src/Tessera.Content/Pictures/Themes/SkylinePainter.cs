/*
 * Paints a night city onto a PictureCanvas from a seed and a variant number. Paint picks subject
 * and palette, fixes the ground line, puts sky and glow on the soft canvas, flushes it, then
 * layers the sharp canvas from far to near: stars, moon, fireworks, rows of towers, landmark or
 * wheel, and last the waterfront or street. Subjects 0 to 3 feature a bridge, a Ferris wheel, a
 * landmark and fireworks, in that order. The helpers keep no state and are tied together by the
 * ground value, from which buildings, river and street are all measured.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Night skylines: a deep sky with moon and stars, two or three rows of towers with lit
/// windows, sometimes a bridge, and a river that mirrors the lights.</summary>
internal sealed class SkylinePainter : IThemePainter
{
    /// <summary>
    /// Colours for one night. Far and Near tint the rear and front rows, with a middle row mixed
    /// from both. Window is the common light colour and Accent the rarer one, and SkyLow is also
    /// mixed into one side of buildings as light from the sky.
    /// </summary>
    private sealed record Night(SKColor SkyTop, SKColor SkyLow, SKColor Glow, SKColor Far, SKColor Near, SKColor Window, SKColor Accent);

    private static readonly Night[] Nights =
    [
        new(new(8, 12, 40), new(40, 60, 120), new(255, 170, 120), new(40, 50, 90), new(14, 16, 34), new(255, 214, 130), new(120, 220, 255)),
        new(new(30, 8, 50), new(140, 50, 120), new(255, 120, 160), new(70, 40, 90), new(20, 10, 30), new(255, 200, 150), new(255, 90, 180)),
        new(new(4, 26, 40), new(30, 100, 120), new(140, 255, 220), new(30, 70, 80), new(6, 20, 26), new(220, 255, 220), new(255, 200, 90)),
        new(new(14, 10, 34), new(80, 60, 140), new(255, 200, 100), new(60, 50, 100), new(16, 12, 30), new(255, 230, 160), new(160, 140, 255)),
    ];

    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        var subject = Variant.Subject(variant, 4);
        var night = Nights[Variant.Palette(variant, 4, Nights.Length)];
        // Bridge and wheel get water without a draw, because the test stops early; the other two
        // subjects toss for it. Water raises the ground line to leave room for the river.
        var water = subject is 0 or 1 || rng.Chance(0.5f);
        var ground = height * (water ? rng.Range(0.62f, 0.72f) : rng.Range(0.86f, 0.92f));

        // The stops are scaled by ground / height so that SkyLow is reached at the ground line:
        // with ground at 0.7 of height they are 0, 0.385 and 0.7. The fill still covers the full
        // height because the river starts a little below the ground line, leaving a strip between.
        PaintKit.VerticalGradient(picture.Soft, new SKRect(0, 0, width, height), [night.SkyTop, PaintKit.Mix(night.SkyTop, night.SkyLow, 0.5f), night.SkyLow], [0, 0.55f * ground / height, ground / height]);
        PaintKit.Glow(picture.Soft, new SKPoint(width * 0.5f, ground), width * 0.8f, night.Glow, 0.35f);
        picture.FlushSoft();
        var canvas = picture.Sharp;
        PaintKit.Stars(canvas, rng.Fork(1), new SKRect(0, 0, width, ground * 0.7f), 260, width * 0.0014f, new SKColor(210, 220, 255));
        var moon = new SKPoint(width * rng.Range(0.15f, 0.85f), ground * rng.Range(0.12f, 0.35f));
        PaintMoon(canvas, rng.Fork(2), moon, width * rng.Range(0.05f, 0.08f));

        // Fireworks come before the towers so that the buildings can hide the lower ends of their
        // trails.
        if (subject == 3)
        {
            PaintFireworks(canvas, rng.Fork(5), width, ground, night);
        }
        var layers = rng.Next(2, 4);
        for (var layer = 0; layer < layers; layer++)
        {
            // Depth runs from 0 for the rearmost row to 1 for the front one: 0 and 1 with two
            // rows, or 0, 0.5 and 1 with three. Rows must be drawn in this order for near ones to
            // cover far ones. Max keeps the divisor from being zero if the count were ever 1.
            var depth = layer / (float)Math.Max(1, layers - 1);
            PaintTowers(canvas, rng.Fork(10 + (ulong)layer), width, height, ground, depth, night);
        }
        if (subject == 2)
        {
            PaintLandmark(canvas, rng.Fork(6), width, height, ground, night);
        }
        if (subject == 1)
        {
            PaintFerrisWheel(canvas, rng.Fork(7), width, ground, night);
        }
        if (water)
        {
            if (subject == 0)
            {
                PaintBridge(canvas, rng.Fork(3), width, ground, night);
            }
            PaintRiver(canvas, rng.Fork(4), width, height, ground, night);
        }
        else
        {
            PaintStreet(canvas, width, height, ground, night);
        }
        picture.VignetteStrength = 0.4f;
    }

    private static void PaintMoon(SKCanvas canvas, SeededRandom rng, SKPoint c, float r)
    {
        // The halo is painted before the clip is set, so it stays whole even when the moon is cut
        // to a crescent. Disc and craters come after it and are both cut.
        PaintKit.Glow(canvas, c, r * 6f, new SKColor(230, 230, 255), 0.35f);
        canvas.Save();
        if (rng.Chance(0.5f))
        {
            // A crescent: an offset disc is cut out of the moon.
            using var bite = new SKPath();
            // The cutting disc is nearly as large as the moon and shifted about 0.49 of r, so the
            // crescent is thickest, about 0.54 of r, at the lower left. Stars drawn earlier can
            // show through the cut.
            bite.AddCircle(c.X + r * 0.45f, c.Y - r * 0.2f, r * 0.95f);
            canvas.ClipPath(bite, SKClipOperation.Difference, true);
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c.X - r * 0.3f, c.Y - r * 0.3f), r * 1.4f,
            [new SKColor(255, 252, 236), new SKColor(220, 214, 196)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(c, r, paint);
        using var crater = PaintKit.Fill(new SKColor(190, 184, 170, 110), r * 0.05f);
        for (var i = 0; i < 5; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            // A crater's centre lies within 0.6 of r and its radius is at most 0.2 of r, so the
            // spots stay clear of the moon's rim.
            var d = rng.NextFloat() * r * 0.6f;
            canvas.DrawCircle(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d, r * rng.Range(0.08f, 0.2f), crater);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Fills one row with towers from left to right. The tallest possible body shrinks from 0.45 of
    /// height at depth 0 to 0.30 at depth 1, so the far rows show above the near ones, while near
    /// towers are up to 1.3 times as wide.
    /// </summary>
    private static void PaintTowers(SKCanvas canvas, SeededRandom rng, float width, float height, float ground, float depth, Night night)
    {
        var bodyColor = PaintKit.Mix(night.Far, night.Near, depth);
        // Starting up to 0.05 of width off the left edge lets the first tower be cut by the frame,
        // so the row does not always begin with a wall exactly at the edge.
        var x = -rng.Range(0, 0.05f) * width;
        var maxH = height * (0.45f - depth * 0.15f);
        using var window = new SKPaint { IsAntialias = false };
        while (x < width)
        {
            var w = width * rng.Range(0.05f, 0.11f) * (1 + depth * 0.3f);
            var h = maxH * rng.Range(0.35f, 1f);
            var top = ground - h;
            // The body reaches 1 pixel below the ground line so that no gap opens where the street
            // begins.
            var rect = new SKRect(x, top, x + w, ground + 1);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + w, 0),
                       [PaintKit.Mix(bodyColor, night.SkyLow, 0.25f), bodyColor], null, SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            {
                canvas.DrawRect(rect, paint);
                // The roof reuses the body's paint, whose gradient is fixed to x and x + w, so
                // both are shaded as one piece. It therefore has to be drawn before the paint is
                // disposed.
                PaintRoof(canvas, rng, rect, paint);
            }

            // Windows: a grid, some lit in warm light, some dark, brighter on the nearer rows.
            var cols = Math.Max(2, (int)(w / (width * 0.014f)));
            var rows = Math.Max(3, (int)(h / (width * 0.02f)));
            var cw = w / cols;
            var ch = h / rows;
            var litShare = rng.Range(0.25f, 0.6f);
            // Rows start at 1, which leaves the strip under the roof blank. An unlit window is
            // simply not drawn, so the wall colour shows there.
            for (var r = 1; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    if (!rng.Chance(litShare))
                    {
                        continue;
                    }
                    var warm = rng.Chance(0.85f) ? night.Window : night.Accent;
                    // The peak alpha is 0.35 in the rear row and 0.95 in the front one, and each
                    // window then takes 0.6 to 1 of that.
                    window.Color = PaintKit.WithAlpha(warm, (0.35f + 0.6f * depth) * rng.Range(0.6f, 1f));
                    canvas.DrawRect(x + c * cw + cw * 0.25f, top + r * ch + ch * 0.2f, cw * 0.5f, ch * 0.5f, window);
                }
            }
            if (depth > 0.9f && rng.Chance(0.2f))
            {
                PaintKit.Glow(canvas, new SKPoint(x + w / 2, top), w, night.Accent, 0.5f);
            }
            // Neighbours may overlap by 0.01 of width or stand 0.02 apart. A tower is at least
            // 0.05 wide, so x moves on by 0.04 or more each time and the loop ends.
            x += w + width * rng.Range(-0.01f, 0.02f);
        }
    }

    /// <summary>
    /// Values 0 to 2 add a spire, a block with a mast, or a dome; 3 and 4 match no case, so two
    /// roofs in five stay flat. Shapes keep within the tower's sides, where the shared gradient
    /// applies.
    /// </summary>
    private static void PaintRoof(SKCanvas canvas, SeededRandom rng, SKRect rect, SKPaint paint)
    {
        switch (rng.Next(0, 5))
        {
            case 0:
                using (var spire = new SKPath())
                {
                    spire.MoveTo(rect.Left + rect.Width * 0.2f, rect.Top);
                    spire.LineTo(rect.MidX, rect.Top - rect.Width * 1.2f);
                    spire.LineTo(rect.Right - rect.Width * 0.2f, rect.Top);
                    spire.Close();
                    canvas.DrawPath(spire, paint);
                }
                break;
            case 1:
                canvas.DrawRect(rect.Left + rect.Width * 0.25f, rect.Top - rect.Width * 0.3f, rect.Width * 0.5f, rect.Width * 0.3f, paint);
                canvas.DrawRect(rect.MidX - 1, rect.Top - rect.Width * 0.9f, 2, rect.Width * 0.6f, paint);
                break;
            case 2:
                // The oval is centred on the roof line, and its lower half merges with the wall in
                // the same paint, leaving only a dome visible.
                canvas.DrawOval(rect.MidX, rect.Top, rect.Width * 0.4f, rect.Width * 0.3f, paint);
                break;
        }
    }

    private static void PaintFerrisWheel(SKCanvas canvas, SeededRandom rng, float width, float ground, Night night)
    {
        var r = width * rng.Range(0.2f, 0.26f);
        var cx = rng.Chance(0.5f) ? width * 0.27f : width * 0.73f;
        // The hub sits 1.15 r above the ground, so the lowest rim point is 0.15 r up. A car hangs
        // 0.12 r below its rim point and so still clears the ground by 0.03 r.
        var cy = ground - r * 1.15f;
        var frame = PaintKit.Mix(night.Near, night.SkyLow, 0.2f);
        using var leg = new SKPaint { IsAntialias = true, StrokeWidth = width * 0.008f, Color = frame, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(cx, cy, cx - r * 0.55f, ground, leg);
        canvas.DrawLine(cx, cy, cx + r * 0.55f, ground, leg);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.006f, Color = frame };
        canvas.DrawCircle(cx, cy, r, rim);
        canvas.DrawCircle(cx, cy, r * 0.93f, rim);
        using var spoke = new SKPaint { IsAntialias = true, StrokeWidth = width * 0.002f, Color = frame };
        const int cars = 14;
        var turn = rng.Range(0f, MathF.Tau);
        using var bulb = PaintKit.Fill(night.Window);
        for (var k = 0; k < cars; k++)
        {
            var a = turn + k * MathF.Tau / cars;
            var px = cx + MathF.Cos(a) * r;
            var py = cy + MathF.Sin(a) * r;
            canvas.DrawLine(cx, cy, px, py, spoke);
            using var car = PaintKit.Fill(k % 3 == 0 ? night.Accent : PaintKit.Mix(night.Window, night.Accent, 0.4f));
            // A car is placed by its rim point but drawn upright and downwards from it, so it
            // hangs level wherever the wheel's random turn puts it.
            canvas.DrawRoundRect(new SKRect(px - r * 0.07f, py, px + r * 0.07f, py + r * 0.12f), 3, 3, car);
            for (var b = 0; b < 3; b++)
            {
                // Three bulbs per car divide each gap into thirds, 42 around the rim; the first of
                // each three sits on the car's own rim point. 3f is needed, as integer division
                // would stack all three there.
                var t = (k + b / 3f) * MathF.Tau / cars + turn;
                canvas.DrawCircle(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r, width * 0.0025f, bulb);
            }
        }
        // The glow is laid over the finished wheel, and the hub is drawn after it to stay crisp.
        PaintKit.Glow(canvas, new SKPoint(cx, cy), r * 1.4f, night.Accent, 0.25f);
        using var hub = PaintKit.Fill(night.Window);
        canvas.DrawCircle(cx, cy, r * 0.06f, hub);
    }

    private static void PaintLandmark(SKCanvas canvas, SeededRandom rng, float width, float height, float ground, Night night)
    {
        // A slender tower with an observation pod and a blinking top: the city's landmark.
        var x = width * rng.Range(0.4f, 0.6f);
        // At 0.55 to 0.65 of height this rises above the body of any tower, which is at most 0.45.
        // Pod and neck hang 0.12 of height below top, and the thin mast fills the space between.
        var top = ground - height * rng.Range(0.55f, 0.65f);
        var color = PaintKit.Mix(night.Near, night.SkyLow, 0.1f);
        using var shaft = new SKPath();
        shaft.MoveTo(x - width * 0.05f, ground + 2);
        shaft.LineTo(x - width * 0.012f, top + height * 0.12f);
        shaft.LineTo(x + width * 0.012f, top + height * 0.12f);
        shaft.LineTo(x + width * 0.05f, ground + 2);
        shaft.Close();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(x - width * 0.05f, 0), new SKPoint(x + width * 0.05f, 0),
                   [PaintKit.Mix(color, night.SkyLow, 0.4f), color], null, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            canvas.DrawPath(shaft, paint);
            canvas.DrawOval(x, top + height * 0.12f, width * 0.06f, height * 0.022f, paint);
            canvas.DrawRect(x - width * 0.004f, top, width * 0.008f, height * 0.12f, paint);
        }
        using var windows = PaintKit.Fill(night.Window);
        // Nine windows at 0.011 of width apart reach about 0.047 to either side, inside the pod's
        // half-width of 0.06.
        for (var k = -4; k <= 4; k++)
        {
            canvas.DrawRect(x + k * width * 0.011f - width * 0.003f, top + height * 0.118f, width * 0.006f, height * 0.006f, windows);
        }
        PaintKit.Glow(canvas, new SKPoint(x, top), width * 0.05f, night.Accent, 0.9f);
        using var beacon = PaintKit.Fill(night.Accent);
        canvas.DrawCircle(x, top, width * 0.005f, beacon);
        using var lines = new SKPaint { IsAntialias = true, StrokeWidth = 1.5f, Color = PaintKit.WithAlpha(night.Window, 0.5f) };
        for (var y = top + height * 0.16f; y < ground; y += height * 0.04f)
        {
            var t = (y - top) / (ground - top);
            // The half-length grows with t and equals the shaft's own half-width, 0.05 of width,
            // at the ground.
            var half = width * (0.012f + 0.038f * t);
            canvas.DrawLine(x - half, y, x + half, y, lines);
        }
    }

    private static void PaintFireworks(SKCanvas canvas, SeededRandom rng, float width, float ground, Night night)
    {
        SKColor[] colors = [night.Accent, night.Window, new(255, 120, 120), new(140, 255, 160), new(255, 240, 255)];
        var bursts = rng.Next(3, 6);
        using var spark = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < bursts; i++)
        {
            // Each burst has its own slot of the width, which spreads them across the sky. With
            // four bursts, the one at i 1 is centred between 0.3 and 0.45 of width.
            var c = new SKPoint(width * (i + rng.Range(0.2f, 0.8f)) / bursts, ground * rng.Range(0.2f, 0.55f));
            var r = width * rng.Range(0.07f, 0.13f);
            var color = colors[rng.Next(0, colors.Length)];
            PaintKit.Glow(canvas, c, r * 1.3f, color, 0.35f);
            var rays = rng.Next(18, 30);
            for (var k = 0; k < rays; k++)
            {
                // There are at most 29 rays, so they stand at least 0.21 radians apart. A jitter
                // of 0.05 either way cannot make two of them swap places.
                var a = k * MathF.Tau / rays + rng.Range(-0.05f, 0.05f);
                var len = r * rng.Range(0.75f, 1f);
                spark.StrokeWidth = width * 0.003f;
                spark.Color = PaintKit.WithAlpha(color, 0.85f);
                // Rays begin at 0.35 of their length, leaving a hollow centre, and the outer end
                // sags by 0.08 as if falling. The one paint also draws the white tip, so its
                // colour has to be set again for each ray.
                canvas.DrawLine(c.X + MathF.Cos(a) * len * 0.35f, c.Y + MathF.Sin(a) * len * 0.35f, c.X + MathF.Cos(a) * len, c.Y + MathF.Sin(a) * len + len * 0.08f, spark);
                spark.Color = SKColors.White.WithAlpha(220);
                canvas.DrawCircle(c.X + MathF.Cos(a) * len, c.Y + MathF.Sin(a) * len + len * 0.08f, width * 0.0025f, spark);
            }
            // The rising trail below the burst.
            spark.StrokeWidth = width * 0.002f;
            spark.Color = PaintKit.WithAlpha(color, 0.4f);
            canvas.DrawLine(c.X + r * 0.05f, c.Y + r * 0.4f, c.X + r * 0.15f, ground - width * 0.05f, spark);
        }
    }

    private static void PaintBridge(SKCanvas canvas, SeededRandom rng, float width, float ground, Night night)
    {
        var deckY = ground + (rng.Range(0.01f, 0.03f)) * width;
        var color = PaintKit.Mix(night.Near, night.SkyLow, 0.15f);
        using var deck = PaintKit.Fill(color);
        canvas.DrawRect(0, deckY, width, width * 0.012f, deck);
        using var cable = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.003f, Color = color };
        var towers = new[] { width * rng.Range(0.2f, 0.35f), width * rng.Range(0.65f, 0.8f) };
        foreach (var tx in towers)
        {
            canvas.DrawRect(tx - width * 0.008f, deckY - width * 0.14f, width * 0.016f, width * 0.15f, deck);
        }
        using var path = new SKPath();
        path.MoveTo(0, deckY - width * 0.02f);
        path.QuadTo(towers[0] * 0.5f, deckY - width * 0.03f, towers[0], deckY - width * 0.14f);
        // The control point lies on the deck, but the curve drops only halfway to it: the cable
        // hangs from 0.14 of width above the deck at the towers to 0.07 at its lowest.
        path.QuadTo((towers[0] + towers[1]) / 2, deckY, towers[1], deckY - width * 0.14f);
        path.QuadTo((towers[1] + width) / 2, deckY - width * 0.03f, width, deckY - width * 0.02f);
        canvas.DrawPath(path, cable);
        using var lamp = PaintKit.Fill(night.Window);
        for (var x = width * 0.02f; x < width; x += width * 0.05f)
        {
            canvas.DrawCircle(x, deckY - width * 0.002f, width * 0.003f, lamp);
        }
    }

    private static void PaintRiver(SKCanvas canvas, SeededRandom rng, float width, float height, float ground, Night night)
    {
        // The water mirrors the sky's lower glow and smears the windows into vertical streaks.
        PaintKit.VerticalGradient(canvas, new SKRect(0, ground + width * 0.03f, width, height),
            [PaintKit.Mix(night.SkyLow, night.Near, 0.4f), night.Near, PaintKit.Mix(night.Near, SKColors.Black, 0.5f)], [0, 0.5f, 1]);
        using var streak = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 240; i++)
        {
            var x = rng.NextFloat() * width;
            var t = rng.NextFloat();
            // Streaks start 0.005 of width below the river's top edge, so none spills onto the
            // bank. Each is a horizontal dash that grows longer and fainter with t, fading out
            // before the bottom of the picture.
            var y = ground + width * 0.035f + t * (height - ground) * 0.8f;
            streak.StrokeWidth = 1.5f + rng.NextFloat() * 3f;
            streak.Color = PaintKit.WithAlpha(rng.Chance(0.8f) ? night.Window : night.Accent, 0.45f * (1 - t));
            canvas.DrawLine(x - width * 0.01f * (1 + t), y, x + width * 0.01f * (1 + t), y, streak);
        }
    }

    /// <summary>
    /// Takes no random source, so the street depends only on size, ground line and palette.
    /// </summary>
    private static void PaintStreet(SKCanvas canvas, float width, float height, float ground, Night night)
    {
        PaintKit.VerticalGradient(canvas, new SKRect(0, ground, width, height), [night.Near, PaintKit.Mix(night.Near, SKColors.Black, 0.5f)]);
        using var lamp = PaintKit.Fill(night.Window);
        // Six lamps fit, from 0.08 to 0.88 of width. Each glow is painted before its post, so the
        // post stays sharp on top of it.
        for (var x = width * 0.08f; x < width; x += width * 0.16f)
        {
            PaintKit.Glow(canvas, new SKPoint(x, ground - height * 0.05f), width * 0.06f, night.Window, 0.6f);
            canvas.DrawRect(x - 1.5f, ground - height * 0.05f, 3, height * 0.05f, lamp);
        }
    }
}
