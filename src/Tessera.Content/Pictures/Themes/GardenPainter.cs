/*
 * Builds a garden scene from back to front, so later shapes cover earlier ones. Paint picks one
 * Season from the variant, paints sky, glow and clouds on the soft layer, flushes it, then moves
 * to the sharp canvas for hills with flower drifts, grass, an optional fence, large blooms and
 * butterflies. The horizon drawn near the start sets the height of the hills, grass and fence. The
 * helpers keep no state between calls: they take the canvas, the season and a numbered fork of the
 * random generator, so their draws come from that fork rather than from the generator Paint itself
 * uses.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Flower gardens: a bright sky over soft green hills, drifts of small flowers receding
/// into the distance, a few large blooms in front, and butterflies.</summary>
internal sealed class GardenPainter : IThemePainter
{
    /// <summary>
    /// Petals is indexed by random picks and by a remainder over its length, so it may have any
    /// length except zero. Center is used by the daisy alone.
    /// </summary>
    private sealed record Season(SKColor SkyTop, SKColor SkyLow, SKColor HillFar, SKColor HillNear, SKColor[] Petals, SKColor Center);

    private static readonly Season[] Seasons =
    [
        new(new(110, 180, 230), new(230, 244, 240), new(150, 200, 140), new(60, 130, 60),
            [new(240, 90, 110), new(255, 190, 70), new(250, 250, 245), new(200, 110, 220)], new(250, 200, 60)),
        new(new(255, 190, 150), new(255, 236, 200), new(190, 190, 120), new(90, 120, 50),
            [new(250, 120, 60), new(255, 220, 80), new(220, 60, 70), new(255, 160, 170)], new(120, 70, 30)),
        new(new(150, 170, 230), new(240, 230, 250), new(140, 180, 170), new(50, 110, 90),
            [new(160, 120, 230), new(120, 160, 250), new(250, 250, 250), new(240, 150, 200)], new(255, 220, 100)),
        new(new(120, 200, 220), new(250, 250, 220), new(170, 210, 110), new(70, 140, 40),
            [new(255, 80, 80), new(255, 140, 40), new(255, 230, 60), new(250, 250, 240)], new(90, 50, 20)),
    ];

    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        // The 3 is the number of bloom kinds and matches the 3 given to Variant.Subject further
        // down; change both together with the switch in PaintBigBlooms.
        var season = Seasons[Variant.Palette(variant, 3, Seasons.Length)];
        var horizon = height * rng.Range(0.3f, 0.45f);
        // The gradient ends a tenth of the height below the horizon, at 0.4 to 0.55 of the
        // picture, so the sky is still changing colour where the farthest hill meets it.
        PaintKit.VerticalGradient(picture.Soft, new SKRect(0, 0, width, height), [season.SkyTop, season.SkyLow], [0, (horizon + height * 0.1f) / height]);
        PaintKit.Glow(picture.Soft, new SKPoint(width * rng.Range(0.1f, 0.9f), horizon * 0.3f), width * 0.5f, new SKColor(255, 250, 220), 0.6f);
        var clouds = rng.Fork(1);
        for (var i = 0; i < clouds.Next(2, 5); i++)
        {
            PaintKit.Cloud(picture.Soft, clouds, new SKPoint(width * clouds.NextFloat(), horizon * clouds.Range(0.2f, 0.7f)), width * clouds.Range(0.08f, 0.16f),
                new SKColor(255, 255, 255, 220), PaintKit.WithAlpha(season.SkyTop, 0.35f));
        }
        // The soft layer is flushed before the first sharp stroke, because the hills have to cover
        // the sky rather than the reverse.
        picture.FlushSoft();
        var canvas = picture.Sharp;

        var hills = 3;
        for (var i = 0; i < hills; i++)
        {
            // Depth runs 0, 0.5, 1 from far to near, which puts the base lines at 0.03, 0.14 and
            // 0.25 of the height below the horizon. A single hill would divide zero by zero and
            // give NaN, so the count must stay at two or more.
            var depth = i / (float)(hills - 1);
            var baseY = horizon + height * (0.03f + depth * 0.22f);
            // Ridges fork from 20 upward and flower drifts from 30, clear of the forks 1 to 5 used
            // by the other stages; more than ten hills would make the two ranges meet.
            using var path = PaintKit.RidgePath(width, height, baseY, height * 0.06f, PaintKit.Profile(rng.Fork(20 + (ulong)i), 2, 0.3f));
            var color = PaintKit.Mix(season.HillFar, season.HillNear, depth);
            // Haze: the farthest hill takes 20% of the low sky colour at its top, the middle one
            // 10% and the nearest none.
            PaintKit.FillPathGradient(canvas, path, baseY - height * 0.06f, height, PaintKit.Mix(color, season.SkyLow, 0.2f * (1 - depth)), PaintKit.Mix(color, SKColors.Black, 0.15f));
            // Flowers go on straight after their own hill, so the next nearer hill is painted over
            // any it overlaps.
            PaintFlowerDrift(canvas, rng.Fork(30 + (ulong)i), width, height, baseY, depth, season);
        }

        // The 0.25 equals the base line of the nearest hill (0.03 + 0.22), so the grass starts
        // where that hill does; keep the two in step.
        PaintGrass(canvas, rng.Fork(5), width, height, horizon + height * 0.25f, season);
        if (rng.Chance(0.5f))
        {
            PaintFence(canvas, rng.Fork(2), width, horizon + height * 0.2f, height);
        }
        // Blooms come after the fence and grass to stand in front of them, and butterflies come
        // last so that nothing hides them.
        PaintBigBlooms(canvas, rng.Fork(3), width, height, season, Variant.Subject(variant, 3));
        PaintButterflies(canvas, rng.Fork(4), width, height, horizon, season);
        picture.VignetteStrength = 0.2f;
    }

    /// <summary>
    /// With depth 0, 0.5 and 1 this gives 220, 160 and 100 dots, in bands 0.05, 0.15 and 0.25 of
    /// the height deep.
    /// </summary>
    private static void PaintFlowerDrift(SKCanvas canvas, SeededRandom rng, float width, float height, float baseY, float depth, Season season)
    {
        // Small dots of colour in clusters: the nearer the hill, the larger and fewer.
        var count = (int)(220 - depth * 120);
        using var paint = new SKPaint { IsAntialias = true };
        var band = height * (0.05f + depth * 0.2f);
        for (var i = 0; i < count; i++)
        {
            var x = rng.NextFloat() * width;
            var y = baseY + rng.NextFloat() * band + height * 0.02f;
            var r = width * (0.003f + depth * 0.007f) * rng.Range(0.6f, 1.3f);
            // The position across the picture chooses the colour, with up to 1.5 steps of jitter
            // to blur the borders. At mid-width the sum runs from 1.5 to just under 3, giving
            // petal 1 or 2; near the right edge it can reach 4, which the remainder wraps to 0
            // when there are four petals.
            var petal = season.Petals[(int)(x / width * 3 + rng.NextFloat() * 1.5f) % season.Petals.Length];
            paint.Color = PaintKit.Mix(petal, season.SkyLow, 0.3f * (1 - depth));
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>Blades of grass over the near field, in several greens, so the foreground has
    /// texture to match pieces by.</summary>
    private static void PaintGrass(SKCanvas canvas, SeededRandom rng, float width, float height, float top, Season season)
    {
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 700; i++)
        {
            // t is nearness: 0 at the top of the field, 1 at the bottom. It drives length (0.015
            // to 0.065 of the height before jitter) and stroke width (1 to 4), which gives the
            // field its perspective.
            var t = rng.NextFloat();
            // The extra 0.02 lets the nearest roots fall just below the picture, so the bottom
            // edge is not left bare.
            var y = top + t * (height - top) + height * 0.02f;
            var x = rng.NextFloat() * width;
            var len = height * (0.015f + 0.05f * t) * rng.Range(0.6f, 1.2f);
            var lean = rng.Range(-0.5f, 0.5f) * len;
            blade.StrokeWidth = 1f + 3f * t;
            blade.Color = PaintKit.Mix(season.HillNear, rng.Chance(0.5f) ? new SKColor(150, 210, 100) : new SKColor(20, 60, 30), rng.Range(0.1f, 0.45f));
            using var path = new SKPath();
            path.MoveTo(x, y);
            // The control point has 60% of the height but 20% of the lean, so a blade rises almost
            // straight and bends towards its tip.
            path.QuadTo(x + lean * 0.2f, y - len * 0.6f, x + lean, y - len);
            canvas.DrawPath(path, blade);
        }
    }

    private static void PaintFence(SKCanvas canvas, SeededRandom rng, float width, float y, float height)
    {
        using var wood = PaintKit.Fill(new SKColor(245, 238, 222));
        using var shade = PaintKit.Fill(new SKColor(180, 170, 150));
        var spacing = width * rng.Range(0.04f, 0.06f);
        for (var x = spacing * 0.5f; x < width; x += spacing)
        {
            // Posts are 0.32 of the spacing wide and reach from 0.06 of the height above y to 0.02
            // below it; both rails lie within that span.
            var post = new SKRect(x - spacing * 0.16f, y - height * 0.06f, x + spacing * 0.16f, y + height * 0.02f);
            canvas.DrawRoundRect(post, spacing * 0.1f, spacing * 0.1f, wood);
            canvas.DrawRect(post.Right - spacing * 0.06f, post.Top + 4, spacing * 0.06f, post.Height - 4, shade);
        }
        // The rails follow the posts so that they run unbroken across the front of them.
        canvas.DrawRect(0, y - height * 0.045f, width, height * 0.01f, wood);
        canvas.DrawRect(0, y - height * 0.015f, width, height * 0.01f, wood);
    }

    private static void PaintBigBlooms(SKCanvas canvas, SeededRandom rng, float width, float height, Season season, int kind)
    {
        var count = rng.Next(9, 14);
        var blooms = new List<(float X, float Y, float R, SKColor C)>();
        for (var i = 0; i < count; i++)
        {
            // Each bloom gets its own slice of the width, which spreads them without clumps: with
            // 10 blooms, number 3 lands between 0.31 and 0.39 of the width.
            var t = (i + rng.Range(0.1f, 0.9f)) / count;
            var x = width * t;
            var y = height * rng.Range(0.64f, 0.97f);
            // Lower blooms are nearer and so larger: the factor is about 0.75 at y = 0.64 of the
            // height and 1.14 at 0.97.
            var r = width * rng.Range(0.05f, 0.09f) * (0.7f + (y / height - 0.6f) * 1.2f);
            blooms.Add((x, y, r, season.Petals[rng.Next(0, season.Petals.Length)]));
        }
        // Sorting by Y draws the farther blooms first, so a nearer one overlaps those behind it.
        blooms.Sort((a, b) => a.Y.CompareTo(b.Y));
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = PaintKit.Mix(season.HillNear, SKColors.Black, 0.1f) };
        using var leaf = PaintKit.Fill(PaintKit.Mix(season.HillNear, new SKColor(120, 200, 80), 0.3f));
        foreach (var (x, y, r, color) in blooms)
        {
            stem.StrokeWidth = r * 0.12f;
            // The stem runs past the bottom edge, so its round end is never seen, and starts at
            // the bloom's centre, where the flower drawn later hides it.
            canvas.DrawLine(x, y, x + r * 0.2f, height + 4, stem);
            canvas.Save();
            // The leaf is drawn in its own coordinates, with the origin by the stem. Its oval
            // starts slightly behind that origin, so the leaf stays joined when turned up to the
            // right.
            canvas.Translate(x + r * 0.1f, y + r * 1.6f);
            canvas.RotateDegrees(-35);
            canvas.DrawOval(r * 0.5f, 0, r * 0.55f, r * 0.18f, leaf);
            canvas.Restore();
            // Soft shadow behind the bloom lifts it off the field.
            using (var shadow = PaintKit.Fill(new SKColor(0, 40, 0, 60), r * 0.2f))
            {
                canvas.DrawCircle(x + r * 0.1f, y + r * 0.15f, r * 1.05f, shadow);
            }
            switch (kind)
            {
                case 0:
                    PaintDaisy(canvas, x, y, r, color, season.Center);
                    break;
                case 1:
                    PaintTulip(canvas, x, y, r, color);
                    break;
                default:
                    PaintRose(canvas, x, y, r, color);
                    break;
            }
        }
    }

    private static void PaintDaisy(SKCanvas canvas, float x, float y, float r, SKColor petal, SKColor center)
    {
        const int petals = 12;
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < petals; i++)
        {
            canvas.Save();
            canvas.Translate(x, y);
            // Twelve petals make steps of 30 degrees. The gradient is set in the rotated
            // coordinates, so it runs from dark at the centre to light at the tip in whichever
            // direction the petal points.
            canvas.RotateDegrees(i * 360f / petals);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(r, 0),
                [PaintKit.Mix(petal, SKColors.Black, 0.15f), petal, PaintKit.Mix(petal, SKColors.White, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawOval(r * 0.55f, 0, r * 0.48f, r * 0.16f, paint);
            canvas.Restore();
        }
        paint.Shader = null;
        using var core = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.08f, y - r * 0.08f), r * 0.32f,
            [PaintKit.Mix(center, SKColors.White, 0.3f), PaintKit.Mix(center, SKColors.Black, 0.3f)], null, SKShaderTileMode.Clamp);
        paint.Shader = core;
        // The core is painted last to cover the inner ends of the petals, which begin 0.07 r from
        // the centre.
        canvas.DrawCircle(x, y, r * 0.25f, paint);
    }

    private static void PaintTulip(SKCanvas canvas, float x, float y, float r, SKColor petal)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Left, middle, then right petal, each overlapping the one before. The outer two have tips
        // 0.2 r lower and are shaded more: 10% white at the top and 40% black at the base, against
        // 30% and 20% for the middle.
        for (var side = -1; side <= 1; side++)
        {
            using var path = new SKPath();
            var dx = side * r * 0.35f;
            path.MoveTo(x + dx, y + r * 0.6f);
            path.CubicTo(x + dx - r * 0.55f, y + r * 0.3f, x + dx - r * 0.4f, y - r * 0.7f, x + dx, y - r * 0.9f + MathF.Abs(side) * r * 0.2f);
            path.CubicTo(x + dx + r * 0.4f, y - r * 0.7f, x + dx + r * 0.55f, y + r * 0.3f, x + dx, y + r * 0.6f);
            var shade = side == 0 ? 0f : 0.2f;
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r * 0.6f),
                [PaintKit.Mix(petal, SKColors.White, 0.3f - shade), PaintKit.Mix(petal, SKColors.Black, 0.2f + shade)], null, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawPath(path, paint);
        }
    }

    private static void PaintRose(SKCanvas canvas, float x, float y, float r, SKColor petal)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Rings of overlapping round petals, each ring smaller, darker at its base.
        for (var ring = 0; ring < 4; ring++)
        {
            var rr = r * (1f - ring * 0.22f);
            // Petals per ring fall 6, 5, 4, 3 while the ring scale falls 1, 0.78, 0.56, 0.34. A
            // seventh ring would have no petals.
            var petals = 6 - ring;
            for (var i = 0; i < petals; i++)
            {
                var a = (i + ring * 0.5f) * MathF.Tau / petals;
                var px = x + MathF.Cos(a) * rr * 0.45f;
                var py = y + MathF.Sin(a) * rr * 0.45f;
                // The gradient is light in the petal's middle and dark at its rim, and that dark
                // rim is what separates overlapping petals of one colour.
                using var shader = SKShader.CreateRadialGradient(new SKPoint(px, py), rr * 0.55f,
                    [PaintKit.Mix(petal, SKColors.White, 0.25f), PaintKit.Mix(petal, SKColors.Black, 0.3f)], null, SKShaderTileMode.Clamp);
                paint.Shader = shader;
                canvas.DrawCircle(px, py, rr * 0.5f, paint);
            }
        }
    }

    private static void PaintButterflies(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Season season)
    {
        var count = rng.Next(1, 4);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = width * rng.Range(0.1f, 0.9f);
            var y = height * rng.Range(0.25f, 0.6f);
            var s = width * rng.Range(0.025f, 0.04f);
            var color = season.Petals[rng.Next(0, season.Petals.Length)];
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(rng.Range(-25, 25));
            // The sides -1 and 1 mirror the wings about the body, which sits at the translated
            // origin so that the tilt turns the whole insect. The body is drawn after both sides
            // to cover the join.
            for (var side = -1; side <= 1; side += 2)
            {
                paint.Color = color;
                canvas.DrawOval(side * s * 0.55f, -s * 0.25f, s * 0.55f, s * 0.45f, paint);
                paint.Color = PaintKit.Mix(color, SKColors.Black, 0.2f);
                canvas.DrawOval(side * s * 0.4f, s * 0.35f, s * 0.35f, s * 0.28f, paint);
                paint.Color = SKColors.White.WithAlpha(180);
                canvas.DrawCircle(side * s * 0.6f, -s * 0.3f, s * 0.12f, paint);
            }
            paint.Color = new SKColor(50, 30, 30);
            canvas.DrawOval(0, 0, s * 0.08f, s * 0.45f, paint);
            canvas.Restore();
        }
    }
}
