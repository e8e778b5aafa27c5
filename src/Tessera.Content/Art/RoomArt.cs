/*
 * Generates the room's papers, frames, wallpapers and shop icons from a number alone. Remainders
 * of that number choose colours from the tables, quotients vary the frame style or wallpaper
 * pattern, and the number also seeds the random details. Full-size images and their icons share
 * DrawFrame and DrawWallpaper, so a change to either shows in both. Frames adapt through a scale
 * derived from the border width, while wallpapers are drawn at tile size under a scaled canvas.
 */
using System.Numerics;
using SkiaSharp;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;

namespace Tessera.Content.Art;

/// <summary>
/// The room's art: the board papers by paper number, the board frames by frame skin index, the
/// wallpapers by paper skin index, and the small shop icons of frames and papers. Each index
/// picks a style and palette, so every skin the table lists has an image of its own.
/// </summary>
internal static class RoomArt
{
    /// <summary>Paper size: room for the largest picture (1024 on the long side) with a margin.</summary>
    public const int PaperWidth = 1152;
    public const int PaperHeight = 1280;

    /// <summary>Width of a frame's moulding; the frame's opening is the paper's size.</summary>
    public const int FrameBorder = 72;

    /// <summary>
    /// The pattern steps of 64 and 128 in DrawWallpaper must divide this size, or the tile's
    /// opposite edges would no longer meet.
    /// </summary>
    public const int WallpaperSize = 512;
    /// <summary>
    /// The icon methods place their shapes with literal coordinates, such as 24 to 136 and 10 to
    /// 150, so a new size means new coordinates there too.
    /// </summary>
    public const int ShopIconSize = 160;

    /// <summary>
    /// Pattern number shared by the case in DrawWallpaper and the zoom choice in PaperIcon; it must
    /// stay within the 0 to 5 that WallpaperStyle yields.
    /// </summary>
    private const int ScatteredFlowers = 2;

    /// <summary>Highest index served for papers, frames and wallpapers.</summary>
    public const int MaxIndex = 63;

    /// <summary>
    /// Chosen by remainder, so adding or removing a tint changes the colour of existing paper
    /// numbers, not just new ones.
    /// </summary>
    private static readonly SKColor[] PaperTints =
    [
        new(250, 244, 230), new(244, 236, 216), new(236, 242, 246), new(240, 246, 234), new(250, 238, 236),
        new(222, 200, 168), new(238, 236, 244), new(246, 240, 220),
    ];

    /// <summary>
    /// The length sets both the colours and the point at which the style steps on, so adding a row
    /// changes the look of existing frame indexes from 9 upwards.
    /// </summary>
    private static readonly (SKColor Main, SKColor Dark, SKColor Accent)[] Mouldings =
    [
        (new(176, 120, 72), new(110, 66, 36), new(214, 170, 110)),
        (new(236, 226, 206), new(170, 150, 120), new(255, 250, 240)),
        (new(214, 170, 70), new(150, 100, 30), new(255, 230, 140)),
        (new(90, 60, 44), new(50, 30, 20), new(150, 110, 80)),
        (new(120, 170, 200), new(60, 100, 140), new(200, 230, 245)),
        (new(220, 130, 130), new(150, 70, 80), new(255, 200, 190)),
        (new(120, 170, 110), new(60, 110, 60), new(200, 230, 180)),
        (new(160, 150, 170), new(90, 80, 110), new(220, 214, 230)),
        (new(60, 60, 70), new(30, 30, 36), new(200, 170, 90)),
    ];

    /// <summary>
    /// In each pair the first colour is the background and the second the ink of the pattern. The
    /// length also feeds the pattern number in WallpaperStyle.
    /// </summary>
    private static readonly SKColor[][] WallPalettes =
    [
        [new(244, 232, 210), new(226, 204, 170)],
        [new(214, 232, 236), new(170, 204, 214)],
        [new(238, 220, 226), new(214, 170, 186)],
        [new(226, 236, 214), new(180, 204, 160)],
        [new(240, 226, 196), new(200, 150, 100)],
        [new(220, 220, 238), new(160, 160, 204)],
        [new(60, 80, 100), new(90, 116, 140)],
        [new(250, 240, 222), new(236, 120, 90)],
        [new(90, 60, 70), new(140, 96, 110)],
    ];

    /// <summary>
    /// The frame and wallpaper methods don't check their index themselves: a negative one such as
    /// -1 leaves a remainder of -1 and fails at the table lookup.
    /// </summary>
    public static bool IsIndex(int index) => index is >= 0 and <= MaxIndex;

    /// <summary>The board paper: a soft sheet with fibres, a faint deckle and a quiet tint.</summary>
    public static ArtImage Paper(int number)
    {
        // Seeding with the paper number gives each number its own fibres, even where two share a
        // tint, as 0 and 8 do.
        var rng = new SeededRandom(number, 11);
        var tint = PaperTints[Math.Abs(number) % PaperTints.Length];
        var image = SkiaImaging.Render(PaperWidth, PaperHeight, c =>
        {
            var sheet = new SKRect(6, 6, PaperWidth - 6, PaperHeight - 6);
            // The shadow goes down before the clip is set, because it has to show outside the
            // sheet's edge, mostly below it.
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 20, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            c.DrawRoundRect(new SKRect(sheet.Left, sheet.Top + 3, sheet.Right, sheet.Bottom + 2), 14, 14, shadow);
            using var clip = ArtKit.RoundRect(sheet, 14);
            c.Save();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            // Clear respects the clip, so it fills only the rounded sheet and leaves the shadow
            // and the transparent margin around it alone.
            c.Clear(tint);
            Fibres(c, rng.Fork(1), sheet, tint);
            // Lies over the fibres so that they are lit and shaded with the paper: a white tint up
            // and left of the middle turns to a faint brown further out.
            using var light = SKShader.CreateRadialGradient(new SKPoint(PaperWidth * 0.35f, PaperHeight * 0.3f), PaperHeight,
                [new SKColor(255, 255, 255, 60), new SKColor(120, 90, 60, 40)], null, SKShaderTileMode.Clamp);
            using var lightPaint = new SKPaint { Shader = light };
            c.DrawRect(sheet, lightPaint);
            c.Restore();
        });
        return new ArtImage(image);
    }

    /// <summary>A board frame: a moulding of <see cref="FrameBorder"/> around an empty opening the
    /// size of the paper; nine-slice, so it can fit boards of other sizes.</summary>
    public static ArtImage Frame(int index)
    {
        var (main, dark, accent) = Mouldings[index % Mouldings.Length];
        // Moves to the next style after each full round of colours. Index 10 takes moulding 10 % 9
        // = 1 and style 1, the beads; index 30 takes moulding 3 and style 30 / 9 % 3 = 0, the
        // wood.
        var style = index / Mouldings.Length % 3;
        var width = PaperWidth + FrameBorder * 2;
        var height = PaperHeight + FrameBorder * 2;
        var image = SkiaImaging.Render(width, height, c => DrawFrame(c, width, height, FrameBorder, main, dark, accent, style, index));
        // The slice reaches 8 pixels past the moulding into the opening, so the shadow along the
        // inner edge stays in the unstretched border as well.
        var slice = FrameBorder + 8;
        return new ArtImage(image, new Vector4(slice, slice, slice, slice));
    }

    /// <summary>A tileable wallpaper pattern.</summary>
    public static ArtImage Wallpaper(int index)
    {
        var (palette, pattern) = WallpaperStyle(index);
        var image = SkiaImaging.Render(WallpaperSize, WallpaperSize, c => DrawWallpaper(c, WallpaperSize, palette[0], palette[1], pattern, index));
        return new ArtImage(image);
    }

    public static ArtImage FrameIcon(int index)
    {
        var (main, dark, accent) = Mouldings[index % Mouldings.Length];
        var style = index / Mouldings.Length % 3;
        return new ArtImage(SkiaImaging.Render(ShopIconSize, ShopIconSize, c =>
        {
            using var inner = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 140),
                [new SKColor(250, 244, 230), new SKColor(232, 220, 200)], null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = inner };
            // DrawFrame leaves its opening empty, so the icon fills it first; the square from 24
            // to 136 matches the opening left by a border of 24, and the frame's inner shadow then
            // falls on it.
            c.DrawRect(24, 24, 112, 112, paint);
            DrawFrame(c, ShopIconSize, ShopIconSize, 24, main, dark, accent, style, index);
        }));
    }

    public static ArtImage PaperIcon(int index)
    {
        var (palette, pattern) = WallpaperStyle(index);
        return new ArtImage(SkiaImaging.Render(ShopIconSize, ShopIconSize, c =>
        {
            using var clip = ArtKit.RoundRect(new SKRect(10, 10, 150, 150), 20);
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 20, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            c.Save();
            // Shifts only the shadow down by 4 pixels; the restore puts the same path back in
            // place for the clip and the edge.
            c.Translate(0, 4);
            c.DrawPath(clip, shadow);
            c.Restore();
            c.Save();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            // A close-up reads best for the even patterns; the scattered flowers show the whole
            // tile, or the icon may catch a single flower or none and look like a blank card.
            c.Scale(ShopIconSize / (float)WallpaperSize * (pattern == ScatteredFlowers ? 1f : 1.6f));
            DrawWallpaper(c, WallpaperSize, palette[0], palette[1], pattern, index);
            c.Restore();
            // Drawn after the restore, so the outline keeps its 4 pixel width and isn't cut in
            // half by the clip.
            using var edge = ArtKit.Line(4, ArtKit.Darker(palette[1], 0.3f));
            c.DrawPath(clip, edge);
        }));
    }

    /// <summary>Palette and pattern of wallpaper <paramref name="index"/>: the pattern steps on
    /// with each round of palettes, so neighbouring skins differ in both.</summary>
    private static (SKColor[] Palette, int Pattern) WallpaperStyle(int index) =>
        (WallPalettes[index % WallPalettes.Length], (index + index / WallPalettes.Length) % 6);

    /// <summary>
    /// Scatters 900 short strokes and then 500 specks, both tinted from the paper so that they stay
    /// faint on any colour. Strokes may run past the area, and the caller's clip cuts them off. All
    /// values come from one generator in sequence, so reordering the draws changes every paper.
    /// </summary>
    private static void Fibres(SKCanvas c, SeededRandom rng, SKRect area, SKColor tint)
    {
        using var fibre = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 900; i++)
        {
            var x = area.Left + rng.NextFloat() * area.Width;
            var y = area.Top + rng.NextFloat() * area.Height;
            var a = rng.NextFloat() * MathF.Tau;
            var len = rng.Range(4f, 16f);
            fibre.Color = rng.Chance(0.5f) ? ArtKit.Darker(tint, 0.12f).WithAlpha(60) : SKColors.White.WithAlpha(90);
            c.DrawLine(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, fibre);
        }
        using var speck = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 500; i++)
        {
            speck.Color = ArtKit.Darker(tint, rng.Range(0.05f, 0.2f)).WithAlpha((byte)rng.Next(30, 90));
            c.DrawCircle(area.Left + rng.NextFloat() * area.Width, area.Top + rng.NextFloat() * area.Height, rng.Range(0.5f, 1.6f), speck);
        }
    }

    /// <summary>
    /// Paints a frame from the bottom up: four shaded sides, the style's ornament, dark outlines,
    /// the bright lip and last a shadow inside the opening. The border must be the same on all
    /// sides, since the ornament methods measure it on the left only.
    /// </summary>
    private static void DrawFrame(SKCanvas c, int width, int height, int border, SKColor main, SKColor dark, SKColor accent, int style, int index)
    {
        var outer = new SKRect(0, 0, width, height);
        var inner = new SKRect(border, border, width - border, height - border);
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRect(outer);
        ring.AddRect(inner);
        // Four mitred sides, each shaded as if lit from the top-left.
        (SKPoint[] Quad, float Light)[] sides =
        [
            ([new(0, 0), new(width, 0), new(width - border, border), new(border, border)], 0.25f),
            ([new(0, 0), new(border, border), new(border, height - border), new(0, height)], 0.12f),
            ([new(width, 0), new(width, height), new(width - border, height - border), new(width - border, border)], -0.12f),
            ([new(0, height), new(border, height - border), new(width - border, height - border), new(width, height)], -0.25f),
        ];
        foreach (var (quad, light) in sides)
        {
            using var side = new SKPath();
            side.AddPoly(quad, true);
            // The sign of light picks the direction and its size the amount: the top gets 0.25
            // lighter, the bottom 0.25 darker.
            var tone = light >= 0 ? ArtKit.Lighter(main, light) : ArtKit.Darker(main, -light);
            var horizontal = quad[0].Y == quad[1].Y || quad[2].Y == quad[3].Y;
            var from = horizontal ? new SKPoint(0, quad[0].Y) : new SKPoint(quad[0].X, 0);
            var to = horizontal ? new SKPoint(0, quad[2].Y) : new SKPoint(quad[2].X, 0);
            using var shader = SKShader.CreateLinearGradient(from, to,
                [ArtKit.Darker(tone, 0.15f), ArtKit.Lighter(tone, 0.2f), tone, ArtKit.Darker(tone, 0.25f)], [0, 0.3f, 0.6f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(side, paint);
        }
        // Ornament sizes are given for the full border of 72. A border of 72 yields 1, and the
        // icon's 24 yields a third.
        var scale = border / (float)FrameBorder;
        switch (style)
        {
            case 0:
                WoodGrain(c, new SeededRandom(index, 12), outer, inner, dark, scale);
                break;
            case 1:
                Beads(c, outer, inner, accent, dark, scale);
                break;
            default:
                Stripes(c, inner, accent, scale);
                break;
        }
        // The floor of 1 pixel keeps the outlines from fading away on thin borders; at the icon's
        // scale 3 × 1/3 just meets it.
        using var lineDark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, 3f * scale), Color = dark };
        c.DrawRect(new SKRect(1, 1, width - 1, height - 1), lineDark);
        c.DrawRect(inner, lineDark);
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, 6f * scale), Color = ArtKit.Lighter(accent, 0.2f) };
        // Sits 8 units out from the opening, so with its stroke of 6 it covers the moulding from 5
        // to 11 units away and hides any ornament beneath.
        var lipRect = new SKRect(inner.Left - 8 * scale, inner.Top - 8 * scale, inner.Right + 8 * scale, inner.Bottom + 8 * scale);
        c.DrawRect(lipRect, lip);
        using var innerShadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 * scale, Color = new SKColor(40, 20, 10, 90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5 * scale) };
        c.Save();
        // Limits the blurred stroke to the opening. Its rectangle is pushed 6 units outwards at
        // the right and bottom, which leaves the shadow strong at the top and left, to agree with
        // light from that corner.
        c.ClipRect(inner);
        c.DrawRect(new SKRect(inner.Left, inner.Top, inner.Right + 6 * scale, inner.Bottom + 6 * scale), innerShadow);
        c.Restore();
    }

    /// <summary>
    /// Draws each wavy line once as a path and reuses it, shifted, on the opposite rail. The paths
    /// start at zero, so outer must begin at the origin.
    /// </summary>
    private static void WoodGrain(SKCanvas c, SeededRandom rng, SKRect outer, SKRect inner, SKColor dark, float scale)
    {
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRect(outer);
        ring.AddRect(inner);
        c.Save();
        // Waves near a rail's edge can swing beyond it; the even-odd ring keeps them out of the
        // opening.
        c.ClipPath(ring, SKClipOperation.Intersect, true);
        using var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(0.8f, 1.5f * scale), Color = dark.WithAlpha(70) };
        // A full-size frame gets 40 lines per rail; the icon's scale of a third is raised to 0.4
        // and gives 16, enough to still read as grain.
        var lines = (int)(40 * Math.Max(0.4f, scale));
        for (var i = 0; i < lines; i++)
        {
            var off = rng.NextFloat() * (inner.Left - outer.Left);
            var wave = rng.Range(2f, 6f) * scale;
            using var path = new SKPath();
            // Along the top and bottom rails.
            path.MoveTo(0, off);
            for (var x = 0f; x <= outer.Right; x += 40 * Math.Max(scale, 0.3f))
            {
                // Step and frequency scale inversely, so each step advances the wave by 0.4
                // radians at either size. Adding i shifts the phase from line to line, so that the
                // waves don't run in step.
                path.LineTo(x, off + MathF.Sin(x * 0.01f / Math.Max(scale, 0.3f) + i) * wave);
            }
            c.DrawPath(path, grain);
            c.Save();
            c.Translate(0, outer.Bottom - (inner.Left - outer.Left));
            c.DrawPath(path, grain);
            c.Restore();
            using var side = new SKPath();
            side.MoveTo(off, 0);
            for (var y = 0f; y <= outer.Bottom; y += 40 * Math.Max(scale, 0.3f))
            {
                side.LineTo(off + MathF.Sin(y * 0.01f / Math.Max(scale, 0.3f) + i) * wave, y);
            }
            c.DrawPath(side, grain);
            c.Save();
            c.Translate(outer.Right - (inner.Left - outer.Left), 0);
            c.DrawPath(side, grain);
            c.Restore();
        }
        c.Restore();
    }

    private static void Beads(SKCanvas c, SKRect outer, SKRect inner, SKColor accent, SKColor dark, float scale)
    {
        var mid = (inner.Left - outer.Left) * 0.5f;
        var r = 7f * scale;
        var step = r * 3f;
        using var bead = new SKPaint { IsAntialias = true };
        void BeadAt(float x, float y)
        {
            // The gradient is placed in canvas coordinates, so every bead needs its own, centred
            // up and left of the bead to give a highlight.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f,
                [ArtKit.Lighter(accent, 0.5f), accent, dark], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            bead.Shader = shader;
            c.DrawCircle(x, y, r, bead);
        }
        for (var x = outer.Left + mid; x <= outer.Right - mid; x += step)
        {
            BeadAt(x, outer.Top + mid);
            BeadAt(x, outer.Bottom - mid);
        }
        // Starts and ends one step in from the corners, which the rows above have already covered.
        // At full size the beads run along the middle of the rail, 36 pixels in, 21 apart.
        for (var y = outer.Top + mid + step; y <= outer.Bottom - mid - step; y += step)
        {
            BeadAt(outer.Left + mid, y);
            BeadAt(outer.Right - mid, y);
        }
    }

    private static void Stripes(SKCanvas c, SKRect inner, SKColor accent, float scale)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f * scale, Color = accent.WithAlpha(200) };
        for (var k = 1; k <= 2; k++)
        {
            var o = k * 18f * scale;
            c.DrawRect(new SKRect(inner.Left - o - 8 * scale, inner.Top - o - 8 * scale, inner.Right + o + 8 * scale, inner.Bottom + o + 8 * scale), line);
        }
    }

    /// <summary>
    /// Fills one square tile whose opposite edges must match. The index only seeds the generator,
    /// which the flowers alone use; the other patterns depend just on the two colours.
    /// </summary>
    private static void DrawWallpaper(SKCanvas c, int size, SKColor background, SKColor ink, int pattern, int index)
    {
        c.Clear(background);
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        var rng = new SeededRandom(index, 13);
        switch (pattern)
        {
            case 0: // Soft vertical stripes of two widths.
                for (var x = 0; x < size; x += 64)
                {
                    paint.Color = ink.WithAlpha(150);
                    c.DrawRect(x, 0, 22, size, paint);
                    paint.Color = ink.WithAlpha(70);
                    c.DrawRect(x + 34, 0, 6, size, paint);
                }
                break;
            case 1: // Polka dots on a half-drop grid.
                // Both loops include the far edge: a dot cut in half at 0 has its other half at
                // 512, and the two join when the tile repeats.
                for (var y = 0; y <= size; y += 64)
                {
                    for (var x = 0; x <= size; x += 64)
                    {
                        c.DrawCircle(x, y, 11, paint);
                        c.DrawCircle(x + 32, y + 32, 11, paint);
                    }
                }
                break;
            case ScatteredFlowers: // Little flowers scattered in a repeat.
                for (var k = 0; k < 10; k++)
                {
                    var x = rng.NextFloat() * size;
                    var y = rng.NextFloat() * size;
                    // Draws each flower nine times, one tile apart in both directions, so petals
                    // cut off at one edge come back in at the opposite one.
                    for (var dx = -size; dx <= size; dx += size)
                    {
                        for (var dy = -size; dy <= size; dy += size)
                        {
                            Flower(c, x + dx, y + dy, 22, ink, background);
                        }
                    }
                }
                break;
            case 3: // Chevrons.
                using (var line = ArtKit.Line(14, ink.WithAlpha(170)))
                {
                    // The extra rows above and below keep strokes that cross the edges whole; the
                    // row at 512 repeats the one at 0, so their halves meet.
                    for (var y = -64; y <= size + 64; y += 64)
                    {
                        using var path = new SKPath();
                        path.MoveTo(0, y);
                        for (var x = 0; x <= size; x += 64)
                        {
                            path.LineTo(x + 32, y + 28);
                            path.LineTo(x + 64, y);
                        }
                        c.DrawPath(path, line);
                    }
                }
                break;
            case 4: // Plaid: crossing translucent bands.
                for (var k = 0; k < size; k += 128)
                {
                    // The bands are translucent, so the squares where they cross come out
                    // stronger, which makes the weave.
                    paint.Color = ink.WithAlpha(80);
                    c.DrawRect(k, 0, 48, size, paint);
                    c.DrawRect(0, k, size, 48, paint);
                    paint.Color = ink.WithAlpha(140);
                    c.DrawRect(k + 80, 0, 8, size, paint);
                    c.DrawRect(0, k + 80, size, 8, paint);
                }
                break;
            default: // Diamonds with small stars.
                using (var line = ArtKit.Line(4, ink.WithAlpha(150)))
                {
                    // Starts a full tile to the left because every line runs 45 degrees across the
                    // whole height; starting at 0 would leave a corner without lines in one
                    // direction.
                    for (var k = -size; k <= size * 2; k += 64)
                    {
                        c.DrawLine(k, 0, k + size, size, line);
                        c.DrawLine(k, size, k + size, 0, line);
                    }
                }
                for (var y = 0; y <= size; y += 64)
                {
                    // The offset of 32 puts each star in the centre of a diamond, as the lines
                    // cross at multiples of 64 on these rows.
                    for (var x = 32; x <= size + 32; x += 64)
                    {
                        using var star = ArtKit.Star(x % size, y, 9, 4, 4);
                        c.DrawPath(star, paint);
                    }
                }
                break;
        }
    }

    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petal, SKColor centre)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = petal.WithAlpha(190) };
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5;
            // Petals sit 72 degrees apart at half the radius, so a flower reaches 0.5 + 0.38 =
            // 0.88 of r, or about 19 pixels for r = 22.
            c.DrawCircle(x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, r * 0.38f, paint);
        }
        paint.Color = PaintKit.Mix(centre, SKColors.White, 0.3f);
        // Comes last to cover the middle, where the petals meet.
        c.DrawCircle(x, y, r * 0.25f, paint);
    }
}
