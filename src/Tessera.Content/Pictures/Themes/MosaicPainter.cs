/*
 * Covers the picture with one of four tile patterns and sets a layered star over it. Paint picks
 * pattern and palette from the variant, clears the canvas to the ground colour and runs one
 * pattern method, which builds tile outlines, asks TileColor for a colour and hands both to
 * GlazedTile. Rosette then draws over the tiles, using GlazedTile for its stars, and a soft glow
 * finishes the lighting. The tiles share one random fork in drawing order, so altering a loop's
 * bounds or the draws per tile recolours the tiles after it.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures.Themes;

/// <summary>Geometric mosaics: glazed tiles in a pattern (hexagons, triangles, rotated squares or
/// rings) around a central rosette, each tile shaded like a bevelled glass piece.</summary>
internal sealed class MosaicPainter : IThemePainter
{
    /// <summary>
    /// Each palette needs five colours: indexes 0 to 3 colour the tiles and stars, 4 is the ground
    /// between them, and 2 also makes the rosette's core. Those indexes are written out in the code
    /// below, so keep the order.
    /// </summary>
    private static readonly SKColor[][] Palettes =
    [
        [new(20, 60, 110), new(40, 120, 170), new(240, 190, 80), new(230, 110, 60), new(245, 236, 214)],
        [new(90, 30, 70), new(190, 60, 90), new(250, 170, 90), new(250, 220, 160), new(40, 20, 50)],
        [new(10, 80, 80), new(30, 150, 130), new(240, 220, 150), new(200, 90, 60), new(20, 40, 50)],
        [new(50, 40, 120), new(120, 90, 200), new(240, 200, 240), new(255, 150, 120), new(30, 20, 60)],
        [new(120, 60, 20), new(200, 120, 40), new(250, 210, 120), new(60, 120, 110), new(245, 240, 225)],
    ];

    public void Paint(PictureCanvas picture, float width, float height, SeededRandom rng, int variant)
    {
        var pattern = Variant.Subject(variant, 4);
        var palette = Palettes[Variant.Palette(variant, 4, Palettes.Length)];
        // The bands of colour and the rosette share this centre. It stays at least 0.4 of a side
        // from the edges, while the rosette's radius is at most 0.32 of the shorter side, so the
        // star fits inside the picture.
        var center = new SKPoint(width * rng.Range(0.4f, 0.6f), height * rng.Range(0.4f, 0.6f));
        picture.FlushSoft();
        var canvas = picture.Sharp;
        // Clear wipes the whole canvas, so it must precede the tiles; its colour then shows
        // through the gaps like grout.
        canvas.Clear(palette[4]);
        // Tile size follows the longer side: 45 to 70 units when that side is 1000.
        var tile = Math.Max(width, height) * rng.Range(0.045f, 0.07f);
        var tileRng = rng.Fork(1);
        switch (pattern)
        {
            case 0:
                Hexagons(canvas, tileRng, width, height, tile, center, palette);
                break;
            case 1:
                Triangles(canvas, tileRng, width, height, tile, center, palette);
                break;
            case 2:
                Diamonds(canvas, tileRng, width, height, tile, center, palette);
                break;
            default:
                Rings(canvas, tileRng, width, height, tile, center, palette);
                break;
        }
        Rosette(canvas, rng.Fork(2), center, Math.Min(width, height) * rng.Range(0.22f, 0.32f), palette);
        PaintKit.Glow(canvas, new SKPoint(width * 0.3f, height * 0.25f), Math.Max(width, height) * 0.7f, new SKColor(255, 250, 230), 0.25f, SKBlendMode.SoftLight);
        picture.VignetteStrength = 0.45f;
    }

    /// <summary>Colour of a tile: bands by distance from the centre with a little randomness, so
    /// the pattern reads as rings of colour and each region of the board looks different.</summary>
    private static SKColor TileColor(SeededRandom rng, SKPoint p, SKPoint center, float tile, SKColor[] palette, float angleBands)
    {
        var dx = p.X - center.X;
        var dy = p.Y - center.Y;
        var d = MathF.Sqrt(dx * dx + dy * dy) / tile;
        // The sine makes angleBands lobes per turn, six for a value of 6. At a lobe's peak it adds
        // 0.8, which pulls the band edge inward by 1.76 tiles and turns plain circles into petals.
        var a = MathF.Atan2(dy, dx) / MathF.Tau * angleBands;
        var band = (int)MathF.Floor(d / 2.2f + (rng.Chance(0.12f) ? 1 : 0) + MathF.Abs(MathF.Sin(a * MathF.PI)) * 0.8f);
        var color = palette[band % 4];
        // Up to 15% white or black keeps neighbours in the same band distinguishable.
        return PaintKit.Mix(color, rng.Chance(0.5f) ? SKColors.White : SKColors.Black, rng.Range(0f, 0.15f));
    }

    /// <summary>A glazed tile: a darker rim below and to the right, the lit face a little up and
    /// to the left, and a small gleam. Plain fills only: a mosaic has hundreds of tiles, and
    /// shaded fills and strokes on each would cost more than the rest of the picture.</summary>
    private static void GlazedTile(SKCanvas canvas, SKPath path, SKColor color, float size)
    {
        var bounds = path.Bounds;
        using var rim = new SKPaint { IsAntialias = true, Color = PaintKit.Mix(color, SKColors.Black, 0.3f) };
        canvas.DrawPath(path, rim);
        var inset = size * 0.06f;
        // For a tile 50 wide with size 50 the inset is 3 and the scale 44 / 50 = 0.88. The floor
        // of 0.5 takes over when a side is shorter than four insets, so the face cannot vanish or
        // flip.
        var sx = Math.Max(0.5f, (bounds.Width - inset * 2) / bounds.Width);
        var sy = Math.Max(0.5f, (bounds.Height - inset * 2) / bounds.Height);
        canvas.Save();
        // Scales about the middle of the bounds and shifts up and left by half an inset. With an
        // inset of 3, the rim shows 1.5 at the left and top and 4.5 at the right and bottom.
        canvas.Translate(bounds.MidX - inset * 0.5f, bounds.MidY - inset * 0.5f);
        canvas.Scale(sx, sy);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        using var face = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, face);
        canvas.Restore();
        using var gleam = new SKPaint { IsAntialias = true, Color = PaintKit.WithAlpha(PaintKit.Mix(color, SKColors.White, 0.7f), 0.55f) };
        canvas.DrawCircle(bounds.Left + bounds.Width * 0.32f, bounds.Top + bounds.Height * 0.3f, size * 0.06f, gleam);
    }

    private static void Hexagons(SKCanvas canvas, SeededRandom rng, float width, float height, float size, SKPoint center, SKColor[] palette)
    {
        // Pointy-topped hexagons: columns are √3 r apart and rows 1.5 r, so they interlock.
        // Corners are drawn at 0.92 r to leave the gaps. At size 50, r is 31, columns are 53.7
        // apart and rows 46.5.
        var r = size * 0.62f;
        var w = MathF.Sqrt(3) * r;
        var rowStep = 1.5f * r;
        for (var row = -1; row * rowStep < height + r; row++)
        {
            for (var col = -1; col * w < width + w; col++)
            {
                // Odd rows shift by half a column. Testing against 0 matters, since row -1 gives a
                // remainder of -1 in C#, not 1.
                var cx = col * w + (row % 2 == 0 ? 0 : w / 2);
                var cy = row * rowStep;
                using var path = new SKPath();
                for (var k = 0; k < 6; k++)
                {
                    var a = MathF.PI / 6 + k * MathF.PI / 3;
                    var px = cx + MathF.Cos(a) * r * 0.92f;
                    var py = cy + MathF.Sin(a) * r * 0.92f;
                    if (k == 0) path.MoveTo(px, py); else path.LineTo(px, py);
                }
                path.Close();
                GlazedTile(canvas, path, TileColor(rng, new SKPoint(cx, cy), center, size, palette, 6), size);
            }
        }
    }

    private static void Triangles(SKCanvas canvas, SeededRandom rng, float width, float height, float size, SKPoint center, SKColor[] palette)
    {
        var h = size * MathF.Sqrt(3) / 2;
        for (var row = 0; row * h < height + h; row++)
        {
            // Columns advance by half a side, and triangles alternate point up and point down to
            // fill the row. Column -1 fills the corner at the left edge.
            for (var col = -1; col * size / 2 < width + size; col++)
            {
                var up = (row + col) % 2 == 0;
                var x = col * size / 2;
                var y = row * h;
                using var path = new SKPath();
                // The gap is a share of the side and row height. Points are pulled in twice as far
                // as flat edges, because a sharp tip would otherwise come too close to the next
                // row.
                const float g = 0.06f;
                if (up)
                {
                    path.MoveTo(x + size * 0.5f, y + h * g * 2);
                    path.LineTo(x + size * (1 - g), y + h * (1 - g));
                    path.LineTo(x + size * g, y + h * (1 - g));
                }
                else
                {
                    path.MoveTo(x + size * g, y + h * g);
                    path.LineTo(x + size * (1 - g), y + h * g);
                    path.LineTo(x + size * 0.5f, y + h * (1 - g * 2));
                }
                path.Close();
                GlazedTile(canvas, path, TileColor(rng, new SKPoint(x + size / 2, y + h / 2), center, size, palette, 8), size);
            }
        }
    }

    private static void Diamonds(SKCanvas canvas, SeededRandom rng, float width, float height, float size, SKPoint center, SKColor[] palette)
    {
        for (var row = -1; row * size * 0.5f < height + size; row++)
        {
            for (var col = -1; col * size < width + size; col++)
            {
                var cx = col * size + (row % 2 == 0 ? 0 : size / 2);
                // Rows are 0.5 of the size apart and a diamond is 0.46 tall, so rows do not touch,
                // and the ground colour fills the spaces between the diamonds as part of the
                // pattern.
                var cy = row * size * 0.5f;
                using var path = new SKPath();
                var s = size * 0.46f;
                path.MoveTo(cx, cy - s * 0.5f);
                path.LineTo(cx + s, cy);
                path.LineTo(cx, cy + s * 0.5f);
                path.LineTo(cx - s, cy);
                path.Close();
                GlazedTile(canvas, path, TileColor(rng, new SKPoint(cx, cy), center, size, palette, 4), size);
            }
        }
    }

    private static void Rings(SKCanvas canvas, SeededRandom rng, float width, float height, float size, SKPoint center, SKColor[] palette)
    {
        // The centre lies inside the picture, so no corner is farther away than the diagonal, and
        // rings up to that radius reach them all.
        var maxR = MathF.Sqrt(width * width + height * height);
        var ring = 0;
        // Starts 1.2 tiles out, leaving the middle to the rosette. Rings are 0.8 tiles thick and
        // 0.9 apart, which leaves a gap of 0.1.
        for (var r = size * 1.2f; r < maxR; r += size * 0.9f, ring++)
        {
            // The count grows with the circumference to keep tiles about one size long: 7 at r =
            // 1.2 sizes, 13 at 2.1.
            var count = Math.Max(6, (int)(MathF.Tau * r / size));
            for (var i = 0; i < count; i++)
            {
                // Odd rings turn by half a tile so that joints are staggered like brickwork; a
                // tile fills 90% of its step and the rest is gap.
                var a0 = (i + (ring % 2) * 0.5f) * MathF.Tau / count;
                var a1 = a0 + MathF.Tau / count * 0.9f;
                using var path = new SKPath();
                var inner = r;
                var outer = r + size * 0.8f;
                path.MoveTo(center.X + MathF.Cos(a0) * inner, center.Y + MathF.Sin(a0) * inner);
                path.LineTo(center.X + MathF.Cos(a0) * outer, center.Y + MathF.Sin(a0) * outer);
                // ArcTo takes degrees, hence the conversion. The outline goes out along a0,
                // forward on the outer arc, in along a1 and back on the inner arc with a negative
                // sweep, so it forms one closed contour.
                path.ArcTo(new SKRect(center.X - outer, center.Y - outer, center.X + outer, center.Y + outer), a0 * 180 / MathF.PI, (a1 - a0) * 180 / MathF.PI, false);
                path.LineTo(center.X + MathF.Cos(a1) * inner, center.Y + MathF.Sin(a1) * inner);
                path.ArcTo(new SKRect(center.X - inner, center.Y - inner, center.X + inner, center.Y + inner), a1 * 180 / MathF.PI, -(a1 - a0) * 180 / MathF.PI, false);
                path.Close();
                var mid = (a0 + a1) / 2;
                GlazedTile(canvas, path, TileColor(rng, new SKPoint(center.X + MathF.Cos(mid) * r, center.Y + MathF.Sin(mid) * r), center, size, palette, 12), size);
            }
        }
    }

    /// <summary>The picture's subject: a many-pointed star of layered petals in the middle.</summary>
    private static void Rosette(SKCanvas canvas, SeededRandom rng, SKPoint c, float radius, SKColor[] palette)
    {
        using var shadow = PaintKit.Fill(new SKColor(0, 0, 0, 90), radius * 0.08f);
        canvas.DrawCircle(c.X + radius * 0.04f, c.Y + radius * 0.06f, radius * 1.02f, shadow);
        var points = rng.Pick(new[] { 8, 10, 12, 16 });
        var layers = 4;
        for (var layer = 0; layer < layers; layer++)
        {
            var r = radius * (1f - layer * 0.22f);
            // The random step of 0 or 1 varies the colour order, and neighbouring layers can come
            // out alike: layer 0 with 1 and layer 1 with 0 both give colour 1.
            var color = palette[(layer + rng.Next(0, 2)) % 4];
            // Layers 0 and 2 get a disc under the star, mostly ground colour, which fills the
            // notches between its points and separates it from what lies beneath.
            if (layer % 2 == 0)
            {
                using var disc = new SKPaint { IsAntialias = true, Color = PaintKit.Mix(palette[4], color, 0.3f) };
                canvas.DrawCircle(c, r, disc);
            }
            using var star = new SKPath();
            // Each layer turns by half the angle between points, so its tips sit over the notches
            // of the layer below. With 8 points, tips are 45 degrees apart and the turn is 22.5.
            var twist = layer * MathF.PI / points;
            for (var k = 0; k < points * 2; k++)
            {
                var a = twist + k * MathF.PI / points;
                // Even corners are tips and odd ones notches, which is why the loop runs to twice
                // the number of points.
                var rr = k % 2 == 0 ? r * 0.98f : r * 0.6f;
                var px = c.X + MathF.Cos(a) * rr;
                var py = c.Y + MathF.Sin(a) * rr;
                if (k == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            GlazedTile(canvas, star, color, radius * 0.2f);
        }
        using var core = SKShader.CreateRadialGradient(new SKPoint(c.X - radius * 0.05f, c.Y - radius * 0.05f), radius * 0.2f,
            [PaintKit.Mix(palette[2], SKColors.White, 0.5f), palette[2], PaintKit.Mix(palette[2], SKColors.Black, 0.3f)], null, SKShaderTileMode.Clamp);
        using var corePaint = new SKPaint { Shader = core, IsAntialias = true };
        canvas.DrawCircle(c, radius * 0.16f, corePaint);
    }
}
