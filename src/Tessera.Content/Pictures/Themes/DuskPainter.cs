/*
 * Paints a dusk landscape from back to front, each layer covering part of the one before. Paint is
 * the way in: it picks subject and palette, draws sky and sun glow on the soft layer, flushes
 * that, then adds clouds, balloons or birds, ridges, a possible lake and the foreground on the
 * sharp canvas. The foreground carries a lone tree, a windmill, or pines with perhaps a cabin.
 * Most parts draw their random numbers from a numbered fork of the generator, and nothing but the
 * fixed palettes is shared between calls.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Layered hills at dusk: a glowing sky, a low sun, ridges fading into haze, a lake that
/// mirrors the sky, and a foreground of trees with a small lit cabin.</summary>
internal sealed class DuskPainter : IThemePainter
{
    /// <summary>
    /// Top, Middle and Horizon run down the sky, Sun is the disc and its inner glow, and Far to
    /// Near shades the land from the distant ridges to the foreground. Paint passes the array's
    /// length to the palette choice, and reordering the rows recolours existing pictures.
    /// </summary>
    private static readonly (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near)[] Palettes =
    [
        (new(44, 30, 88), new(212, 92, 110), new(255, 196, 120), new(255, 236, 180), new(150, 92, 140), new(28, 18, 48)),
        (new(20, 40, 90), new(236, 120, 80), new(255, 214, 140), new(255, 245, 200), new(120, 90, 130), new(20, 22, 46)),
        (new(70, 30, 80), new(240, 110, 120), new(255, 180, 150), new(255, 230, 210), new(170, 90, 120), new(40, 16, 40)),
        (new(18, 54, 96), new(120, 140, 190), new(250, 190, 150), new(255, 240, 210), new(90, 110, 150), new(16, 26, 44)),
        (new(60, 20, 60), new(250, 130, 60), new(255, 220, 110), new(255, 250, 210), new(180, 100, 90), new(36, 14, 30)),
    ];

    /// <summary>
    /// Everything random follows from the order of the draws here, so inserting, removing or
    /// swapping one changes the pictures that existing seeds give. Subject 1 is the lone tree, 2
    /// the windmill, 3 the balloons over pines, and anything else birds over pines.
    /// </summary>
    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        var subject = Variant.Subject(variant, 4);
        var palette = Palettes[Variant.Palette(variant, 4, Palettes.Length)];
        // The result is dropped, but the draw moves the generator on by one, and all the values
        // below depend on that position.
        rng.NextFloat();
        var horizon = height * rng.Range(0.48f, 0.62f);
        var sunX = width * rng.Range(0.18f, 0.82f);
        // The sun's centre stays above the horizon line by 2% to 16% of the height.
        var sunY = horizon - height * rng.Range(0.02f, 0.16f);
        var hasLake = rng.Chance(0.6f);

        PaintSky(picture.Soft, width, height, horizon, palette);
        PaintSun(picture.Soft, new SKPoint(sunX, sunY), width, palette.Sun, palette.Horizon);
        // Must come after the last soft drawing, since Soft throws from here on, and before the
        // first sharp one, since the flush overwrites the sharp canvas.
        picture.FlushSoft();
        var canvas = picture.Sharp;
        PaintClouds(canvas, rng.Fork(1), width, horizon, palette);
        // The crisp disc goes over the clouds at the same point as the soft glow, which alone
        // would leave the sun without an edge.
        PaintKit.Disc(canvas, new SKPoint(sunX, sunY), width * 0.055f, palette.Sun);
        if (subject == 3)
        {
            PaintBalloons(canvas, rng.Fork(5), width, horizon, palette);
        }
        else
        {
            PaintBirds(canvas, rng.Fork(2), width, horizon, palette.Near);
        }

        var ridges = rng.Next(3, 6);
        var lakeTop = hasLake ? horizon + height * 0.10f : height;
        // Runs from the farthest ridge to the nearest, so each covers the foot of the one behind.
        for (var i = 0; i < ridges; i++)
        {
            // Goes from 0 at the back to 1 at the front; four ridges give 0, 1/3, 2/3 and 1. The
            // Max guards the division should there be a single ridge.
            var depth = i / (float)Math.Max(1, ridges - 1);
            // Stops at three quarters of the way to Near, leaving the darkest tone for the
            // foreground.
            var color = PaintKit.Mix(palette.Far, palette.Near, depth * 0.75f);
            // With a lake the base lines stay within 2% to 8% of the height below the horizon,
            // above the shore at 10%; without one they spread down to 24%.
            var baseY = horizon + height * (0.02f + depth * (hasLake ? 0.06f : 0.22f));
            var amp = height * (0.16f - depth * 0.08f) * rng.Range(0.6f, 1.2f);
            // Streams from 10 up keep the ridges clear of forks 1 to 5 used for the other parts.
            // Nearer ridges get a rougher outline, with roughness rising from 0.45 to 0.55.
            using var path = PaintKit.RidgePath(width, height, baseY, amp, PaintKit.Profile(rng.Fork(10 + (ulong)i), 4, 0.45f + depth * 0.1f));
            // Haze tints the crest only, by 35% on the farthest ridge and not at all on the
            // nearest.
            var haze = PaintKit.Mix(color, palette.Horizon, 0.35f * (1 - depth));
            PaintKit.FillPathGradient(canvas, path, baseY - amp, baseY + height * 0.2f, haze, color);
            // Mist settling in the valley below each ridge.
            using var mist = PaintKit.Fill(PaintKit.WithAlpha(palette.Horizon, 0.18f * (1 - depth)), height * 0.03f);
            // Drawn inside the loop so that the next ridge rises in front of this mist.
            canvas.DrawRect(0, baseY - height * 0.01f, width, height * 0.05f, mist);
        }

        if (hasLake)
        {
            // The ridge shapes reach the bottom of the picture, so the water has to be painted
            // after them or it would be hidden.
            PaintLake(canvas, rng.Fork(3), width, height, lakeTop, palette, new SKPoint(sunX, sunY));
        }
        PaintForeground(canvas, rng.Fork(4), width, height, palette, hasLake, subject);
        // Read only when the canvas is finished. At 0.35 the extreme corners keep about 65% of
        // their brightness.
        picture.VignetteStrength = 0.35f;
    }

    private static void PaintSky(SKCanvas canvas, float width, float height, float horizon, (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        // The sky runs down to the bottom so no gap shows wherever the ridges dip low.
        var h = horizon / height;
        // The stops scale with the horizon so that its colour arrives exactly there: a horizon at
        // half the height puts them at 0, 0.175, 0.35, 0.5 and 1.
        PaintKit.VerticalGradient(canvas, new SKRect(0, 0, width, height),
            [p.Top, PaintKit.Mix(p.Top, p.Middle, 0.5f), p.Middle, p.Horizon, p.Horizon], [0f, 0.35f * h, 0.7f * h, h, 1f]);
    }

    private static void PaintSun(SKCanvas canvas, SKPoint sun, float width, SKColor core, SKColor halo)
    {
        // Both glows use the screen blend and so only lighten the sky: a wide halo in the horizon
        // colour, then a tighter, stronger core.
        PaintKit.Glow(canvas, sun, width * 0.7f, halo, 0.55f);
        PaintKit.Glow(canvas, sun, width * 0.22f, core, 0.8f);
    }

    private static void PaintClouds(SKCanvas canvas, SeededRandom rng, float width, float horizon, (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        var count = rng.Next(2, 6);
        for (var i = 0; i < count; i++)
        {
            var y = horizon * rng.Range(0.12f, 0.7f);
            // Lower clouds catch more sun: the share of sun colour grows from about 0.45 for the
            // highest to 0.68 for the lowest.
            var light = PaintKit.Mix(p.Middle, p.Sun, 0.4f + 0.4f * (y / horizon));
            // The position and size are drawn before Cloud starts taking numbers from the same
            // generator for its puffs.
            PaintKit.Cloud(canvas, rng, new SKPoint(width * rng.Range(0.05f, 0.95f), y), width * rng.Range(0.10f, 0.2f),
                PaintKit.WithAlpha(light, 0.55f), PaintKit.WithAlpha(PaintKit.Mix(p.Top, p.Middle, 0.5f), 0.5f));
        }
    }

    private static void PaintBirds(SKCanvas canvas, SeededRandom rng, float width, float horizon, SKColor color)
    {
        using var paint = new SKPaint { Color = PaintKit.WithAlpha(color, 0.8f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.003f, StrokeCap = SKStrokeCap.Round };
        var flockX = width * rng.Range(0.2f, 0.8f);
        var flockY = horizon * rng.Range(0.2f, 0.5f);
        var count = rng.Next(3, 8);
        for (var i = 0; i < count; i++)
        {
            var x = flockX + rng.Range(-0.12f, 0.12f) * width;
            // The vertical scatter is scaled by width, like the horizontal one, so the flock keeps
            // its shape in tall and wide pictures alike.
            var y = flockY + rng.Range(-0.06f, 0.06f) * width;
            var s = width * rng.Range(0.008f, 0.016f);
            using var path = new SKPath();
            // Two curves meet at the body (x, y); the tips lie 0.3 s above it and the control
            // points 0.7 s, which arches each wing.
            path.MoveTo(x - s, y - s * 0.3f);
            path.QuadTo(x - s * 0.5f, y - s * 0.7f, x, y);
            path.QuadTo(x + s * 0.5f, y - s * 0.7f, x + s, y - s * 0.3f);
            canvas.DrawPath(path, paint);
        }
    }

    private static void PaintLake(SKCanvas canvas, SeededRandom rng, float width, float height, float top,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p, SKPoint sun)
    {
        var lakeBottom = top + height * rng.Range(0.14f, 0.22f);
        var rect = new SKRect(0, top, width, lakeBottom);
        // Reverses the sky: the horizon colour lies at the far shore and the darker upper tones at
        // the near edge.
        PaintKit.VerticalGradient(canvas, rect, [p.Horizon, p.Middle, PaintKit.Mix(p.Middle, p.Top, 0.6f)], [0f, 0.5f, 1f]);
        // The sun's path on the water: short bright strokes that thin out towards the shore.
        using var glint = new SKPaint { IsAntialias = true, Color = PaintKit.WithAlpha(p.Sun, 0.7f), StrokeCap = SKStrokeCap.Round, StrokeWidth = height * 0.004f };
        for (var i = 0; i < 70; i++)
        {
            var t = rng.NextFloat();
            // Squaring t crowds the strokes near the far shore: t of 0.5 lies only a quarter of
            // the way down.
            var y = top + t * t * (lakeBottom - top);
            // The trail widens towards the viewer, from 1.5% of the width either side of the sun
            // to 10.5%.
            var spread = width * (0.015f + 0.09f * t);
            var x = sun.X + rng.Range(-1f, 1f) * spread;
            var half = spread * rng.Range(0.1f, 0.35f);
            // Thickness and colour are set anew for each stroke, thicker but fainter as t grows.
            glint.StrokeWidth = height * (0.0015f + 0.003f * t);
            glint.Color = PaintKit.WithAlpha(p.Sun, 0.8f * (1 - t * 0.6f) * rng.Range(0.5f, 1f));
            canvas.DrawLine(x - half, y, x + half, y, glint);
        }
        using var ripple = new SKPaint { IsAntialias = true, Color = PaintKit.WithAlpha(p.Top, 0.25f), StrokeWidth = height * 0.002f };
        for (var i = 0; i < 30; i++)
        {
            var y = top + rng.NextFloat() * (lakeBottom - top);
            var x = rng.NextFloat() * width;
            // A ripple that starts near the right edge simply runs off the canvas.
            canvas.DrawLine(x, y, x + width * rng.Range(0.03f, 0.12f), y, ripple);
        }
    }

    private static void PaintForeground(SKCanvas canvas, SeededRandom rng, float width, float height,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p, bool hasLake, int subject)
    {
        var groundY = height * (hasLake ? rng.Range(0.84f, 0.9f) : rng.Range(0.8f, 0.88f));
        var hill = subject is 1 or 2;
        // The knoll stands left or right of the middle. Its place and top are drawn even for
        // subjects without one, so the draws that follow keep their position in the sequence.
        var hillX = width * (rng.Chance(0.5f) ? rng.Range(0.2f, 0.35f) : rng.Range(0.65f, 0.8f));
        var hillTop = groundY - height * rng.Range(0.08f, 0.12f);
        using var ground = PaintKit.RidgePath(width, height, groundY, height * 0.04f, PaintKit.Profile(rng.Fork(1), 3, 0.4f));
        // The oval joins the ground's own path, so one gradient covers both and no seam shows
        // between them.
        if (hill)
        {
            // A rounded knoll that carries the subject.
            ground.AddOval(new SKRect(hillX - width * 0.32f, hillTop, hillX + width * 0.32f, groundY + height * 0.25f));
        }
        PaintKit.FillPathGradient(canvas, ground, hillTop, height, PaintKit.Mix(p.Near, p.Far, 0.25f), p.Near);
        // The tree and the windmill return early and so stand without pines or cabin. Their foot
        // is set 1% of the height below the knoll's top, which avoids a gap where the oval curves
        // away.
        if (subject == 1)
        {
            PaintLoneTree(canvas, rng.Fork(7), hillX, hillTop + height * 0.01f, height * rng.Range(0.28f, 0.36f), p);
            return;
        }
        if (subject == 2)
        {
            PaintWindmill(canvas, rng.Fork(7), hillX, hillTop + height * 0.01f, height * rng.Range(0.22f, 0.28f), p);
            return;
        }

        // Pines along the ground, taller at one side so the picture has a weight.
        var tall = rng.Chance(0.5f);
        var count = rng.Next(7, 14);
        using var tree = PaintKit.Fill(p.Near);
        for (var i = 0; i < count; i++)
        {
            var t = rng.NextFloat();
            var x = width * t;
            // The factor runs from 1.4 on the tall side to 0.5 on the other, so pines are between
            // 5% and 28% of the picture's height.
            var scale = 0.5f + (tall ? 1 - t : t) * 0.9f;
            var h = height * rng.Range(0.1f, 0.2f) * scale;
            // The foot is sunk below the ground line because the ground itself dips and rises
            // around it.
            PaintPine(canvas, tree, x, groundY + height * 0.02f, h);
        }

        // Comes after the pines so that the cabin stands in front of them.
        if (rng.Chance(0.7f))
        {
            var cx = width * rng.Range(0.3f, 0.7f);
            PaintCabin(canvas, cx, groundY + height * 0.01f, width * 0.07f, p);
        }
    }

    /// <summary>
    /// All measures are shares of h, counted upwards from baseY, so the tree scales as a whole.
    /// </summary>
    private static void PaintLoneTree(SKCanvas canvas, SeededRandom rng, float x, float baseY, float h,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        using var wood = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p.Near };
        wood.StrokeWidth = h * 0.06f;
        canvas.DrawLine(x, baseY, x + h * 0.02f, baseY - h * 0.55f, wood);
        wood.StrokeWidth = h * 0.025f;
        for (var i = 0; i < 4; i++)
        {
            // Branches alternate, left first, each leaving the trunk 6% of h higher than the last.
            var side = i % 2 == 0 ? -1 : 1;
            canvas.DrawLine(x, baseY - h * (0.35f + i * 0.06f), x + side * h * rng.Range(0.15f, 0.28f), baseY - h * (0.55f + i * 0.05f), wood);
        }
        // The crown: overlapping round clumps, lit a little on the sun's side.
        using var leaf = PaintKit.Fill(p.Near);
        using var rim = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Mix(p.Near, p.Horizon, 0.35f), 0.8f));
        var clumps = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 11; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            var d = rng.NextFloat() * h * 0.28f;
            // Clumps scatter in a flattened disc around 0.72 h, more than twice as wide as it is
            // high. They are kept in a list because two passes draw the same circles.
            clumps.Add((x + MathF.Cos(a) * d * 1.3f, baseY - h * 0.72f + MathF.Sin(a) * d * 0.6f, h * rng.Range(0.12f, 0.2f)));
        }
        // All rims go down before any leaf circle, so the light edge survives only around the
        // crown and not between clumps. For r of 100 the rim shifts 8 pixels up and left, and the
        // leaf circle over it has radius 94.
        foreach (var (cx, cy, r) in clumps)
        {
            canvas.DrawCircle(cx - r * 0.08f, cy - r * 0.08f, r, rim);
        }
        foreach (var (cx, cy, r) in clumps)
        {
            canvas.DrawCircle(cx, cy, r * 0.94f, leaf);
        }
        // A swing on the lowest branch.
        using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = p.Near };
        var sx = x + h * 0.18f;
        var sy = baseY - h * 0.47f;
        canvas.DrawLine(sx, sy, sx, baseY - h * 0.12f, rope);
        canvas.DrawLine(sx + h * 0.08f, sy - h * 0.01f, sx + h * 0.08f, baseY - h * 0.12f, rope);
        using var seat = PaintKit.Fill(p.Near);
        // The seat reaches 1% of h past each rope, which hang 8% of h apart.
        canvas.DrawRect(sx - h * 0.01f, baseY - h * 0.125f, h * 0.1f, h * 0.015f, seat);
    }

    private static void PaintWindmill(SKCanvas canvas, SeededRandom rng, float x, float baseY, float h,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        using var body = PaintKit.Fill(p.Near);
        using var tower = new SKPath();
        tower.MoveTo(x - h * 0.14f, baseY);
        tower.LineTo(x - h * 0.08f, baseY - h * 0.62f);
        tower.LineTo(x + h * 0.08f, baseY - h * 0.62f);
        tower.LineTo(x + h * 0.14f, baseY);
        tower.Close();
        canvas.DrawPath(tower, body);
        using var cap = new SKPath();
        cap.AddOval(new SKRect(x - h * 0.1f, baseY - h * 0.72f, x + h * 0.1f, baseY - h * 0.56f));
        canvas.DrawPath(cap, body);
        // The hub is the centre of the cap, which spans 0.56 h to 0.72 h.
        var hub = new SKPoint(x, baseY - h * 0.64f);
        // A quarter turn covers every position, as four equal sails repeat after 90 degrees.
        var turn = rng.Range(0f, 90f);
        using var sail = PaintKit.Fill(p.Near);
        using var lattice = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = PaintKit.WithAlpha(p.Horizon, 0.5f) };
        for (var k = 0; k < 4; k++)
        {
            // Save and Restore give each sail a fresh transform; otherwise the shifts and turns
            // would pile up. Moving to the hub before rotating makes the sail, drawn along local y
            // from 0, turn about the hub.
            canvas.Save();
            canvas.Translate(hub.X, hub.Y);
            canvas.RotateDegrees(turn + k * 90);
            canvas.DrawRect(-h * 0.012f, 0, h * 0.024f, h * 0.5f, sail);
            // The frame lies on one side of the arm only, so the sails look the same way round at
            // every turn.
            var frame = new SKRect(h * 0.015f, h * 0.1f, h * 0.11f, h * 0.48f);
            canvas.DrawRect(frame, sail);
            for (var y = frame.Top; y < frame.Bottom; y += h * 0.05f)
            {
                canvas.DrawLine(frame.Left, y, frame.Right, y, lattice);
            }
            canvas.Restore();
        }
        var door = new SKPoint(x, baseY - h * 0.12f);
        using var lit = PaintKit.Fill(new SKColor(255, 210, 120));
        canvas.DrawRoundRect(new SKRect(door.X - h * 0.025f, door.Y - h * 0.08f, door.X + h * 0.025f, door.Y + h * 0.02f), 4, 4, lit);
        // Laid over the door last, so the light spills onto the tower and the ground around it.
        PaintKit.Glow(canvas, door, h * 0.25f, new SKColor(255, 190, 90), 0.5f);
    }

    private static void PaintBalloons(SKCanvas canvas, SeededRandom rng, float width, float horizon,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        SKColor[] colors = [new(230, 80, 70), new(250, 190, 60), new(90, 150, 220), new(120, 190, 110), new(200, 110, 200)];
        var count = rng.Next(3, 6);
        for (var i = 0; i < count; i++)
        {
            var r = width * rng.Range(0.04f, 0.09f);
            // Each balloon stays inside its own slice of the width, which spreads them out: the
            // second of three falls between 0.4 and 0.6 of it.
            var x = width * (i + rng.Range(0.2f, 0.8f)) / count;
            var y = horizon * rng.Range(0.2f, 0.75f);
            var color = PaintKit.Mix(colors[rng.Next(0, colors.Length)], p.Middle, 0.25f);
            using var envelope = new SKPath();
            // The outline starts at the neck, 1.35 r below the centre, climbs the left side to the
            // crown 1.1 r above it, and returns by a mirrored curve.
            envelope.MoveTo(x, y + r * 1.35f);
            envelope.CubicTo(x - r * 1.4f, y + r * 0.3f, x - r * 1.1f, y - r * 1.1f, x, y - r * 1.1f);
            envelope.CubicTo(x + r * 1.1f, y - r * 1.1f, x + r * 1.4f, y + r * 0.3f, x, y + r * 1.35f);
            envelope.Close();
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(x - r, y), new SKPoint(x + r, y),
                       [PaintKit.Mix(color, p.Sun, 0.35f), color, PaintKit.Mix(color, p.Top, 0.45f)], [0, 0.45f, 1], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            {
                canvas.DrawPath(envelope, paint);
            }
            // Gores: the seams that run down the envelope.
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, r * 0.04f), Color = PaintKit.WithAlpha(p.Top, 0.35f) };
            // One narrow oval gives two seams, and its half height of 1.08 r ends just inside the
            // crown.
            canvas.DrawOval(x, y, r * 0.35f, r * 1.08f, seam);
            using var rope = new SKPaint { IsAntialias = true, StrokeWidth = 1.2f, Color = p.Near };
            canvas.DrawLine(x - r * 0.25f, y + r * 1.3f, x - r * 0.18f, y + r * 1.7f, rope);
            canvas.DrawLine(x + r * 0.25f, y + r * 1.3f, x + r * 0.18f, y + r * 1.7f, rope);
            using var basket = PaintKit.Fill(PaintKit.Mix(new SKColor(120, 80, 50), p.Near, 0.4f));
            // Drawn after the ropes to cover their ends, which reach slightly below the basket's
            // top edge.
            canvas.DrawRoundRect(new SKRect(x - r * 0.22f, y + r * 1.68f, x + r * 0.22f, y + r * 1.95f), 2, 2, basket);
        }
    }

    /// <summary>
    /// Stacks four overlapping triangles that get lower and wider: the first spans 1 h to 0.35 h
    /// above the foot, the last about 0.44 h to 0.09 h. The paint belongs to the caller, who reuses
    /// it for the whole row.
    /// </summary>
    private static void PaintPine(SKCanvas canvas, SKPaint paint, float x, float baseY, float h)
    {
        using var path = new SKPath();
        var layers = 4;
        for (var i = 0; i < layers; i++)
        {
            var t0 = i / (float)layers;
            var top = baseY - h * (1 - t0 * 0.75f);
            var bottom = baseY - h * (0.35f - t0 * 0.35f);
            var half = h * (0.16f + 0.07f * i);
            path.MoveTo(x, top);
            path.LineTo(x + half, bottom);
            path.LineTo(x - half, bottom);
            path.Close();
        }
        // The trunk starts at 0.1 h, just inside the lowest triangle, and runs 0.05 h below the
        // foot into the ground.
        path.AddRect(new SKRect(x - h * 0.02f, baseY - h * 0.1f, x + h * 0.02f, baseY + h * 0.05f));
        canvas.DrawPath(path, paint);
    }

    private static void PaintCabin(SKCanvas canvas, float cx, float baseY, float size,
        (SKColor Top, SKColor Middle, SKColor Horizon, SKColor Sun, SKColor Far, SKColor Near) p)
    {
        using var body = PaintKit.Fill(PaintKit.Mix(p.Near, p.Far, 0.15f));
        canvas.DrawRect(cx - size * 0.5f, baseY - size * 0.6f, size, size * 0.6f, body);
        using var roof = new SKPath();
        // The eaves sit slightly below the top of the wall, so no line of background shows between
        // roof and body.
        roof.MoveTo(cx - size * 0.65f, baseY - size * 0.58f);
        roof.LineTo(cx, baseY - size * 1.05f);
        roof.LineTo(cx + size * 0.65f, baseY - size * 0.58f);
        roof.Close();
        canvas.DrawPath(roof, body);
        var window = new SKPoint(cx + size * 0.15f, baseY - size * 0.32f);
        // The glow goes under the pane, which then keeps its crisp edge and flat colour.
        PaintKit.Glow(canvas, window, size * 0.9f, new SKColor(255, 190, 90), 0.55f);
        using var lit = PaintKit.Fill(new SKColor(255, 214, 120));
        canvas.DrawRect(window.X - size * 0.1f, window.Y - size * 0.1f, size * 0.2f, size * 0.18f, lit);
    }
}
