/*
 * Paints one space scene on two layers of a picture: the nebula goes on the soft canvas, which is
 * flushed before stars and the main subject are drawn on the sharp one. The variant number picks
 * the subject and the colour mood, while the seeded random source places and sizes things. Nearly
 * all shapes are fractions of the picture's size, so a scene scales with it. One light angle,
 * drawn once per picture, shades the planets and moons, except the giant planet in the orbit view.
 * Later drawing covers earlier drawing, so the order of calls is the depth order.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Space: a coloured nebula over a deep star field, a lit planet (sometimes ringed) with
/// its moons, and now and then a spiral galaxy or a comet.</summary>
internal sealed class SpacePainter : IThemePainter
{
    /// <summary>
    /// The painters index these arrays by fixed position. Nebula needs at least two colours, and
    /// Planet needs three: 0 for the main tone, 1 for the dark side and 2 for the highlight.
    /// </summary>
    private sealed record Cosmos(SKColor Deep, SKColor[] Nebula, SKColor[] Planet, SKColor Star);

    /// <summary>
    /// The array's length is the modulus in Variant.Palette, so adding or removing a mood gives
    /// existing variants different colours. With four subjects and four moods, 16 consecutive
    /// variants go through all 16 pairings.
    /// </summary>
    private static readonly Cosmos[] Moods =
    [
        new(new(6, 6, 20), [new(120, 40, 160), new(30, 90, 200), new(230, 80, 150)], [new(230, 150, 90), new(170, 80, 60), new(250, 220, 170)], new(255, 240, 220)),
        new(new(2, 12, 20), [new(20, 140, 160), new(40, 60, 160), new(120, 220, 200)], [new(90, 160, 230), new(30, 70, 150), new(220, 240, 255)], new(220, 240, 255)),
        new(new(14, 4, 12), [new(200, 60, 60), new(240, 140, 60), new(120, 30, 90)], [new(200, 190, 160), new(120, 100, 90), new(250, 240, 220)], new(255, 230, 200)),
        new(new(4, 4, 16), [new(90, 50, 200), new(200, 90, 220), new(60, 160, 230)], [new(120, 200, 140), new(40, 110, 90), new(230, 250, 220)], new(240, 230, 255)),
    ];

    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        // The variant must not be negative, because the remainder would be negative too and -1
        // would index Moods at -3. Variant.Of yields numbers from 0 to 9972, which fit.
        var subject = Variant.Subject(variant, 4);
        // Variants 1 and 5 are both subject 1, but their moods differ: (3 + 0) % 4 = 3 and (15 +
        // 1) % 4 = 0.
        var mood = Moods[Variant.Palette(variant, 4, Moods.Length)];
        picture.Soft.Clear(mood.Deep);
        PaintNebula(picture.Soft, rng.Fork(1), width, height, mood);
        picture.FlushSoft();
        var canvas = picture.Sharp;
        PaintKit.Stars(canvas, rng.Fork(2), new SKRect(0, 0, width, height * 1.6f), 700, width * 0.0012f, mood.Star);
        var size = Math.Min(width, height);
        // An angle in radians with y growing downwards, so a negative sine points up. The range
        // runs from upper left (-2.6) to upper right (-0.5), which means the light comes from
        // above.
        var light = rng.Range(-2.6f, -0.5f);
        switch (subject)
        {
            case 1:
                PaintOrbitView(canvas, rng.Fork(6), width, height, light, mood);
                break;
            case 2:
                PaintGalaxy(canvas, rng.Fork(3), new SKPoint(width * rng.Range(0.4f, 0.6f), height * rng.Range(0.35f, 0.5f)), size * rng.Range(0.38f, 0.46f), mood);
                PaintPlanet(canvas, rng.Fork(5), new SKPoint(width * rng.Range(0.2f, 0.8f), height * 0.82f), size * rng.Range(0.08f, 0.12f), light, mood);
                break;
            // Subjects 0 and 3 share this branch: 0 gives the planet its ring and 3 adds a rocket.
            // Galaxy and comet are drawn first so that the planet can cover them.
            default:
                if (rng.Chance(0.5f))
                {
                    PaintGalaxy(canvas, rng.Fork(3), new SKPoint(width * rng.Range(0.15f, 0.85f), height * rng.Range(0.15f, 0.4f)), width * rng.Range(0.1f, 0.16f), mood);
                }
                if (rng.Chance(0.4f))
                {
                    PaintComet(canvas, rng.Fork(4), width, height, mood);
                }
                // This takes rng itself, not a fork, so the draws made above for a galaxy or comet
                // shift where the planet lands. Adding or reordering a draw therefore changes the
                // picture for the same seed.
                PaintPlanetSystem(canvas, rng, width, height, light, mood, ringed: subject == 0);
                if (subject == 3)
                {
                    PaintRocket(canvas, rng.Fork(8), width, height, mood);
                }
                break;
        }
        picture.VignetteStrength = 0.4f;
    }

    private static void PaintPlanetSystem(SKCanvas canvas, SeededRandom rng, float width, float height, float light, Cosmos mood, bool ringed)
    {
        var size = Math.Min(width, height);
        var planet = new SKPoint(width * rng.Range(0.3f, 0.7f), height * rng.Range(0.5f, 0.7f));
        var radius = size * rng.Range(0.2f, 0.3f);
        if (ringed)
        {
            // The ring is split around the planet: the far half goes down first, the disc hides
            // its middle, and the near half is then laid over the disc.
            PaintRing(canvas, planet, radius, mood, back: true);
        }
        PaintPlanet(canvas, rng.Fork(5), planet, radius, light, mood);
        if (ringed)
        {
            PaintRing(canvas, planet, radius, mood, back: false);
        }
        // The upper bound is exclusive, as the array lookups with Next(0, Length) also rely on, so
        // there are one to three moons. Their fork keys 10 to 12 stay clear of the keys used
        // elsewhere in the scene.
        var moons = rng.Next(1, 4);
        for (var i = 0; i < moons; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            var d = radius * rng.Range(1.5f, 2.4f);
            // The 0.7 flattens the orbit as if seen at a slant. A moon straight above or below may
            // be only 1.5 × 0.7 = 1.05 radii away, so it can overlap the planet's edge, and it is
            // drawn in front.
            var moon = new SKPoint(planet.X + MathF.Cos(a) * d, planet.Y + MathF.Sin(a) * d * 0.7f);
            PaintPlanet(canvas, rng.Fork(10 + (ulong)i), moon, radius * rng.Range(0.08f, 0.16f), light, mood with { Planet = [new(200, 196, 190), new(90, 86, 84), new(240, 236, 230)] });
        }
    }

    /// <summary>The curve of a huge planet across the bottom, seen from orbit, its atmosphere
    /// glowing, with a moon rising over it.</summary>
    private static void PaintOrbitView(SKCanvas canvas, SeededRandom rng, float width, float height, float light, Cosmos mood)
    {
        var r = width * rng.Range(1.1f, 1.5f);
        // The centre sits one radius below the wanted horizon. For a 1000 × 1000 picture with r =
        // 1200 and a factor of 0.75, c.Y is 1950 and the top of the disc is at 750.
        var c = new SKPoint(width * rng.Range(0.3f, 0.7f), height * rng.Range(0.72f, 0.8f) + r);
        PaintKit.Glow(canvas, new SKPoint(c.X, c.Y - r), width * 0.9f, mood.Nebula[1], 0.5f);
        // The atmosphere: a ring of light hugging the limb, as a radial gradient over the lower
        // part of the picture only (a blurred stroke this large would cost more than the rest).
        var glowWidth = width * 0.05f;
        // With width 1000 and r = 1200 the outer radius is 1250, so the gradient stops are 0.92,
        // 0.96 and 1: clear, brightest exactly on the limb, clear again. Clamping keeps everything
        // inside and outside that band transparent. The planet drawn next covers the inner half.
        var outer = r + glowWidth;
        var halo = PaintKit.Mix(mood.Planet[2], mood.Nebula[1], 0.5f);
        using (var shader = SKShader.CreateRadialGradient(c, outer,
                   [PaintKit.WithAlpha(halo, 0f), PaintKit.WithAlpha(halo, 0.8f), PaintKit.WithAlpha(halo, 0f)],
                   [(r - glowWidth) / outer, r / outer, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, c.Y - outer, width, height - (c.Y - outer), paint);
        }
        // The scene's light is replaced by one within 0.3 radians of straight up, because only the
        // top of this huge disc is in view and it has to be the lit part. The moon below still
        // uses the scene's light.
        PaintPlanet(canvas, rng.Fork(1), c, r, -MathF.PI / 2 + rng.Range(-0.3f, 0.3f), mood);
        // Lights of cities on the night side and swirls of cloud on the day side.
        using var clip = new SKPath();
        clip.AddCircle(c.X, c.Y, r);
        canvas.Save();
        // The limb drops away towards the sides, so without this clip clouds placed by height
        // below its top would float in open space there.
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var cloud = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.35f), width * 0.01f);
        for (var i = 0; i < 30; i++)
        {
            var x = rng.NextFloat() * width;
            var y = c.Y - r + rng.Range(0.01f, 0.25f) * height;
            canvas.DrawOval(x, y, width * rng.Range(0.04f, 0.12f), width * rng.Range(0.008f, 0.02f), cloud);
        }
        canvas.Restore();
        var moon = new SKPoint(width * rng.Range(0.2f, 0.8f), height * rng.Range(0.2f, 0.4f));
        PaintPlanet(canvas, rng.Fork(2), moon, width * rng.Range(0.08f, 0.13f), light, mood with { Planet = [new(210, 206, 200), new(100, 96, 94), new(245, 242, 236)] });
    }

    /// <summary>
    /// Everything after the translate and rotate is in the rocket's own space: the nose is at
    /// -0.75s, the base at 0.55s, and y runs towards the flame. Turning 25 to 55 degrees clockwise
    /// points the nose to the upper right.
    /// </summary>
    private static void PaintRocket(SKCanvas canvas, SeededRandom rng, float width, float height, Cosmos mood)
    {
        var x = width * rng.Range(0.25f, 0.75f);
        var y = height * rng.Range(0.2f, 0.35f);
        var s = width * rng.Range(0.12f, 0.16f);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(rng.Range(25f, 55f));
        // Flame first, so the body sits over it.
        using var flame = new SKPath();
        flame.MoveTo(-s * 0.18f, s * 0.55f);
        // A quadratic curve goes only halfway to its control point, so the flame's tip is at
        // 0.975s, not 1.4s.
        flame.QuadTo(0, s * 1.4f, s * 0.18f, s * 0.55f);
        flame.Close();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.55f), new SKPoint(0, s * 1.3f),
                   [new SKColor(255, 250, 200), new SKColor(255, 150, 60), new SKColor(255, 80, 40, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            canvas.DrawPath(flame, paint);
        }
        PaintKit.Glow(canvas, new SKPoint(0, s * 0.7f), s * 0.6f, new SKColor(255, 170, 80), 0.6f);
        using var fins = PaintKit.Fill(new SKColor(220, 70, 60));
        using var finPath = new SKPath();
        // Two mirrored triangles in one path. Their inner edges at 0.2s lie under the wider hull,
        // so the body must be drawn after them to hide the joins.
        finPath.MoveTo(-s * 0.2f, s * 0.15f); finPath.LineTo(-s * 0.42f, s * 0.6f); finPath.LineTo(-s * 0.2f, s * 0.5f); finPath.Close();
        finPath.MoveTo(s * 0.2f, s * 0.15f); finPath.LineTo(s * 0.42f, s * 0.6f); finPath.LineTo(s * 0.2f, s * 0.5f); finPath.Close();
        canvas.DrawPath(finPath, fins);
        using var body = new SKPath();
        body.MoveTo(0, -s * 0.75f);
        body.CubicTo(s * 0.32f, -s * 0.4f, s * 0.26f, s * 0.3f, s * 0.2f, s * 0.55f);
        body.LineTo(-s * 0.2f, s * 0.55f);
        body.CubicTo(-s * 0.26f, s * 0.3f, -s * 0.32f, -s * 0.4f, 0, -s * 0.75f);
        body.Close();
        PaintKit.FillPathGradient(canvas, body, -s * 0.75f, s * 0.55f, new SKColor(250, 250, 252), new SKColor(170, 176, 190));
        using var nose = PaintKit.Fill(new SKColor(220, 70, 60));
        // The red rectangle ends at -0.5s and is clipped to the hull, whose tip is at -0.75s, so
        // just the top 0.25s is coloured. The inner save and restore drops the clip but keeps the
        // rotation for the window.
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        canvas.DrawRect(-s, -s, s * 2, s * 0.5f, nose);
        canvas.Restore();
        using var window = PaintKit.Fill(mood.Nebula[1]);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.04f, Color = new SKColor(120, 126, 140) };
        canvas.DrawCircle(0, -s * 0.05f, s * 0.11f, window);
        canvas.DrawCircle(0, -s * 0.05f, s * 0.11f, ring);
        canvas.Restore();
    }

    private static void PaintNebula(SKCanvas canvas, SeededRandom rng, float width, float height, Cosmos mood)
    {
        // Big blurred clouds of colour along a loose diagonal band, then fine wisps over them.
        var angle = rng.Range(-0.6f, 0.6f);
        var cx = width * rng.Range(0.3f, 0.7f);
        var cy = height * rng.Range(0.3f, 0.6f);
        var blobs = 26;
        for (var i = 0; i < blobs; i++)
        {
            // t runs along the band and off runs across it, and the next lines rotate the pair by
            // angle. At angle 0, t moves only x and off only y. Values of t up to 0.7 either way
            // let clouds run past the picture's edges.
            var t = rng.Range(-0.7f, 0.7f);
            var off = rng.Range(-0.2f, 0.2f);
            var x = cx + (MathF.Cos(angle) * t - MathF.Sin(angle) * off) * width;
            var y = cy + (MathF.Sin(angle) * t + MathF.Cos(angle) * off) * height;
            var r = width * rng.Range(0.08f, 0.22f);
            var color = mood.Nebula[rng.Next(0, mood.Nebula.Length)];
            using var paint = PaintKit.Fill(PaintKit.WithAlpha(color, rng.Range(0.12f, 0.3f)), r * 0.5f);
            // Screen blending can only lighten, so overlapping clouds build up brightness and
            // never darken the background.
            paint.BlendMode = SKBlendMode.Screen;
            canvas.DrawOval(x, y, r * rng.Range(1f, 1.8f), r, paint);
        }
        // One paint serves all the wisps, so colour, width and blur must be set again on each
        // pass.
        using var wisp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, BlendMode = SKBlendMode.Screen };
        for (var i = 0; i < 14; i++)
        {
            var color = mood.Nebula[rng.Next(0, mood.Nebula.Length)];
            wisp.Color = PaintKit.WithAlpha(PaintKit.Mix(color, SKColors.White, 0.3f), 0.18f);
            wisp.StrokeWidth = width * rng.Range(0.004f, 0.015f);
            // The blur grows with the stroke, so wide wisps are as soft in proportion as thin
            // ones.
            wisp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, wisp.StrokeWidth);
            using var path = new SKPath();
            var t = rng.Range(-0.6f, 0.6f);
            var x = cx + MathF.Cos(angle) * t * width;
            var y = cy + MathF.Sin(angle) * t * height;
            path.MoveTo(x, y);
            path.CubicTo(x + rng.Range(-0.3f, 0.3f) * width, y + rng.Range(-0.2f, 0.2f) * height,
                x + rng.Range(-0.3f, 0.3f) * width, y + rng.Range(-0.2f, 0.2f) * height,
                x + rng.Range(-0.4f, 0.4f) * width, y + rng.Range(-0.25f, 0.25f) * height);
            canvas.DrawPath(path, wisp);
            wisp.MaskFilter = null;
        }
    }

    /// <summary>
    /// Draws every planet and moon in layers: outer glow, shaded body, cloud bands, night shadow,
    /// lit rim. The light is the angle from the centre towards the light source, and callers
    /// recolour a moon by passing a mood with another Planet array.
    /// </summary>
    private static void PaintPlanet(SKCanvas canvas, SeededRandom rng, SKPoint c, float r, float light, Cosmos mood)
    {
        var lit = new SKPoint(c.X + MathF.Cos(light) * r * 0.5f, c.Y + MathF.Sin(light) * r * 0.5f);
        // The orbit view's radius is at least 1.1 times the picture's width, so this test is meant
        // for ordinary discs; that view lays down its own halo beforehand.
        if (r < Math.Min(canvas.DeviceClipBounds.Width, canvas.DeviceClipBounds.Height))
        {
            PaintKit.Glow(canvas, c, r * 1.35f, mood.Planet[0], 0.35f);
        }
        // The gradient is centred half a radius towards the light. The lit edge is then at 0.5 /
        // 1.6 = 0.31 of its span and the far edge at 1.5 / 1.6 = 0.94, close to the nearly black
        // last stop.
        using var body = SKShader.CreateRadialGradient(lit, r * 1.6f,
            [mood.Planet[2], mood.Planet[0], mood.Planet[1], PaintKit.Mix(mood.Planet[1], SKColors.Black, 0.85f)], [0, 0.3f, 0.65f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = body, IsAntialias = true };
        canvas.DrawCircle(c, r, paint);
        // Cloud bands across the disc, clipped to it.
        using var clip = new SKPath();
        clip.AddCircle(c.X, c.Y, r);
        canvas.Save();
        // Bands reach 1.3 radii to each side, so they would stick out of the disc without the
        // clip.
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        var bands = rng.Next(4, 9);
        for (var i = 0; i < bands; i++)
        {
            var y = c.Y + rng.Range(-1f, 1f) * r;
            using var band = PaintKit.Fill(PaintKit.WithAlpha(rng.Chance(0.5f) ? mood.Planet[2] : mood.Planet[1], rng.Range(0.1f, 0.25f)), r * 0.04f);
            canvas.DrawOval(c.X, y, r * 1.3f, r * rng.Range(0.03f, 0.09f), band);
        }
        // Night side: a soft shadow opposite the light.
        using var night = SKShader.CreateRadialGradient(new SKPoint(c.X - MathF.Cos(light) * r * 0.9f, c.Y - MathF.Sin(light) * r * 0.9f), r * 1.3f,
            [new SKColor(0, 0, 10, 200), new SKColor(0, 0, 10, 0)], null, SKShaderTileMode.Clamp);
        // The shadow is centred 0.9 radii away from the light and fades out at 1.3, so it ends 0.4
        // radii past the disc's centre on the lit side.
        using var nightPaint = new SKPaint { Shader = night };
        canvas.DrawCircle(c, r, nightPaint);
        canvas.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.025f, Color = PaintKit.WithAlpha(mood.Planet[2], 0.5f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f) };
        // DrawArc wants degrees, and starting 70 before the light centres the 140-degree sweep on
        // it: light from straight up gives -160 to -20. It comes after the restore so that the
        // clip does not cut off the stroke's outer half.
        canvas.DrawArc(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), light * 180 / MathF.PI - 70, 140, false, rim);
    }

    private static void PaintRing(SKCanvas canvas, SKPoint c, float r, Cosmos mood, bool back)
    {
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        canvas.RotateDegrees(-16);
        var rect = new SKRect(-r * 2.1f, -r * 0.45f, r * 2.1f, r * 0.45f);
        // The clip is set after the rotation, so the cut follows the ring's long axis instead of
        // the picture's horizontal. Negative y is the far half, which is also drawn fainter.
        canvas.ClipRect(back ? new SKRect(-r * 3, -r * 3, r * 3, 0) : new SKRect(-r * 3, 0, r * 3, r * 3));
        for (var i = 0; i < 5; i++)
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * (0.06f + i * 0.015f),
                Color = PaintKit.WithAlpha(PaintKit.Mix(mood.Planet[2], mood.Planet[0], i / 4f), back ? 0.35f : 0.7f) };
            // The 0.21 matches the ring's height-to-width ratio (0.45 / 2.1), so the inner
            // ellipses keep the same tilt. The innermost has half-axes of about 1.7r and 0.37r,
            // still clear of the planet at the sides.
            var inset = i * r * 0.1f;
            canvas.DrawOval(new SKRect(rect.Left + inset, rect.Top + inset * 0.21f, rect.Right - inset, rect.Bottom - inset * 0.21f), ring);
        }
        canvas.Restore();
    }

    private static void PaintGalaxy(SKCanvas canvas, SeededRandom rng, SKPoint c, float r, Cosmos mood)
    {
        PaintKit.Glow(canvas, c, r, mood.Nebula[0], 0.5f);
        using var dot = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
        var tilt = rng.Range(0.35f, 0.6f);
        for (var i = 0; i < 600; i++)
        {
            var arm = i % 2;
            var t = rng.NextFloat();
            // Distance and angle both grow with t, which winds each arm into a spiral of 9
            // radians, about 1.4 turns. Odd dots start half a turn on, making the second arm, and
            // the random offset gives the arms their thickness.
            var a = t * 9f + arm * MathF.PI + rng.Range(-0.3f, 0.3f);
            var d = t * r;
            var x = c.X + MathF.Cos(a) * d;
            var y = c.Y + MathF.Sin(a) * d * tilt;
            // Dots shift from star colour to nebula colour on the way out, while alpha falls from
            // 0.6 to 0.24 and the radius from 0.018r to 0.006r.
            dot.Color = PaintKit.WithAlpha(PaintKit.Mix(mood.Star, mood.Nebula[1], t), 0.6f * (1 - t * 0.6f));
            canvas.DrawCircle(x, y, r * 0.012f * (1.5f - t), dot);
        }
        PaintKit.Glow(canvas, c, r * 0.3f, mood.Star, 0.9f);
    }

    private static void PaintComet(SKCanvas canvas, SeededRandom rng, float width, float height, Cosmos mood)
    {
        var head = new SKPoint(width * rng.Range(0.1f, 0.9f), height * rng.Range(0.1f, 0.35f));
        // The tail's y subtracts the sine, so this angle opens upwards. A head in the right half
        // sends its tail up and right, and the added quarter turn sends the others up and left, so
        // the comet appears to fall towards the middle. From (800, 200), an angle of 0.5 and
        // length 300 end near (1063, 56), outside a 1000-wide picture.
        var a = rng.Range(0.3f, 1.2f) + (head.X > width / 2 ? 0 : MathF.PI / 2);
        var len = width * rng.Range(0.2f, 0.35f);
        var tail = new SKPoint(head.X + MathF.Cos(a) * len, head.Y - MathF.Sin(a) * len);
        using var shader = SKShader.CreateLinearGradient(head, tail, [PaintKit.WithAlpha(mood.Star, 0.9f), PaintKit.WithAlpha(mood.Nebula[1], 0f)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, StrokeWidth = width * 0.008f, StrokeCap = SKStrokeCap.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.003f), BlendMode = SKBlendMode.Screen };
        canvas.DrawLine(head, tail, paint);
        PaintKit.Glow(canvas, head, width * 0.03f, mood.Star, 1f);
    }
}
