/*
 * Paints the room's images in code and hands each back as an ArtImage. Painter is the way in: it
 * maps a room path to the method that draws it, and the caller runs the returned delegate to get
 * the picture. Each drawing method gives SkiaImaging.Render a callback and lays its shapes back to
 * front, so a later call covers an earlier one. Floor relies on Board for its planks, and both
 * rugs rely on Weave for their threads. No picture is kept here, so running a painter again
 * renders it again.
 */
using SkiaSharp;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// The room around the board: floorboards, the floor coverings, the skirting board, the small
/// frames of the finished pictures on the wall and the tape that pins the picture card. Warm
/// woods and soft textiles, lit from the top-left like the rest of the art.
/// </summary>
internal static class RoomDecorArt
{
    /// <summary>
    /// Side of the square floor tile in pixels. Floor splits it into 8 boards of 64 px, so a size
    /// that 8 does not divide would put board edges between pixels.
    /// </summary>
    public const int FloorSize = 512;
    public const int SkirtingWidth = 512;
    public const int SkirtingHeight = 64;

    /// <summary>The wall frame's opening is a paper (1152 × 1280) at a quarter of its size.</summary>
    public const int WallFrameOpeningWidth = 288;
    public const int WallFrameOpeningHeight = 320;
    /// <summary>
    /// Distance from the image edge to the opening, not the width of the wood. The wood starts 4 px
    /// in at the sides, 2 at the top and 6 at the bottom, so 36, 38 and 34 px of it show.
    /// </summary>
    public const int WallFrameBorder = 40;

    private static readonly SKColor Oak = new(178, 128, 84);
    private static readonly SKColor OakDark = new(128, 84, 52);
    private static readonly SKColor Walnut = new(96, 62, 42);

    /// <summary>What paints <paramref name="path"/>, or null when it is not room decoration.</summary>
    public static Func<ArtImage>? Painter(string path) => path switch
    {
        RoomPaths.Floor => Floor,
        RoomPaths.Skirting => Skirting,
        RoomPaths.WallFrame => WallFrame,
        RoomPaths.Tape => Tape,
        _ when path == RoomPaths.Rug + 1 => RoundRug,
        _ when path == RoomPaths.Rug + 2 => Runner,
        _ => null,
    };

    /// <summary>Oak floorboards running away from the wall, joints staggered so the tile repeats unseen.</summary>
    public static ArtImage Floor() => new(SkiaImaging.Render(FloorSize, FloorSize, c =>
    {
        // Each board is drawn 1 px short on every side, so this colour shows between them and lies
        // under the half-transparent gap lines.
        c.Clear(Oak);
        const int boards = 8;
        const float width = FloorSize / (float)boards;
        // The seeds are fixed and one generator serves the whole floor, Board included. An extra
        // or reordered Range call therefore changes every board drawn after it.
        var rng = new SeededRandom(7, 21);
        for (var b = 0; b < boards; b++)
        {
            var x = b * width;
            // Boards 0, 3 and 6 are mixed with the dark oak and the other five with a paler tone,
            // by 5 to 30 percent.
            var tone = PaintKit.Mix(Oak, b % 3 == 0 ? OakDark : new SKColor(204, 156, 106), rng.Range(0.05f, 0.3f));
            // Keeps the joint between about 51 and 461 px, well away from the tile's top and
            // bottom edges.
            var joint = rng.Range(0.1f, 0.9f) * FloorSize;
            // Each board is two lengths meeting at a joint; drawn twice a tile apart so it wraps.
            foreach (var (top, bottom) in new[] { (joint - FloorSize, joint), (joint, joint + FloorSize) })
            {
                // Each length gets its own shift back towards Oak, so the two halves of a board
                // differ slightly at the joint.
                Board(c, rng, new SKRect(x + 1, top + 1, x + width - 1, bottom - 1), PaintKit.Mix(tone, Oak, rng.Range(0f, 0.3f)));
            }
        }
        using var gap = new SKPaint { IsAntialias = true, Color = new SKColor(70, 44, 26, 160), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        // Runs to 8 inclusive, which makes nine lines. The first and last are centred on the
        // tile's edges and lose half their 2 px width, and two tiles side by side make up one full
        // gap.
        for (var b = 0; b <= boards; b++)
        {
            c.DrawLine(b * width, 0, b * width, FloorSize, gap);
        }
    }));

    /// <summary>A round wool rug: rings of colour, a fringe of tassels and a soft shadow.</summary>
    public static ArtImage RoundRug() => new(SkiaImaging.Render(512, 320, c =>
    {
        var centre = new SKPoint(256, 160);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(40, 20, 10, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawOval(centre.X, centre.Y + 6, 238, 140, shadow);
        SKColor[] rings = [new(196, 84, 70), new(240, 214, 170), new(88, 140, 160), new(240, 214, 170), new(222, 150, 70), new(196, 84, 70)];
        for (var i = 0; i < rings.Length; i++)
        {
            // Ovals shrink by a sixth each time, from 236 × 138 down to about 39 × 23. The largest
            // must come first, because each is a full oval that would hide any smaller one beneath
            // it.
            var t = 1f - i / (float)rings.Length;
            using var paint = new SKPaint { IsAntialias = true, Color = rings[i] };
            c.DrawOval(centre.X, centre.Y, 236 * t, 138 * t, paint);
        }
        // The area is the box around the outer ring, 2 px wider at each side, so the threads cover
        // the whole rug.
        Weave(c, new SKRect(18, 22, 494, 298), oval: true);
        using var fringe = Line(3, new SKColor(240, 224, 196));
        for (var k = 0; k < 90; k++)
        {
            // Ninety tassels stand 4 degrees apart. They start 2 px inside the outer ring, so no
            // gap opens at the rim, and end 8 px from the left and right edges of the image.
            var a = k * MathF.Tau / 90;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(centre.X + cos * 234, centre.Y + sin * 136, centre.X + cos * 248, centre.Y + sin * 146, fringe);
        }
    }));

    /// <summary>A long striped runner with tasselled ends.</summary>
    public static ArtImage Runner() => new(SkiaImaging.Render(512, 256, c =>
    {
        var body = new SKRect(24, 20, 488, 236);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(40, 20, 10, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        c.DrawRect(new SKRect(body.Left, body.Top + 6, body.Right, body.Bottom + 6), shadow);
        using var ground = Solid(new SKColor(60, 88, 120));
        c.DrawRect(body, ground);
        SKColor[] stripes = [new(232, 206, 150), new(190, 80, 66), new(232, 206, 150)];
        for (var i = 0; i < stripes.Length; i++)
        {
            using var paint = Solid(stripes[i]);
            // Stripes are 24 px high and 70 px apart: 46–70, 116–140 and 186–210. The middle one
            // is centred on the body, whose middle is y = 128.
            c.DrawRect(new SKRect(body.Left, body.Top + 26 + i * 70, body.Right, body.Top + 50 + i * 70), paint);
        }
        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(190, 80, 66) };
        // The 10 px stroke is centred 10 px inside the body, so it covers 5 to 15 px from the edge
        // and leaves a thin line of ground colour outside it.
        c.DrawRect(new SKRect(body.Left + 10, body.Top + 10, body.Right - 10, body.Bottom - 10), border);
        Weave(c, body, oval: false);
        using var fringe = Line(3, new SKColor(240, 224, 196));
        // Gives 27 tassels at each end, from y = 24 to y = 232. They reach 16 px out, to x = 8 and
        // x = 504, which stays inside the 512 px image.
        for (var y = body.Top + 4; y < body.Bottom; y += 8)
        {
            c.DrawLine(body.Left, y, body.Left - 16, y, fringe);
            c.DrawLine(body.Right, y, body.Right + 16, y, fringe);
        }
    }));

    /// <summary>A painted skirting board with a rounded top moulding.</summary>
    public static ArtImage Skirting() => new(SkiaImaging.Render(SkirtingWidth, SkirtingHeight, c =>
    {
        var face = new SKColor(250, 244, 232);
        // The shading changes only from top to bottom and the lines below span the full width, so
        // the board looks the same at every x.
        PaintKit.VerticalGradient(c, new SKRect(0, 0, SkirtingWidth, SkirtingHeight),
            [Lighter(face, 0.4f), face, Darker(face, 0.1f), Darker(face, 0.2f)], [0, 0.2f, 0.8f, 1]);
        using var moulding = Line(3, Darker(face, 0.25f));
        c.DrawLine(0, 14, SkirtingWidth, 14, moulding);
        using var light = Line(2, SKColors.White.WithAlpha(200));
        c.DrawLine(0, 5, SkirtingWidth, 5, light);
        using var foot = Solid(Darker(face, 0.4f));
        c.DrawRect(0, SkirtingHeight - 4, SkirtingWidth, 4, foot);
    }));

    /// <summary>A slim walnut frame for a finished picture, with an empty opening the size of the paper it holds.</summary>
    public static ArtImage WallFrame()
    {
        const int border = WallFrameBorder;
        const int width = WallFrameOpeningWidth + border * 2;
        const int height = WallFrameOpeningHeight + border * 2;
        return new(SkiaImaging.Render(width, height, c =>
        {
            // The uneven margins, 4 px at the sides, 2 above and 6 below, leave more room
            // underneath, where the shadow falls.
            var outer = new SKRect(4, 2, width - 4, height - 6);
            var inner = new SKRect(border, border, width - border, height - border);
            // With the even-odd rule a point inside both rectangles counts as outside, so filling
            // this path paints the wood and leaves the opening transparent.
            using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
            ring.AddRect(outer);
            ring.AddRect(inner);
            // The shadow falls on the wall around the frame only; the opening stays clear for the picture.
            c.Save();
            c.ClipRect(inner, SKClipOperation.Difference, true);
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(40, 20, 10, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawRect(new SKRect(outer.Left + 2, outer.Top + 5, outer.Right + 2, outer.Bottom + 5), shadow);
            c.Restore();
            using var wood = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
                [Lighter(Walnut, 0.25f), Walnut, Darker(Walnut, 0.3f)], null, SKShaderTileMode.Clamp);
            using var woodPaint = new SKPaint { IsAntialias = true, Shader = wood };
            c.DrawPath(ring, woodPaint);
            using var bevel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Lighter(Walnut, 0.5f) };
            c.DrawRect(new SKRect(outer.Left + 6, outer.Top + 6, outer.Right - 6, outer.Bottom - 6), bevel);
            using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(214, 176, 96) };
            // The 4 px stroke runs 3 px outside the opening and so covers 1 to 5 px beyond it,
            // never the picture's own area.
            c.DrawRect(new SKRect(inner.Left - 3, inner.Top - 3, inner.Right + 3, inner.Bottom + 3), lip);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Darker(Walnut, 0.5f) };
            c.DrawRect(outer, edge);
        }));
    }

    /// <summary>A torn strip of translucent paper tape.</summary>
    public static ArtImage Tape() => new(SkiaImaging.Render(96, 32, c =>
    {
        using var path = new SKPath();
        path.MoveTo(4, 4);
        for (var x = 4f; x <= 92; x += 8)
        {
            // x runs 4, 12, 20 and so on to 92, so x % 16 alternates between 4 and 12 and the edge
            // zigzags between y = 3 and y = 6. The values are small whole numbers, so comparing
            // floats for equality is exact.
            path.LineTo(x, x % 16 == 4 ? 3 : 6);
        }
        path.LineTo(92, 28);
        for (var x = 92f; x >= 4; x -= 8)
        {
            // The way back uses the other remainder for its outer points, so both edges move
            // together: y runs 3 to 26 at x = 4 and 6 to 29 at x = 12, 23 px each time.
            path.LineTo(x, x % 16 == 12 ? 29 : 26);
        }
        path.Close();
        using var fill = Solid(new SKColor(244, 226, 170, 200));
        c.DrawPath(path, fill);
        using var stripe = Solid(new SKColor(226, 150, 110, 110));
        c.DrawRect(4, 12, 88, 6, stripe);
    }));

    /// <summary>
    /// Fills one length of board, then adds seven grain lines and a dark top end. It makes three
    /// Range calls per grain line, 21 in all, from the generator it shares with Floor.
    /// </summary>
    private static void Board(SKCanvas c, SeededRandom rng, SKRect rect, SKColor tone)
    {
        using var fill = Solid(tone);
        c.DrawRect(rect, fill);
        using var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f };
        for (var k = 0; k < 7; k++)
        {
            grain.Color = Darker(tone, rng.Range(0.08f, 0.22f)).WithAlpha(140);
            // On a 62 px board this stays at least 6 px from either side, and the sway is at most
            // 3 px, so the grain does not cross into the next board.
            var x = rect.Left + rng.Range(0.1f, 0.9f) * rect.Width;
            var wave = rng.Range(1f, 3f);
            using var line = new SKPath();
            line.MoveTo(x, rect.Top);
            for (var y = rect.Top; y <= rect.Bottom; y += 16)
            {
                // Adding k shifts the phase of each line, so the seven do not sway in step.
                line.LineTo(x + MathF.Sin(y * 0.02f + k) * wave, y);
            }
            c.DrawPath(line, grain);
        }
        using var end = Line(2, Darker(tone, 0.45f).WithAlpha(200));
        // Only the top end is marked. The upper length starts above the tile, so one dark line
        // shows per board, at its joint.
        c.DrawLine(rect.Left, rect.Top, rect.Right, rect.Top, end);
    }

    // Fine crossing threads and a little fuzz, so the rugs read as woven cloth.
    private static void Weave(SKCanvas c, SKRect area, bool oval)
    {
        // The clip trims the straight threads to the rug's shape. Save and Restore keep it from
        // also cutting the fringe that both callers draw afterwards.
        c.Save();
        using var clip = new SKPath();
        if (oval)
        {
            clip.AddOval(area);
        }
        else
        {
            clip.AddRect(area);
        }
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var thread = new SKPaint { IsAntialias = true, StrokeWidth = 1, Style = SKPaintStyle.Stroke, Color = new SKColor(255, 255, 255, 28) };
        for (var x = area.Left; x < area.Right; x += 4)
        {
            c.DrawLine(x, area.Top, x, area.Bottom, thread);
        }
        thread.Color = new SKColor(0, 0, 0, 22);
        for (var y = area.Top; y < area.Bottom; y += 4)
        {
            c.DrawLine(area.Left, y, area.Right, y, thread);
        }
        c.Restore();
    }
}
