/*
 * Paints one seaside scene onto a PictureCanvas from a seed and a variant number. Paint turns the
 * variant into a subject and a colour mood, places the horizon and the sun or moon, puts the sky
 * on the soft canvas and flushes it, then works on the sharp canvas from back to front: stars,
 * disc, clouds, sea, subject. The subject painters keep no state between calls and share only the
 * canvas, size, horizon and mood. Order matters because later shapes cover earlier ones, and sizes
 * are mostly fractions of width or height, so the scene scales.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Seascapes: open water under a day, sunset or moonlit sky, rolling wave bands, and one
/// subject — a lighthouse on a cliff, a sailing boat or a palm island.</summary>
internal sealed class SeaPainter : IThemePainter
{
    /// <summary>
    /// Colours for one time of day: SkyTop to SkyLow runs down to the horizon, SeaFar to SeaNear
    /// from there to the bottom edge. Night does more than name the mood: it switches on the stars
    /// and the crescent cut, and picks the heavier share in many Mix calls so that objects sink
    /// into the sky or sea colour.
    /// </summary>
    private sealed record Mood(SKColor SkyTop, SKColor SkyLow, SKColor Light, SKColor SeaFar, SKColor SeaNear, SKColor Land, bool Night);

    /// <summary>
    /// Paint passes this array's length to Variant.Palette and indexes with the result, so a mood
    /// can be added here alone, though that may change which mood a given variant gets.
    /// </summary>
    private static readonly Mood[] Moods =
    [
        new(new(64, 140, 214), new(196, 232, 246), new(255, 250, 230), new(70, 150, 190), new(18, 70, 120), new(60, 70, 60), false),
        new(new(96, 70, 150), new(255, 170, 120), new(255, 230, 170), new(190, 120, 130), new(40, 50, 110), new(50, 30, 50), false),
        new(new(12, 20, 54), new(50, 80, 130), new(236, 240, 255), new(40, 70, 120), new(8, 20, 50), new(12, 16, 30), true),
        new(new(40, 170, 200), new(210, 245, 236), new(255, 255, 240), new(40, 180, 180), new(10, 90, 120), new(70, 110, 60), false),
        new(new(40, 60, 110), new(240, 150, 100), new(255, 220, 150), new(120, 110, 140), new(20, 40, 80), new(30, 26, 40), false),
    ];

    /// <summary>
    /// Draws from rng in a fixed sequence: the horizon first, then the light's two coordinates. A
    /// draw added or moved ahead of them gives the same seed a different layout. Stars, clouds, sea
    /// and subject work from their own numbered forks.
    /// </summary>
    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        // The count has to match the switch below, where 0 to 3 have a case and any other value
        // falls to the dolphins. A sixth subject needs a new case and a larger count both here and
        // in the Palette call.
        var subject = Variant.Subject(variant, 5);
        var mood = Moods[Variant.Palette(variant, 5, Moods.Length)];
        var horizon = height * rng.Range(0.42f, 0.56f);
        // The light's height is a fraction of the horizon, not of the picture, so its centre stays
        // above the water. With the horizon at 500 it lands between y 175 and y 400.
        var light = new SKPoint(width * rng.Range(0.2f, 0.8f), horizon * rng.Range(0.35f, 0.8f));

        // The sky runs 2 pixels past the horizon, while the sea is later painted from the horizon
        // itself; the overlap keeps a seam from showing between them.
        PaintKit.VerticalGradient(picture.Soft, new SKRect(0, 0, width, horizon + 2), [mood.SkyTop, PaintKit.Mix(mood.SkyTop, mood.SkyLow, 0.6f), mood.SkyLow], [0, 0.55f, 1]);
        PaintKit.Glow(picture.Soft, light, width * 0.6f, mood.Light, mood.Night ? 0.3f : 0.5f);
        picture.FlushSoft();
        var canvas = picture.Sharp;
        if (mood.Night)
        {
            PaintKit.Stars(canvas, rng.Fork(9), new SKRect(0, 0, width, horizon * 0.9f), 220, width * 0.0015f, new SKColor(200, 210, 255));
        }
        // At night a crescent moon: the disc with an offset disc cut away.
        canvas.Save();
        if (mood.Night)
        {
            using var bite = new SKPath();
            // The cutting circle has radius 0.034 of width against the moon's 0.04 and is shifted
            // about 0.017 up and to the right. It pokes out past that edge and leaves a crescent
            // thickest, about 0.023 of width, at the lower left.
            bite.AddCircle(light.X + width * 0.014f, light.Y - width * 0.01f, width * 0.034f);
            canvas.ClipPath(bite, SKClipOperation.Difference, true);
        }
        PaintKit.Disc(canvas, light, width * (mood.Night ? 0.04f : 0.05f), mood.Light);
        canvas.Restore();

        var clouds = rng.Fork(1);
        for (var i = 0; i < clouds.Next(2, 6); i++)
        {
            PaintKit.Cloud(canvas, clouds, new SKPoint(width * clouds.Range(0, 1), horizon * clouds.Range(0.15f, 0.75f)), width * clouds.Range(0.1f, 0.22f),
                PaintKit.WithAlpha(PaintKit.Mix(mood.SkyLow, mood.Light, 0.6f), 0.7f), PaintKit.WithAlpha(PaintKit.Mix(mood.SkyTop, mood.SkyLow, 0.4f), 0.5f));
        }

        // The sea must come before the subject, since cliff, hull, island, beach and splashes are
        // painted over it. It receives the light point so that the glints line up under the disc.
        PaintSea(canvas, rng.Fork(2), width, height, horizon, mood, light);
        switch (subject)
        {
            case 0:
                PaintLighthouse(canvas, rng.Fork(3), width, height, horizon, mood);
                break;
            case 1:
                PaintBoat(canvas, rng.Fork(3), width, height, horizon, mood);
                break;
            case 2:
                PaintIsland(canvas, rng.Fork(3), width, height, horizon, mood);
                break;
            case 3:
                PaintBeach(canvas, rng.Fork(3), width, height, horizon, mood);
                break;
            default:
                PaintDolphins(canvas, rng.Fork(3), width, height, horizon, mood);
                break;
        }
        picture.VignetteStrength = 0.3f;
    }

    /// <summary>
    /// Fills the water with a gradient, strokes the wave bands over it, then adds the glints. For
    /// both bands and glints t runs from 0 at the horizon to 1 at the viewer and widens the
    /// strokes, which gives the flat gradient its depth.
    /// </summary>
    private static void PaintSea(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood, SKPoint light)
    {
        PaintKit.VerticalGradient(canvas, new SKRect(0, horizon, width, height), [mood.SeaFar, PaintKit.Mix(mood.SeaFar, mood.SeaNear, 0.5f), mood.SeaNear], [0, 0.3f, 1]);
        // Wave bands: each a wavy strip, darker on its back and catching light on its crest,
        // growing in size towards the viewer for depth.
        var y = horizon + 2f;
        var band = 0;
        while (y < height)
        {
            // With a height of 1000, t 0 gives an amplitude of 2 and a step of 6, t 0.5 gives 8
            // and 18.5, and t 1 gives 14 and 56. Squaring t packs the far bands tightly, and the
            // constant 0.006 keeps the step above zero so the loop ends.
            var t = (y - horizon) / (height - horizon);
            var amplitude = height * (0.002f + 0.012f * t);
            var step = height * (0.006f + 0.05f * t * t);
            var profile = PaintKit.Profile(rng.Fork((ulong)band), 3, 0.5f);
            using var path = new SKPath();
            path.MoveTo(0, y);
            for (var i = 0; i <= 64; i++)
            {
                var u = i / 64f;
                // u reaches 1 on the last pass, so the line touches the right edge. The stretch of
                // profile sampled across the width grows from 1.5 at the horizon to 3.5 at the
                // front.
                path.LineTo(u * width, y + amplitude * profile(u * (1.5f + t * 2f)));
            }
            using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f + 2.5f * t,
                Color = PaintKit.WithAlpha(PaintKit.Mix(mood.SeaFar, mood.Light, 0.6f), 0.25f + 0.2f * rng.NextFloat()) };
            canvas.DrawPath(path, crest);
            using var trough = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f + 5f * t,
                Color = PaintKit.WithAlpha(mood.SeaNear, 0.25f) };
            canvas.Save();
            // The same path is stroked again 0.45 of a step lower, which puts the dark line just
            // short of midway to the next crest. Restore then returns the next band to unshifted
            // coordinates.
            canvas.Translate(0, step * 0.45f);
            canvas.DrawPath(path, trough);
            canvas.Restore();
            y += step;
            band++;
        }
        // Light's reflection: a column of glints on the water under the sun or moon.
        using var glint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 90; i++)
        {
            var t = rng.NextFloat();
            // Squaring t crowds the glints towards the horizon: t 0.5 falls only a quarter of the
            // way down. There spread is 0.09 of width, the furthest a glint's centre may stray
            // from the light on either side.
            var gy = horizon + t * t * (height - horizon);
            var spread = width * (0.02f + 0.14f * t);
            var gx = light.X + rng.Range(-1f, 1f) * spread;
            glint.StrokeWidth = 1f + 3f * t;
            glint.Color = PaintKit.WithAlpha(mood.Light, 0.65f * (1 - t * 0.5f));
            canvas.DrawLine(gx - spread * 0.12f, gy, gx + spread * 0.12f, gy, glint);
        }
    }

    /// <summary>
    /// Builds a headland from one side edge and stands the tower on it. x0 is the edge it grows
    /// from and sign points towards open water, so one set of formulas serves both sides. With
    /// width 1000 and edge 400 the clifftop ends at x 340 on the left or 660 on the right, and the
    /// foot at 480 or 520.
    /// </summary>
    private static void PaintLighthouse(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood)
    {
        var left = rng.Chance(0.5f);
        var cliffTop = horizon - height * rng.Range(0.04f, 0.1f);
        var edge = width * rng.Range(0.34f, 0.46f);
        using var cliff = new SKPath();
        var x0 = left ? 0 : width;
        var sign = left ? 1 : -1;
        cliff.MoveTo(x0, height);
        cliff.LineTo(x0, cliffTop - height * 0.02f);
        // This curve is the clifftop and the next one the face that drops to the bottom edge. The
        // lip path below repeats this curve number for number; change both together or the grass
        // leaves the rim.
        cliff.QuadTo(x0 + sign * edge * 0.5f, cliffTop - height * 0.03f, x0 + sign * edge * 0.85f, cliffTop + height * 0.01f);
        cliff.QuadTo(x0 + sign * edge * 1.05f, horizon + height * 0.08f, x0 + sign * edge * 1.2f, height);
        cliff.Close();
        PaintKit.FillPathGradient(canvas, cliff, cliffTop, height, PaintKit.Mix(mood.Land, mood.Light, 0.15f), PaintKit.Mix(mood.Land, SKColors.Black, 0.4f));
        // Grass lip on the cliff.
        using var grass = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.012f, StrokeCap = SKStrokeCap.Round,
            Color = PaintKit.Mix(new SKColor(90, 150, 70), mood.Land, mood.Night ? 0.7f : 0.2f) };
        using var lip = new SKPath();
        lip.MoveTo(x0, cliffTop - height * 0.02f);
        lip.QuadTo(x0 + sign * edge * 0.5f, cliffTop - height * 0.03f, x0 + sign * edge * 0.85f, cliffTop + height * 0.01f);
        canvas.DrawPath(lip, grass);

        var tx = x0 + sign * edge * 0.45f;
        var baseY = cliffTop - height * 0.02f;
        var towerH = height * 0.3f;
        var bw = width * 0.05f;
        var tw = width * 0.032f;
        using var tower = new SKPath();
        tower.MoveTo(tx - bw, baseY);
        tower.LineTo(tx - tw, baseY - towerH);
        tower.LineTo(tx + tw, baseY - towerH);
        tower.LineTo(tx + bw, baseY);
        tower.Close();
        var white = PaintKit.Mix(new SKColor(250, 246, 236), mood.SkyLow, mood.Night ? 0.6f : 0.15f);
        var red = PaintKit.Mix(new SKColor(200, 50, 50), mood.SkyTop, mood.Night ? 0.5f : 0.1f);
        // Both points share y 0, so the gradient runs sideways only: shaded edge, full white at
        // 0.4, darker far edge. That makes the flat outline read as a round tower.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(tx - bw, 0), new SKPoint(tx + bw, 0),
                   [PaintKit.Mix(white, SKColors.Black, 0.25f), white, PaintKit.Mix(white, SKColors.Black, 0.35f)], [0, 0.4f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            canvas.DrawPath(tower, paint);
        }
        canvas.Save();
        // Stripes are rectangles as wide as the tower's base, and the clip trims them to its
        // tapering sides. Counted up from the base they cover 0.18 to 0.30, 0.48 to 0.60 and 0.78
        // to 0.90 of its height.
        canvas.ClipPath(tower, SKClipOperation.Intersect, true);
        using (var stripe = PaintKit.Fill(red))
        {
            for (var i = 0; i < 3; i++)
            {
                var sy = baseY - towerH * (0.18f + i * 0.3f);
                canvas.DrawRect(tx - bw, sy - towerH * 0.12f, bw * 2, towerH * 0.12f, stripe);
            }
        }
        canvas.Restore();
        // Lamp room, roof and the beam.
        var lampY = baseY - towerH;
        using var dark = PaintKit.Fill(PaintKit.Mix(mood.Land, SKColors.Black, 0.3f));
        canvas.DrawRect(tx - tw * 1.3f, lampY - height * 0.005f, tw * 2.6f, height * 0.008f, dark);
        // Glow and beam start from this point, the centre of the lamp glass, which spans 0.005 to
        // 0.045 of height above the tower's top. If the glass moves, this has to follow.
        var lamp = new SKPoint(tx, lampY - height * 0.025f);
        using var lampPaint = PaintKit.Fill(new SKColor(255, 236, 160));
        canvas.DrawRect(tx - tw * 0.8f, lampY - height * 0.045f, tw * 1.6f, height * 0.04f, lampPaint);
        using var roof = new SKPath();
        roof.MoveTo(tx - tw * 1.1f, lampY - height * 0.045f);
        roof.LineTo(tx, lampY - height * 0.075f);
        roof.LineTo(tx + tw * 1.1f, lampY - height * 0.045f);
        roof.Close();
        using var roofPaint = PaintKit.Fill(red);
        canvas.DrawPath(roof, roofPaint);
        PaintKit.Glow(canvas, lamp, width * 0.12f, new SKColor(255, 230, 150), mood.Night ? 0.9f : 0.5f);
        if (mood.Night || rng.Chance(0.5f))
        {
            using var beam = new SKPath();
            beam.MoveTo(lamp);
            // The lamp stands at least 0.15 of width in from its edge, so a reach of 0.9 carries
            // the wedge off the far side, and its alpha fades from 120 to 0 on the way. Screen
            // blending only lightens what lies beneath.
            beam.LineTo(lamp.X + sign * width * 0.9f, lamp.Y - height * 0.12f);
            beam.LineTo(lamp.X + sign * width * 0.9f, lamp.Y + height * 0.05f);
            beam.Close();
            using var shader = SKShader.CreateLinearGradient(lamp, new SKPoint(lamp.X + sign * width * 0.9f, lamp.Y),
                [new SKColor(255, 240, 180, 120), new SKColor(255, 240, 180, 0)], null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = SKBlendMode.Screen };
            canvas.DrawPath(beam, paint);
        }
    }

    /// <summary>
    /// Places the boat around two anchors, cx and waterY, with hull and rig given as offsets in
    /// units of size, so changing size scales the whole boat. The gulls go on last and scale with
    /// width instead.
    /// </summary>
    private static void PaintBoat(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood)
    {
        var cx = width * rng.Range(0.3f, 0.7f);
        var waterY = horizon + (height - horizon) * rng.Range(0.35f, 0.55f);
        var size = width * rng.Range(0.22f, 0.3f);
        var hullColor = PaintKit.Mix(rng.Pick(new[] { new SKColor(150, 60, 40), new SKColor(40, 70, 120), new SKColor(230, 220, 200) }), mood.SeaNear, mood.Night ? 0.6f : 0.15f);
        var sailColor = PaintKit.Mix(new SKColor(252, 246, 232), mood.SkyLow, mood.Night ? 0.5f : 0.2f);

        // Reflection first, a wobbling darker copy under the hull.
        using var reflect = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Mix(sailColor, mood.SeaNear, 0.5f), 0.35f), size * 0.02f);
        // One translucent oval serves as the boat's image, so reshaping the sails does not alter
        // it. It spans 0.05 to 0.65 of size below waterY, and the hull, reaching down to 0.06, is
        // painted afterwards and covers its upper edge.
        canvas.DrawOval(cx, waterY + size * 0.35f, size * 0.35f, size * 0.3f, reflect);

        using var hull = new SKPath();
        hull.MoveTo(cx - size * 0.55f, waterY - size * 0.12f);
        hull.LineTo(cx + size * 0.6f, waterY - size * 0.14f);
        hull.QuadTo(cx + size * 0.4f, waterY + size * 0.06f, cx + size * 0.25f, waterY + size * 0.06f);
        hull.LineTo(cx - size * 0.38f, waterY + size * 0.06f);
        hull.Close();
        PaintKit.FillPathGradient(canvas, hull, waterY - size * 0.14f, waterY + size * 0.06f, hullColor, PaintKit.Mix(hullColor, SKColors.Black, 0.45f));

        using var mast = new SKPaint { IsAntialias = true, StrokeWidth = size * 0.018f, Color = PaintKit.Mix(new SKColor(90, 60, 40), mood.SeaNear, 0.3f) };
        var mastX = cx - size * 0.02f;
        var mastTop = waterY - size * 1.15f;
        canvas.DrawLine(mastX, waterY - size * 0.12f, mastX, mastTop, mast);
        using var mainSail = new SKPath();
        mainSail.MoveTo(mastX + size * 0.02f, mastTop + size * 0.04f);
        mainSail.QuadTo(mastX + size * 0.4f, waterY - size * 0.6f, mastX + size * 0.5f, waterY - size * 0.2f);
        mainSail.LineTo(mastX + size * 0.02f, waterY - size * 0.2f);
        mainSail.Close();
        using var jib = new SKPath();
        jib.MoveTo(mastX - size * 0.02f, mastTop + size * 0.12f);
        jib.QuadTo(mastX - size * 0.3f, waterY - size * 0.55f, mastX - size * 0.45f, waterY - size * 0.2f);
        jib.LineTo(mastX - size * 0.02f, waterY - size * 0.2f);
        jib.Close();
        // Both sails take the same gradient limits, so their shading runs over the same heights.
        // The jib starts with more sky colour mixed in, which sets it apart from the main sail.
        PaintKit.FillPathGradient(canvas, mainSail, mastTop, waterY, sailColor, PaintKit.Mix(sailColor, mood.SkyTop, 0.3f));
        PaintKit.FillPathGradient(canvas, jib, mastTop, waterY, PaintKit.Mix(sailColor, mood.SkyTop, 0.2f), PaintKit.Mix(sailColor, mood.SkyTop, 0.45f));
        using var flag = PaintKit.Fill(new SKColor(220, 70, 60));
        canvas.DrawRect(mastX, mastTop - size * 0.05f, size * 0.1f, size * 0.05f, flag);

        // Gulls.
        using var gull = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.003f, StrokeCap = SKStrokeCap.Round,
            Color = PaintKit.Mix(SKColors.White, mood.SkyTop, mood.Night ? 0.7f : 0.1f) };
        for (var i = 0; i < rng.Next(2, 5); i++)
        {
            var gx = cx + rng.Range(-0.4f, 0.4f) * width;
            var gy = horizon * rng.Range(0.3f, 0.8f);
            var s = width * rng.Range(0.01f, 0.02f);
            using var path = new SKPath();
            path.MoveTo(gx - s, gy);
            // A quadratic curve rises only half as high as its control point, so a control 0.6 of
            // s up lifts each wing 0.3 of s. The two arcs meet at gx, gy, the bird's body.
            path.QuadTo(gx - s * 0.4f, gy - s * 0.6f, gx, gy);
            path.QuadTo(gx + s * 0.4f, gy - s * 0.6f, gx + s, gy);
            canvas.DrawPath(path, gull);
        }
    }

    private static void PaintIsland(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood)
    {
        var cx = width * rng.Range(0.3f, 0.7f);
        var top = horizon + (height - horizon) * rng.Range(0.1f, 0.25f);
        var half = width * rng.Range(0.18f, 0.28f);
        var sand = PaintKit.Mix(new SKColor(240, 214, 160), mood.SkyLow, mood.Night ? 0.7f : 0.2f);
        using var island = new SKPath();
        island.MoveTo(cx - half, top + height * 0.02f);
        // The control points lie 0.05 of height above top, but the curve never reaches them and
        // its crest ends up about 0.033 above. Close adds the flat base that the foam line then
        // covers.
        island.CubicTo(cx - half * 0.5f, top - height * 0.05f, cx + half * 0.4f, top - height * 0.05f, cx + half, top + height * 0.02f);
        island.Close();
        PaintKit.FillPathGradient(canvas, island, top - height * 0.05f, top + height * 0.02f, sand, PaintKit.Mix(sand, SKColors.Black, 0.25f));
        using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = PaintKit.WithAlpha(SKColors.White, 0.6f) };
        canvas.DrawLine(cx - half, top + height * 0.02f, cx + half, top + height * 0.02f, foam);

        var palms = rng.Next(1, 4);
        for (var i = 0; i < palms; i++)
        {
            // Trunks keep to the middle half of the mound, where the sand rises about 0.02 of
            // height above top or more. That is the level they start from, so none hangs over the
            // sloping ends.
            var px = cx + rng.Range(-0.5f, 0.5f) * half;
            // The palm draws from this same rng, so the number of fronds on one palm shifts the
            // place and size of those after it.
            PaintPalm(canvas, rng, px, top - height * 0.02f, height * rng.Range(0.2f, 0.3f), rng.Range(-0.3f, 0.3f), mood);
        }
    }

    /// <summary>A beach seen from the sand: a foam line, a striped umbrella, a towel and shells.</summary>
    private static void PaintBeach(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood)
    {
        // shore is the waterline at the right edge; the left end lies 0.04 of height lower.
        // Keeping it 0.45 to 0.6 of the way from horizon to bottom leaves water in view above the
        // sand.
        var shore = horizon + (height - horizon) * rng.Range(0.45f, 0.6f);
        var sand = PaintKit.Mix(new SKColor(242, 216, 166), mood.SkyLow, mood.Night ? 0.65f : 0.15f);
        using var beach = new SKPath();
        beach.MoveTo(0, shore + height * 0.04f);
        beach.CubicTo(width * 0.3f, shore - height * 0.02f, width * 0.7f, shore + height * 0.05f, width, shore);
        beach.LineTo(width, height);
        beach.LineTo(0, height);
        beach.Close();
        PaintKit.FillPathGradient(canvas, beach, shore, height, sand, PaintKit.Mix(sand, new SKColor(150, 110, 70), 0.35f));
        using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.008f, StrokeCap = SKStrokeCap.Round, Color = PaintKit.WithAlpha(SKColors.White, 0.8f) };
        using var edge = new SKPath();
        // Repeats the top curve of the beach as an open path, so the foam follows the water's edge
        // and not the sides and bottom of the filled shape. The two sets of numbers must stay
        // equal.
        edge.MoveTo(0, shore + height * 0.04f);
        edge.CubicTo(width * 0.3f, shore - height * 0.02f, width * 0.7f, shore + height * 0.05f, width, shore);
        canvas.DrawPath(edge, foam);
        // Ripples in the wet sand.
        using var wet = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = PaintKit.WithAlpha(PaintKit.Mix(sand, SKColors.Black, 0.2f), 0.4f) };
        for (var i = 0; i < 18; i++)
        {
            var y = shore + height * rng.Range(0.05f, 0.4f);
            var x = rng.NextFloat() * width;
            // Angles run clockwise from the right, so 200 with a sweep of 140 passes over the top
            // at 270 and stops at 340: a shallow hump, not a closed oval.
            canvas.DrawArc(new SKRect(x - width * 0.06f, y - height * 0.01f, x + width * 0.06f, y + height * 0.01f), 200, 140, false, wet);
        }
        var ux = width * rng.Range(0.25f, 0.7f);
        var uy = shore + (height - shore) * rng.Range(0.45f, 0.6f);
        var ur = width * rng.Range(0.16f, 0.22f);
        using var shadow = PaintKit.Fill(new SKColor(80, 50, 20, 70), ur * 0.08f);
        canvas.DrawOval(ux + ur * 0.3f, uy + ur * 0.05f, ur * 0.9f, ur * 0.2f, shadow);
        using var pole = new SKPaint { IsAntialias = true, StrokeWidth = ur * 0.04f, Color = new SKColor(240, 240, 240), StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(ux, uy, ux - ur * 0.1f, uy - ur * 1.1f, pole);
        var top = new SKPoint(ux - ur * 0.1f, uy - ur * 1.1f);
        SKColor[] stripes = [new(230, 80, 70), new(250, 246, 236)];
        const int panels = 8;
        for (var k = 0; k < panels; k++)
        {
            // Eight panels share the half circle from pi to two pi, 22.5 degrees each, going from
            // left over the top to right. With the sine flattened to 0.45 and 0.25 added, the
            // rim's ends hang 0.25 of ur below top while its middle rises 0.2 above it.
            var a0 = MathF.PI + k * MathF.PI / panels;
            var a1 = a0 + MathF.PI / panels;
            using var panel = new SKPath();
            panel.MoveTo(top);
            panel.LineTo(top.X + MathF.Cos(a0) * ur, top.Y + MathF.Sin(a0) * ur * 0.45f + ur * 0.25f);
            panel.QuadTo(top.X + MathF.Cos((a0 + a1) / 2) * ur * 1.05f, top.Y + MathF.Sin((a0 + a1) / 2) * ur * 0.45f + ur * 0.32f,
                top.X + MathF.Cos(a1) * ur, top.Y + MathF.Sin(a1) * ur * 0.45f + ur * 0.25f);
            panel.Close();
            // The cast keeps k / panels from being an integer division, which would give 0 for
            // each panel. By day the sky's share climbs from 0.05 to about 0.18, shading the
            // canopy from left to right; at night it is a flat 0.6.
            using var paint = PaintKit.Fill(PaintKit.Mix(stripes[k % 2], mood.SkyTop, mood.Night ? 0.6f : 0.05f + 0.15f * (k / (float)panels)));
            canvas.DrawPath(panel, paint);
        }
        using var towel = PaintKit.Fill(PaintKit.Mix(new SKColor(80, 150, 210), mood.SkyTop, mood.Night ? 0.6f : 0.1f));
        canvas.Save();
        // Moving and then turning the canvas lets towel and band be drawn as upright rectangles
        // around 0, 0. Both must come before the Restore so that they tilt together.
        canvas.Translate(ux + ur * 0.5f, uy + ur * 0.25f);
        canvas.RotateDegrees(-8);
        canvas.DrawRoundRect(new SKRect(-ur * 0.35f, -ur * 0.12f, ur * 0.35f, ur * 0.12f), 6, 6, towel);
        using var band = PaintKit.Fill(new SKColor(250, 250, 240, 200));
        canvas.DrawRect(-ur * 0.35f, -ur * 0.03f, ur * 0.7f, ur * 0.05f, band);
        canvas.Restore();
        for (var i = 0; i < 4; i++)
        {
            var sx = width * rng.Range(0.05f, 0.95f);
            var sy = shore + (height - shore) * rng.Range(0.55f, 0.95f);
            using var star = new SKPath();
            for (var k = 0; k < 10; k++)
            {
                // Ten points 36 degrees apart, the first straight up, alternate between a radius
                // of 0.02 of width for even k and 0.009 for odd k, which gives a five-pointed
                // star.
                var a = -MathF.PI / 2 + k * MathF.PI / 5;
                var r = (k % 2 == 0 ? 1f : 0.45f) * width * 0.02f;
                if (k == 0) star.MoveTo(sx + MathF.Cos(a) * r, sy + MathF.Sin(a) * r); else star.LineTo(sx + MathF.Cos(a) * r, sy + MathF.Sin(a) * r);
            }
            star.Close();
            using var starPaint = PaintKit.Fill(PaintKit.Mix(new SKColor(240, 130, 70), mood.SkyTop, mood.Night ? 0.5f : 0f));
            canvas.DrawPath(star, starPaint);
        }
    }

    /// <summary>Two dolphins leaping in arcs, with splashes where they break the water.</summary>
    private static void PaintDolphins(SKCanvas canvas, SeededRandom rng, float width, float height, float horizon, Mood mood)
    {
        var body = PaintKit.Mix(new SKColor(110, 130, 150), mood.SeaNear, mood.Night ? 0.5f : 0.2f);
        var belly = PaintKit.Mix(new SKColor(220, 226, 230), mood.SkyLow, 0.3f);
        var count = 2;
        for (var i = 0; i < count; i++)
        {
            // The centres aim at 0.32 and 0.66 of width and shift by at most 0.05 each, so they
            // stay at least 0.24 of width apart.
            var cx = width * (0.32f + i * 0.34f + rng.Range(-0.05f, 0.05f));
            var water = horizon + (height - horizon) * rng.Range(0.35f, 0.55f) + i * height * 0.04f;
            var size = width * rng.Range(0.18f, 0.24f);
            // Positive degrees turn clockwise and the snout points right, so a negative tilt lifts
            // it. The ranges are -20 to 10 for the first and -5 to 25 for the second, so the first
            // tends to rise and the second to dive.
            var tilt = rng.Range(-20f, 10f) + i * 15f;
            canvas.Save();
            // Until the Restore the origin is the body's centre, 0.35 of size above the waterline.
            // The splash and ring are drawn after it in picture coordinates, so they stay level
            // however the body is tilted.
            canvas.Translate(cx, water - size * 0.35f);
            canvas.RotateDegrees(tilt);
            using var shape = new SKPath();
            shape.MoveTo(-size * 0.6f, size * 0.15f);
            shape.CubicTo(-size * 0.3f, -size * 0.3f, size * 0.3f, -size * 0.32f, size * 0.62f, -size * 0.02f);
            shape.LineTo(size * 0.72f, 0);
            shape.CubicTo(size * 0.4f, size * 0.02f, -size * 0.1f, size * 0.05f, -size * 0.5f, size * 0.24f);
            shape.Close();
            PaintKit.FillPathGradient(canvas, shape, -size * 0.3f, size * 0.25f, PaintKit.Mix(body, SKColors.White, 0.15f), belly);
            using var fin = new SKPath();
            fin.MoveTo(-size * 0.05f, -size * 0.22f);
            fin.QuadTo(-size * 0.02f, -size * 0.42f, -size * 0.18f, -size * 0.4f);
            fin.QuadTo(-size * 0.12f, -size * 0.3f, -size * 0.2f, -size * 0.2f);
            fin.Close();
            using var finPaint = PaintKit.Fill(body);
            canvas.DrawPath(fin, finPaint);
            using var tail = new SKPath();
            tail.MoveTo(-size * 0.55f, size * 0.18f);
            tail.LineTo(-size * 0.78f, size * 0.02f);
            tail.QuadTo(-size * 0.7f, size * 0.2f, -size * 0.8f, size * 0.38f);
            tail.Close();
            canvas.DrawPath(tail, finPaint);
            using var eye = PaintKit.Fill(new SKColor(30, 30, 40));
            canvas.DrawCircle(size * 0.44f, -size * 0.06f, size * 0.018f, eye);
            canvas.Restore();
            // Splash and rings on the water below the leap.
            using var splash = new SKPaint { IsAntialias = true, Color = PaintKit.WithAlpha(SKColors.White, 0.75f) };
            for (var k = 0; k < 14; k++)
            {
                var sx = cx - size * 0.4f + rng.Range(-0.2f, 0.2f) * size;
                var sy = water + rng.Range(-0.15f, 0.02f) * size;
                canvas.DrawCircle(sx, sy, size * rng.Range(0.01f, 0.03f), splash);
            }
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = PaintKit.WithAlpha(SKColors.White, 0.5f) };
            canvas.DrawOval(cx - size * 0.4f, water + size * 0.02f, size * 0.3f, size * 0.05f, ring);
        }
    }

    /// <summary>
    /// Draws one palm rooted at x, baseY with its crown h higher. lean is the crown's sideways
    /// shift as a fraction of h: h 200 and lean 0.3 put it 60 to the right.
    /// </summary>
    private static void PaintPalm(SKCanvas canvas, SeededRandom rng, float x, float baseY, float h, float lean, Mood mood)
    {
        var trunkColor = PaintKit.Mix(new SKColor(110, 80, 50), mood.SkyTop, mood.Night ? 0.6f : 0.1f);
        var leafColor = PaintKit.Mix(new SKColor(40, 120, 60), mood.SkyTop, mood.Night ? 0.7f : 0.15f);
        var topX = x + lean * h;
        var topY = baseY - h;
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.05f, StrokeCap = SKStrokeCap.Round, Color = trunkColor };
        using var path = new SKPath();
        path.MoveTo(x, baseY);
        path.QuadTo(x + lean * h * 0.2f, baseY - h * 0.6f, topX, topY);
        canvas.DrawPath(path, trunk);
        using var leaf = PaintKit.Fill(leafColor);
        var fronds = rng.Next(6, 9);
        for (var i = 0; i < fronds; i++)
        {
            // Fronds spread evenly from 1.05 to 1.95 pi, the upper half circle because y grows
            // downwards. With seven of them i 3 points straight up before the jitter. fronds is at
            // least 6, so the divisor cannot be zero.
            var angle = MathF.PI * (1.05f + i / (float)(fronds - 1) * 0.9f) + rng.Range(-0.1f, 0.1f);
            var len = h * rng.Range(0.35f, 0.5f);
            // Halving the rise and adding 0.35 of len makes the tips droop: a frond aimed straight
            // up ends just 0.15 of len above the crown, and one aimed near the side ends below it.
            var end = new SKPoint(topX + MathF.Cos(angle) * len, topY + MathF.Sin(angle) * len * 0.5f + len * 0.35f);
            var ctrl = new SKPoint(topX + MathF.Cos(angle) * len * 0.6f, topY + MathF.Sin(angle) * len * 0.6f - len * 0.1f);
            using var frond = new SKPath();
            frond.MoveTo(topX, topY);
            // The outline goes out by one control point and back by another 0.16 of len lower, so
            // the blade is broad midway and pointed at the tip. Filling closes the open path.
            frond.QuadTo(ctrl.X, ctrl.Y - len * 0.08f, end.X, end.Y);
            frond.QuadTo(ctrl.X, ctrl.Y + len * 0.08f, topX, topY + len * 0.03f);
            canvas.DrawPath(frond, leaf);
        }
    }
}
