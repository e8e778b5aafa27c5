using SkiaSharp;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>
/// Draws the art listed in <see cref="MyPicturesPaths"/> in the house style: the add card's plus,
/// the remove, plus and minus buttons, the album pieces of My pictures in its amber colour, the
/// statistics button and the charts' bar.
/// </summary>
internal static class MyPicturesArt
{
    /// <summary>My pictures' colour: a warm amber, beside the six chapter colours.</summary>
    private static readonly SKColor Amber = new(222, 164, 58);

    public static bool Has(string path) => MyPicturesPaths.All.Contains(path);

    public static ArtImage Make(string path) => path switch
    {
        MyPicturesPaths.Add => UiArt.Draw(c => UiArt.Disc(c, Green, g => PlusGlyph(g, 24, 12))),
        MyPicturesPaths.Remove => UiArt.Draw(c => UiArt.Disc(c, Red, BinGlyph)),
        MyPicturesPaths.Plus => UiArt.Draw(c => UiArt.Disc(c, Blue, g => PlusGlyph(g, 26, 11))),
        MyPicturesPaths.Minus => UiArt.Draw(c => UiArt.Disc(c, Blue, MinusGlyph)),
        MyPicturesPaths.Card => UiArt.Sliced(128, 160, 36, c => Card(c, RoundRect(new SKRect(6, 6, 122, 152), 22), Lighter(Amber, 0.7f), 1f)),
        MyPicturesPaths.Edge => UiArt.Sliced(128, 160, 36, EdgeArt),
        MyPicturesPaths.Title => UiArt.RibbonArt(Amber),
        MyPicturesPaths.Statistics => UiArt.Draw(c => UiArt.Disc(c, Purple, ChartGlyph)),
        MyPicturesPaths.ChartBar => UiArt.Sliced(48, 48, 16, c => { using var p = Solid(SKColors.White); c.DrawRoundRect(new SKRect(2, 2, 46, 46), 14, 14, p); }),
        _ => throw new ArgumentException($"no My pictures art named {path}", nameof(path)),
    };

    private static void EdgeArt(SKCanvas c)
    {
        using var path = RoundRect(new SKRect(7, 7, 121, 153), 22);
        using var outer = Line(6, Darker(Amber, 0.45f));
        c.DrawPath(path, outer);
        using var inner = Line(3, Darker(Amber, 0.15f));
        c.DrawPath(path, inner);
    }

    private static void PlusGlyph(SKCanvas c, float half, float width)
    {
        using var line = Line(width, SKColors.White);
        line.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(64 - half, 62, 64 + half, 62, line);
        c.DrawLine(64, 62 - half, 64, 62 + half, line);
    }

    private static void MinusGlyph(SKCanvas c)
    {
        using var line = Line(11, SKColors.White);
        line.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(38, 62, 90, 62, line);
    }

    /// <summary>A waste bin: lid with its handle, and a body with three grooves.</summary>
    private static void BinGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(36, 38, 92, 46), 3, 3, white);
        c.DrawRoundRect(new SKRect(54, 30, 74, 40), 3, 3, white);
        using var body = UiArt.Polyline((42, 50), (86, 50), (80, 92), (48, 92));
        body.Close();
        c.DrawPath(body, white);
        using var groove = Line(4, Red);
        c.DrawLine(56, 58, 57, 84, groove);
        c.DrawLine(64, 58, 64, 84, groove);
        c.DrawLine(72, 58, 71, 84, groove);
    }

    /// <summary>Three rising bars on a base line.</summary>
    private static void ChartGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(36, 66, 50, 88), 3, 3, white);
        c.DrawRoundRect(new SKRect(57, 50, 71, 88), 3, 3, white);
        c.DrawRoundRect(new SKRect(78, 34, 92, 88), 3, 3, white);
        using var line = Line(5, SKColors.White);
        line.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(32, 94, 96, 94, line);
    }
}
