/*
 * Turns an art path into a freshly drawn image. Make tries the fixed names first, then the
 * numbered families, where Index splits the number from the prefix and Colour maps it to a chapter
 * colour. Numbering differs by family: cards and titles count from 1, edges also take 0 for gold,
 * and chapter icons count from 0. The glyph methods draw only the white emblem, which UiArt.Disc
 * is given to put on a coloured badge.
 */
using SkiaSharp;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// Draws the art listed in <see cref="HomePaths"/> in the house style: the album's cards, edges,
/// titles and board in the six chapter colours, the chapter badges, and the settings window's
/// extra icons.
/// </summary>
internal static class HomeArt
{
    /// <summary>The chapter colours, 1 … 6: dusk coral, sea blue, city violet, garden rose,
    /// mosaic teal, deep-space blue.</summary>
    private static readonly SKColor[] ChapterColours =
    [
        new(236, 140, 92), new(72, 160, 206), new(118, 104, 196),
        new(226, 112, 156), new(64, 172, 150), new(70, 78, 150),
    ];

    /// <summary>
    /// Tests exact membership of the list, so it does not depend on what Make could parse from a
    /// path.
    /// </summary>
    public static bool Has(string path) => HomePaths.All.Contains(path);

    /// <summary>
    /// Draws anew on each call and keeps nothing. A path that matches no name, or whose number is
    /// out of range, falls through the tests to the ArgumentException.
    /// </summary>
    public static ArtImage Make(string path)
    {
        if (path == HomePaths.Board)
        {
            // The rounded corner ends at 8 + 30 = 38, inside the 44 passed to Sliced; keep it so
            // if the radius grows.
            return UiArt.Sliced(128, 128, 44, c => Card(c, RoundRect(new SKRect(8, 6, 120, 118), 30), new SKColor(252, 250, 246), 1f));
        }
        if (path == HomePaths.VibrateOff)
        {
            // The slash is drawn after the glyph so that it lies across it.
            return UiArt.Draw(c => UiArt.Disc(c, Grey, g => { UiArt.VibrateGlyph(g); UiArt.Slash(g); }));
        }
        if (path == HomePaths.VideoOff)
        {
            return UiArt.Draw(c => UiArt.VideoBadge(c, new SKColor(168, 160, 154)));
        }
        if (path == HomePaths.LinkCommunity)
        {
            return UiArt.Draw(c => UiArt.Disc(c, Blue, BubbleGlyph));
        }
        if (path == HomePaths.LinkNews)
        {
            return UiArt.Draw(c => UiArt.Disc(c, Orange, MegaphoneGlyph));
        }
        // A null from Index fails the pattern, so the next family is tried. A card numbered 3 gets
        // Colour(3), the city violet, lightened.
        if (Index(path, HomePaths.CardPrefix) is { } card and >= 1 and <= HomePaths.Colours)
        {
            return UiArt.Sliced(128, 160, 36, c => Card(c, RoundRect(new SKRect(6, 6, 122, 152), 22), Lighter(Colour(card), 0.7f), 1f));
        }
        // Zero is allowed here only, and means the gold edge instead of a chapter colour.
        if (Index(path, HomePaths.EdgePrefix) is { } edge and >= 0 and <= HomePaths.Colours)
        {
            return UiArt.Sliced(128, 160, 36, c => Edge(c, edge));
        }
        if (Index(path, HomePaths.TitlePrefix) is { } title and >= 1 and <= HomePaths.Colours)
        {
            return UiArt.RibbonArt(Colour(title));
        }
        // Counts from 0, so icon 0 takes Colour(1), while ChapterGlyph gets the number unchanged.
        if (Index(path, HomePaths.ChapterIconPrefix) is { } skin and >= 0 and < HomePaths.Colours)
        {
            return UiArt.Draw(c => UiArt.Disc(c, Colour(skin + 1), g => ChapterGlyph(g, skin)));
        }
        throw new ArgumentException($"no home art named {path}", nameof(path));
    }

    /// <summary>
    /// Takes 1 to 6; anything else runs off the array, so callers check the range first.
    /// HomePaths.Colours must not exceed the number of colours in the table.
    /// </summary>
    private static SKColor Colour(int k) => ChapterColours[k - 1];

    /// <summary>
    /// Gives null both for another prefix and for a remainder that is not a whole number, which
    /// lets one prefix be the start of a longer name.
    /// </summary>
    private static int? Index(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(path.AsSpan(prefix.Length), out var n) ? n : null;

    /// <summary>A card's edge: a rounded ring, gold with a bright rim for a three-star level.</summary>
    private static void Edge(SKCanvas c, int colour)
    {
        // Settled before the tone is chosen, because Colour(0) would index -1.
        var gold = colour == 0;
        var tone = gold ? Gold : Darker(Colour(colour), 0.15f);
        using var path = RoundRect(new SKRect(7, 7, 121, 153), 22);
        using var outer = Line(gold ? 9 : 6, Darker(tone, 0.3f));
        c.DrawPath(path, outer);
        // The same path again with a thinner line, so the darker one shows as a rim on both sides:
        // (9 - 5) / 2 = 2 for gold, 1.5 for the others.
        using var inner = Line(gold ? 5 : 3, gold ? Lighter(Gold, 0.4f) : tone);
        c.DrawPath(path, inner);
    }

    /// <summary>A white emblem of the chapter's theme on its badge.</summary>
    private static void ChapterGlyph(SKCanvas c, int skin)
    {
        using var white = Solid(SKColors.White);
        // The number counts from 0, and the default case draws the sixth emblem.
        switch (skin)
        {
            case 0:
                // Dusk hills: a low sun behind two hills.
                c.DrawCircle(76, 52, 13, white);
                using (var hills = new SKPath())
                {
                    // The crests reach only y 69 and 73, halfway to their control points, so they
                    // stay clear of the sun, which ends at 65.
                    hills.MoveTo(28, 88); hills.QuadTo(48, 50, 70, 88); hills.Close();
                    hills.MoveTo(50, 88); hills.QuadTo(76, 58, 100, 88); hills.Close();
                    c.DrawPath(hills, white);
                }
                break;
            case 1:
                // Open sea: two rolling waves.
                using (var wave = Line(8, SKColors.White))
                {
                    c.DrawPath(Wave(54), wave);
                    c.DrawPath(Wave(74), wave);
                }
                break;
            case 2:
                // City lights: three towers.
                c.DrawRect(34, 56, 16, 34, white);
                c.DrawRect(54, 38, 20, 52, white);
                c.DrawRect(78, 50, 16, 40, white);
                break;
            case 3:
                // Flower gardens: five petals round a heart.
                for (var k = 0; k < 5; k++)
                {
                    // Steps of 72 degrees, turned back by 90 so that the first petal points
                    // straight up, at (64, 45).
                    var a = k * MathF.Tau / 5 - MathF.PI / 2;
                    c.DrawCircle(64 + MathF.Cos(a) * 17, 62 + MathF.Sin(a) * 17, 11, white);
                }
                // Colour(4) is this badge's own colour (skin 3 + 1), so the heart looks like a
                // hole through the flower. Its radius of 8 covers the petals' inner ends, 6 from
                // the centre.
                using (var heart = Solid(Colour(4)))
                {
                    c.DrawCircle(64, 62, 8, heart);
                }
                break;
            case 4:
                // Mosaics: four diamond tiles.
                c.Save();
                // Turns the canvas about the middle of the four tiles, making the square block a
                // diamond; Restore undoes it for later drawing.
                c.RotateDegrees(45, 64, 62);
                c.DrawRoundRect(new SKRect(42, 40, 62, 60), 3, 3, white);
                c.DrawRoundRect(new SKRect(66, 40, 86, 60), 3, 3, white);
                c.DrawRoundRect(new SKRect(42, 64, 62, 84), 3, 3, white);
                c.DrawRoundRect(new SKRect(66, 64, 86, 84), 3, 3, white);
                c.Restore();
                break;
            default:
                // Deep space: a ringed planet.
                c.DrawCircle(64, 62, 18, white);
                using (var ring = Line(5, SKColors.White))
                {
                    c.Save();
                    // Tilts only the ring, as the planet is already drawn. Both are white, so the
                    // ring shows just where it passes beyond the disc.
                    c.RotateDegrees(-20, 64, 62);
                    c.DrawOval(64, 62, 34, 10, ring);
                    c.Restore();
                }
                break;
        }
    }

    /// <summary>
    /// Four equal-sized bends from x 30 to 98, alternately up and down and centred on 64. A curve
    /// goes half way to its control point, so the 12 gives a swing of 6 either side of y.
    /// </summary>
    private static SKPath Wave(float y)
    {
        var path = new SKPath();
        path.MoveTo(30, y);
        path.QuadTo(39, y - 12, 47, y);
        path.QuadTo(56, y + 12, 64, y);
        path.QuadTo(73, y - 12, 81, y);
        path.QuadTo(90, y + 12, 98, y);
        return path;
    }

    private static void BubbleGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(32, 36, 96, 80), 16, 16, white);
        // The tail starts above the bubble's lower edge at 80, so the two white shapes join
        // without a gap.
        using var tail = UiArt.Polyline((46, 76), (42, 94), (62, 78));
        tail.Close();
        c.DrawPath(tail, white);
        // Blue matches the disc that Make puts behind this glyph, so the dots read as holes;
        // change both together.
        using var dots = Solid(Blue);
        c.DrawCircle(50, 58, 5, dots);
        c.DrawCircle(64, 58, 5, dots);
        c.DrawCircle(78, 58, 5, dots);
    }

    private static void MegaphoneGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        using var horn = UiArt.Polyline((36, 52), (52, 52), (84, 34), (84, 90), (52, 72), (36, 72));
        horn.Close();
        c.DrawPath(horn, white);
        // The handle begins at 70, just inside the horn's lower edge at 72, so they merge.
        c.DrawRoundRect(new SKRect(46, 70, 58, 92), 4, 4, white);
        using var line = Line(6, SKColors.White);
        // The outer two lines mirror each other about y 62, the horn's middle.
        c.DrawLine(92, 50, 100, 46, line);
        c.DrawLine(94, 62, 102, 62, line);
        c.DrawLine(92, 74, 100, 78, line);
    }
}
