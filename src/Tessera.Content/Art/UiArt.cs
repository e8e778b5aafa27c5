/*
 * Draws the interface's icons, buttons and panels in code, one image per path. Make picks the
 * drawing and sends it through Draw, which scales a 128-unit icon to the wanted size, or through
 * Sliced, which works in plain pixels and attaches border widths. Round buttons go through Disc,
 * which paints the coloured button and then runs a glyph method on the same canvas, so glyphs are
 * placed around the disc's centre at (64, 62). Three paths are passed on to ResultArt. The class
 * holds no state, and paint order matters throughout, since later shapes cover earlier ones.
 */
using System.Numerics;
using SkiaSharp;
using Tessera.Content.Imaging;
using static Tessera.Content.Art.ArtKit;

namespace Tessera.Content.Art;

/// <summary>Draws every image listed in <see cref="UiPaths"/>, in one style.</summary>
internal static class UiArt
{
    /// <summary>
    /// Both the default output size and the side of the grid in which Draw's callbacks give their
    /// coordinates. Changing it would rescale nothing in the drawings, whose numbers are written
    /// for 128.
    /// </summary>
    private const int Icon = 128;

    /// <summary>
    /// Answers from UiPaths.All, while Make answers from its own switch. A new path needs an entry
    /// in both: if it is only listed, this returns true and Make throws.
    /// </summary>
    public static bool Has(string path) => UiPaths.All.Contains(path);

    /// <summary>
    /// Renders afresh on each call and throws ArgumentException for a path without an arm. Variants
    /// share one drawing so that they line up when swapped: both stars differ only in colour, and
    /// the music and sound icons reuse their glyph with Slash on top. The progress fill is drawn 2
    /// px inside the outline of its background on every side.
    /// </summary>
    public static ArtImage Make(string path) => path switch
    {
        UiPaths.Coin => Draw(CoinIcon),
        UiPaths.Star => Draw(c => StarIcon(c, Gold)),
        UiPaths.StarEmpty => Draw(c => StarIcon(c, new SKColor(200, 184, 160))),
        UiPaths.Lock => Draw(LockIcon),
        UiPaths.Finger => Draw(FingerIcon),
        UiPaths.Gift => Draw(GiftIcon),
        UiPaths.Question => Draw(c => Disc(c, Purple, g => Glyph(g, "?"))),
        UiPaths.Check => Draw(c => Disc(c, Green, g => g.DrawPath(Polyline((42, 66), (58, 82), (88, 48)), Line(13, SKColors.White)))),
        UiPaths.ItemUndo => Draw(c => Disc(c, Blue, UndoGlyph)),
        UiPaths.ItemHint => Draw(c => Disc(c, Gold, BulbGlyph)),
        UiPaths.ItemView => Draw(c => Disc(c, Green, EyeGlyph)),
        UiPaths.Video => Draw(c => VideoBadge(c, new SKColor(236, 96, 120))),
        UiPaths.ButtonGreen => Button(Green),
        UiPaths.ButtonOrange => Button(Orange),
        UiPaths.ButtonBlue => Button(Blue),
        UiPaths.ButtonRed => Button(Red),
        UiPaths.ButtonGrey => Button(Grey),
        UiPaths.Panel => Sliced(128, 128, 44, c => Card(c, RoundRect(new SKRect(8, 6, 120, 118), 30), Cream, 1f)),
        UiPaths.PanelInner => Sliced(96, 96, 30, c => InnerPanel(c)),
        UiPaths.PanelDark => Sliced(96, 96, 30, c => Card(c, RoundRect(new SKRect(4, 4, 92, 90), 22), new SKColor(120, 84, 60), 0.8f, outline: false)),
        UiPaths.Ribbon => RibbonArt(Red),
        UiPaths.Card => Sliced(128, 160, 36, c => Card(c, RoundRect(new SKRect(6, 6, 122, 152), 22), Paper, 1f)),
        UiPaths.Tray => Sliced(128, 128, 40, c => TrayArt(c)),
        UiPaths.TabOn => Sliced(160, 96, 36, c => Tab(c, Orange, 4)),
        UiPaths.TabOff => Sliced(160, 96, 36, c => Tab(c, new SKColor(214, 190, 160), 14)),
        UiPaths.ProgressBack => Sliced(96, 40, 19, c => Card(c, RoundRect(new SKRect(3, 3, 93, 35), 16), new SKColor(150, 110, 80), 0.6f, outline: false)),
        UiPaths.ProgressFill => Sliced(96, 40, 19, c => Card(c, RoundRect(new SKRect(5, 5, 91, 33), 14), Gold, 0.6f, shadow: false)),
        UiPaths.BadgeRed => Draw(c => Card(c, Circle(64, 62, 40), Red, 1f), 96),
        UiPaths.BadgeGold => Draw(c => Card(c, Circle(64, 62, 40), Gold, 1f), 96),
        UiPaths.BadgeNew => Draw(NewBadge),
        UiPaths.Settings => Draw(c => Disc(c, Orange, GearGlyph)),
        UiPaths.Close => Draw(c => Disc(c, Red, g => { using var p = Line(14, SKColors.White); g.DrawLine(44, 42, 84, 82, p); g.DrawLine(84, 42, 44, 82, p); })),
        UiPaths.Back => Draw(c => Disc(c, Blue, g => g.DrawPath(Polyline((72, 38), (46, 62), (72, 86)), Line(14, SKColors.White)))),
        UiPaths.Home => Draw(c => Disc(c, Orange, HomeGlyph)),
        UiPaths.Next => Draw(c => Disc(c, Green, g => g.DrawPath(Polyline((54, 38), (80, 62), (54, 86)), Line(14, SKColors.White)))),
        UiPaths.Replay => Draw(c => Disc(c, Blue, ReplayGlyph)),
        UiPaths.Play => Draw(c => Disc(c, Green, PlayGlyph)),
        UiPaths.Album => Draw(c => Disc(c, Purple, AlbumGlyph)),
        UiPaths.Shop => Draw(c => Disc(c, Red, ShopGlyph)),
        UiPaths.MusicOn => Draw(c => Disc(c, Purple, g => NoteGlyph(g))),
        UiPaths.MusicOff => Draw(c => Disc(c, Grey, g => { NoteGlyph(g); Slash(g); })),
        UiPaths.SoundOn => Draw(c => Disc(c, Blue, g => SpeakerGlyph(g, true))),
        UiPaths.SoundOff => Draw(c => Disc(c, Grey, g => { SpeakerGlyph(g, false); Slash(g); })),
        UiPaths.Vibrate => Draw(c => Disc(c, Orange, VibrateGlyph)),
        UiPaths.Language => Draw(c => Disc(c, Blue, GlobeGlyph)),
        UiPaths.Share => Draw(c => Disc(c, Green, ShareGlyph)),
        UiPaths.Rate => Draw(c => Disc(c, Red, HeartGlyph)),
        UiPaths.Frame => Draw(c => Disc(c, Orange, FrameGlyph)),
        UiPaths.Brush => Draw(c => Disc(c, Purple, BrushGlyph)),
        UiPaths.White => Sliced(16, 16, 4, c => c.Clear(SKColors.White)),
        UiPaths.Circle => Draw(c => { using var p = Solid(SKColors.White); c.DrawCircle(64, 64, 62, p); }),
        UiPaths.Glow => Draw(GlowArt, 256),
        UiPaths.Rays => Draw(RaysArt, 256),
        UiPaths.Shadow => Draw(c => { using var p = new SKPaint { IsAntialias = true, Color = new SKColor(40, 20, 10, 160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) }; c.DrawOval(64, 64, 44, 30, p); }),
        UiPaths.ResultBackdrop or UiPaths.PaperShadow or UiPaths.Twinkle => ResultArt.Make(path),
        _ => throw new ArgumentException($"no interface art named {path}", nameof(path)),
    };

    /// <summary>
    /// Scaling the canvas lets a drawing keep its 128-unit coordinates at any output size. At 96
    /// the factor is 0.75, so a badge circle of radius 40 comes out at 30 px, and at 256 the factor
    /// is 2.
    /// </summary>
    internal static ArtImage Draw(Action<SKCanvas> draw, int size = Icon) =>
        new(SkiaImaging.Render(size, size, canvas =>
        {
            canvas.Scale(size / (float)Icon);
            draw(canvas);
        }));

    /// <summary>
    /// Applies no scaling, so the callback draws in real pixels. The same border is used on all
    /// four sides and twice its value has to fit the image: the 40 px high progress bars use 19,
    /// which leaves 2 px between top and bottom.
    /// </summary>
    internal static ArtImage Sliced(int width, int height, int border, Action<SKCanvas> draw) =>
        new(SkiaImaging.Render(width, height, draw), new Vector4(border, border, border, border));

    /// <summary>
    /// The corner radius of 34 plus the 6 px margin equals the border of 40, so the side borders
    /// hold the whole rounded ends. Change these numbers together.
    /// </summary>
    private static ArtImage Button(SKColor color) =>
        Sliced(192, 96, 40, c =>
        {
            // A thick card button: a darker lip below the face gives it depth.
            using var lip = RoundRect(new SKRect(6, 14, 186, 88), 34);
            Card(c, lip, Darker(color, 0.3f), 1f);
            using var face = RoundRect(new SKRect(6, 6, 186, 78), 34);
            // The face ends at y = 78 and the lip at y = 88, so 10 px of the darker card stay
            // visible below. The shadow is switched off here because the lip already has one.
            Card(c, face, color, 1f, shadow: false);
        });

    /// <summary>
    /// Joins the points with straight lines and leaves the path open. Callers that want a closed
    /// shape call Close themselves. At least one point is needed, as an empty list fails on
    /// points[0].
    /// </summary>
    internal static SKPath Polyline(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }
        return path;
    }

    /// <summary>A round coloured button with a white glyph: the navigation and settings icons.</summary>
    internal static void Disc(SKCanvas canvas, SKColor color, Action<SKCanvas> glyph)
    {
        // The disc sits 2 units above the middle of the grid, with 8 units free above it and 12
        // below.
        using var disc = Circle(64, 62, 54);
        Card(canvas, disc, color, 1f);
        using var ring = Line(3, Lighter(color, 0.45f));
        // The ring's inner side lies about 44 units from the centre, which is the room a glyph has
        // before it touches the ring.
        canvas.DrawCircle(64, 62, 46, ring);
        // Runs last so the glyph lies over disc and ring. It gets the same untransformed canvas,
        // and a glyph that rotates or clips has to restore it.
        glyph(canvas);
    }

    private static void Glyph(SKCanvas canvas, string text)
    {
        // A null family asks the platform for its own bold font, so the exact letter shape can
        // differ between machines. The default typeface stands in when none is returned.
        using var typeface = SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 70);
        using var paint = Solid(SKColors.White);
        // The y value is the text's baseline, not its middle, which is why it lies well below the
        // disc's centre at 62.
        canvas.DrawText(text, 64, 86, SKTextAlign.Center, font, paint);
    }

    /// <summary>
    /// Crosses out whatever was drawn before it, so it must follow the glyph. The line's midpoint
    /// is (64, 62), the centre of the disc.
    /// </summary>
    internal static void Slash(SKCanvas canvas)
    {
        // The dark line is 14 wide and the red one 8, which leaves a 3-unit dark rim on each side
        // and sets the red apart from the white glyph.
        using var under = Line(14, Darker(Grey, 0.5f));
        canvas.DrawLine(40, 38, 88, 86, under);
        using var line = Line(8, Red);
        canvas.DrawLine(40, 38, 88, 86, line);
    }

    private static void CoinIcon(SKCanvas c)
    {
        using var rim = Circle(64, 62, 54);
        Card(c, rim, new SKColor(230, 160, 40), 1f);
        // The face sits 2 units higher than the rim, so 10 units of rim show above it and 14
        // below, which makes the coin look thick.
        using var face = Circle(64, 60, 42);
        Card(c, face, Gold, 0.8f, shadow: false);
        using var star = Star(64, 60, 24, 11, 5, 3);
        using var emboss = Solid(new SKColor(255, 236, 150));
        c.DrawPath(star, emboss);
        using var edge = Line(3, new SKColor(200, 130, 30));
        c.DrawPath(star, edge);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawOval(46, 34, 12, 6, shine);
    }

    private static void StarIcon(SKCanvas c, SKColor color)
    {
        using var star = Star(64, 66, 58, 26, 5, 10);
        Card(c, star, color, 1f);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 130), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawOval(52, 44, 10, 6, shine);
    }

    private static void LockIcon(SKCanvas c)
    {
        using var shackle = Line(14, new SKColor(150, 140, 130));
        // Angles start at three o'clock and run clockwise, so 180 plus 180 draws the upper half.
        // It ends at (38, 46) and (90, 46), where the two straight legs take over.
        c.DrawArc(new SKRect(38, 16, 90, 76), 180, 180, false, shackle);
        c.DrawLine(38, 46, 38, 60, shackle);
        c.DrawLine(90, 46, 90, 60, shackle);
        // Painted after the shackle to hide the ends of its legs, which run to y = 60 while the
        // body starts at 52.
        using var body = RoundRect(new SKRect(26, 52, 102, 114), 14);
        Card(c, body, Gold, 1f);
        using var hole = Solid(Darker(Gold, 0.6f));
        c.DrawCircle(64, 78, 8, hole);
        c.DrawRect(61, 80, 6, 16, hole);
    }

    private static void FingerIcon(SKCanvas c)
    {
        // A pointing hand, finger up and a little to the left: the tutorial's guide.
        using var hand = new SKPath();
        // Five overlapping rounded boxes make the hand: the palm, the raised finger, two folded
        // ones and the thumb.
        hand.AddRoundRect(new SKRect(38, 58, 98, 116), 20, 20);
        hand.AddRoundRect(new SKRect(44, 8, 66, 80), 11, 11);
        hand.AddRoundRect(new SKRect(64, 44, 84, 72), 10, 10);
        hand.AddRoundRect(new SKRect(80, 50, 100, 78), 10, 10);
        hand.AddRoundRect(new SKRect(26, 62, 50, 96), 12, 12);
        // Merges the boxes into one outline so that Card does not trace their inner edges. If
        // Simplify returns null, the unmerged path is used.
        using var simple = hand.Simplify() ?? hand;
        c.Save();
        // Negative degrees turn anticlockwise, which moves the fingertip from (55, 8) to about
        // (44, 11). Nail and cuff are drawn before Restore so that they turn with the hand.
        c.RotateDegrees(-12, 64, 64);
        Card(c, simple, new SKColor(255, 224, 196), 1f);
        using var nail = Solid(new SKColor(255, 240, 230));
        c.DrawRoundRect(new SKRect(49, 13, 61, 26), 5, 5, nail);
        using var cuff = RoundRect(new SKRect(40, 108, 96, 124), 6);
        Card(c, cuff, Blue, 0.8f, shadow: false);
        c.Restore();
    }

    private static void GiftIcon(SKCanvas c)
    {
        using var box = RoundRect(new SKRect(22, 54, 106, 116), 10);
        Card(c, box, Red, 1f);
        // The lid is 6 units wider than the box on each side and overlaps its top by 8, so no gap
        // shows between them.
        using var lid = RoundRect(new SKRect(16, 40, 112, 62), 8);
        Card(c, lid, Lighter(Red, 0.1f), 1f);
        using var ribbon = Solid(Gold);
        c.DrawRect(56, 40, 16, 76, ribbon);
        using var bow = Line(9, Gold);
        c.DrawOval(48, 30, 14, 9, bow);
        c.DrawOval(80, 30, 14, 9, bow);
    }

    private static void UndoGlyph(SKCanvas c)
    {
        using var arc = Line(12, SKColors.White);
        // Starts at 200 degrees, near (42, 56), and sweeps clockwise over the top to the bottom.
        // The arrowhead below covers the start and points down, so the arrow reads as turning
        // back.
        c.DrawArc(new SKRect(40, 40, 90, 90), 200, 250, false, arc);
        using var head = Polyline((30, 50), (44, 70), (60, 50));
        using var fill = Solid(SKColors.White);
        head.Close();
        c.DrawPath(head, fill);
    }

    private static void BulbGlyph(SKCanvas c)
    {
        using var glass = Solid(SKColors.White);
        // Circle and rectangle share one colour and overlap, so they merge into a single bulb
        // shape.
        c.DrawCircle(64, 54, 24, glass);
        c.DrawRect(52, 70, 24, 14, glass);
        using var base1 = Solid(Darker(Gold, 0.5f));
        c.DrawRoundRect(new SKRect(52, 84, 76, 92), 3, 3, base1);
        c.DrawRoundRect(new SKRect(55, 94, 73, 100), 3, 3, base1);
        using var filament = Line(4, Gold);
        c.DrawPath(Polyline((56, 62), (60, 54), (64, 62), (68, 54), (72, 62)), filament);
    }

    private static void EyeGlyph(SKCanvas c)
    {
        using var eye = new SKPath();
        eye.MoveTo(28, 62);
        // A quadratic curve rises only halfway to its control point, so the control at y = 22 puts
        // the lid at y = 42. The eye is 40 units high and the iris, 28 across, leaves 6 of white
        // above and below.
        eye.QuadTo(64, 22, 100, 62);
        eye.QuadTo(64, 102, 28, 62);
        eye.Close();
        using var white = Solid(SKColors.White);
        c.DrawPath(eye, white);
        using var iris = Solid(Darker(Green, 0.4f));
        c.DrawCircle(64, 62, 14, iris);
        using var glint = Solid(SKColors.White);
        c.DrawCircle(59, 57, 4, glint);
    }

    internal static void VideoBadge(SKCanvas c, SKColor colour)
    {
        using var body = RoundRect(new SKRect(14, 30, 114, 98), 18);
        Card(c, body, colour, 1f);
        // The triangle looks shifted right by its bounds, but its centre of mass is at x = 63.3,
        // close to the badge's middle at 64.
        using var play = Polyline((54, 46), (82, 64), (54, 82));
        play.Close();
        using var white = Solid(SKColors.White);
        c.DrawPath(play, white);
    }

    private static void InnerPanel(SKCanvas c)
    {
        using var path = RoundRect(new SKRect(4, 4, 92, 92), 22);
        using var fill = Solid(new SKColor(238, 222, 196));
        c.DrawPath(path, fill);
        using var inset = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(150, 110, 70, 90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.Save();
        // The clip is set before the shift, so it stays on the panel's real outline and cuts off
        // everything that falls outside.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // Moving the blurred outline down 3 makes an inner shadow that is heavier at the top.
        // There the stroke reaches 6 px into the panel, while at the bottom only its blur does.
        c.Translate(0, 3);
        c.DrawPath(path, inset);
        c.Restore();
    }

    /// <summary>A title ribbon: a band with folded tails, in one colour.</summary>
    internal static ArtImage RibbonArt(SKColor colour) =>
        new(SkiaImaging.Render(256, 96, c =>
        {
            using var tails = new SKPath();
            // Each tail is a box with a notch cut into its outer side. The second mirrors the
            // first about x = 128, so x values in matching points add up to 256.
            tails.MoveTo(4, 30); tails.LineTo(40, 30); tails.LineTo(40, 80); tails.LineTo(4, 80); tails.LineTo(18, 55); tails.Close();
            tails.MoveTo(252, 30); tails.LineTo(216, 30); tails.LineTo(216, 80); tails.LineTo(252, 80); tails.LineTo(238, 55); tails.Close();
            Card(c, tails, Darker(colour, 0.2f), 1f);
            // Covers the inner 14 px of each tail, which is why the tails come first. They reach 8
            // px below the band and so seem to fold behind it.
            using var band = RoundRect(new SKRect(26, 14, 230, 72), 12);
            Card(c, band, colour, 1f);
        }), new Vector4(60, 30, 60, 30));

    private static void TrayArt(SKCanvas c)
    {
        using var path = RoundRect(new SKRect(4, 8, 124, 124), 28);
        Card(c, path, new SKColor(222, 196, 160), 1f);
        using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(170, 130, 90, 120), PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        // The dashed line runs 12 px inside the tray's edge on every side, with dashes of 8 px and
        // gaps of 6.
        c.DrawRoundRect(new SKRect(16, 20, 112, 112), 18, 18, groove);
    }

    /// <summary>
    /// A smaller top makes a taller tab: the selected one starts at 4 and the other at 14, so it
    /// stands 10 px higher.
    /// </summary>
    private static void Tab(SKCanvas c, SKColor color, float top)
    {
        using var path = new SKPath();
        // The shape runs on to y = 120, past the 96 px image, which puts its lower rounded corners
        // below the clip at 92. The tab therefore ends in a flat edge.
        path.AddRoundRect(new SKRoundRect(new SKRect(6, top, 154, 96 + 24), 26));
        c.Save();
        c.ClipRect(new SKRect(0, 0, 160, 92));
        Card(c, path, color, 1f);
        c.Restore();
    }

    private static void NewBadge(SKCanvas c)
    {
        using var burst = Star(64, 64, 58, 46, 12, 4);
        Card(c, burst, Red, 1f);
        using var typeface = SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 34);
        using var paint = Solid(SKColors.White);
        // The word is painted into the image, so it reads the same whatever language the interface
        // uses.
        c.DrawText("NEW", 64, 76, SKTextAlign.Center, font, paint);
    }

    private static void GearGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        for (var k = 0; k < 8; k++)
        {
            c.Save();
            // Save and Restore around each tooth keep the turns from adding up. Teeth start 18
            // units from the centre and the hub's radius is 26, so their inner ends are hidden and
            // 12 units stick out.
            c.RotateDegrees(k * 45, 64, 62);
            c.DrawRoundRect(new SKRect(56, 24, 72, 44), 4, 4, white);
            c.Restore();
        }
        c.DrawCircle(64, 62, 26, white);
        // The hole is not cut out but painted in the colour of the disc that Make passes for this
        // icon. The two must change together, as with the door in HomeGlyph and the dots in
        // ShopGlyph.
        using var hole = Solid(Orange);
        c.DrawCircle(64, 62, 11, hole);
    }

    private static void HomeGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        using var roof = Polyline((30, 64), (64, 34), (98, 64));
        // Only the outline of the roof is drawn, so the disc shows through between the ridge and
        // the top of the walls.
        c.DrawPath(roof, Line(12, SKColors.White));
        c.DrawRoundRect(new SKRect(42, 60, 86, 92), 6, 6, white);
        using var door = Solid(Orange);
        c.DrawRoundRect(new SKRect(57, 72, 71, 92), 4, 4, door);
    }

    private static void ReplayGlyph(SKCanvas c)
    {
        using var arc = Line(12, SKColors.White);
        // Goes clockwise from -60 to 230 degrees and leaves a gap of 70 at the top. The arrowhead
        // is placed over the start, near (77, 40).
        c.DrawArc(new SKRect(38, 36, 90, 88), -60, 290, false, arc);
        using var head = Polyline((76, 22), (96, 42), (70, 50));
        head.Close();
        using var white = Solid(SKColors.White);
        c.DrawPath(head, white);
    }

    private static void PlayGlyph(SKCanvas c)
    {
        using var play = Polyline((50, 36), (90, 62), (50, 88));
        play.Close();
        // Rounds the triangle's corners when it is painted; the path itself keeps its sharp
        // points.
        using var corner = SKPathEffect.CreateCorner(6);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = corner };
        c.DrawPath(play, white);
    }

    private static void AlbumGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        for (var i = 0; i < 4; i++)
        {
            // Whole-number remainder and division turn i into column and row: i = 3 gives (66,
            // 64). The squares are 24 wide with 4 between them, and the block is centred on (64,
            // 62).
            var x = 38 + i % 2 * 28;
            var y = 36 + i / 2 * 28;
            c.DrawRoundRect(new SKRect(x, y, x + 24, y + 24), 5, 5, white);
        }
    }

    private static void ShopGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(36, 50, 92, 96), 8, 8, white);
        using var handle = Line(7, SKColors.White);
        c.DrawArc(new SKRect(48, 30, 80, 66), 180, 180, false, handle);
        using var dot = Solid(Red);
        c.DrawCircle(52, 62, 4, dot);
        c.DrawCircle(76, 62, 4, dot);
    }

    private static void NoteGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawOval(52, 84, 12, 9, white);
        c.DrawOval(84, 76, 12, 9, white);
        using var stem = Line(6, SKColors.White);
        // Each stem stands 2 units inside the right edge of its note head, so the two join without
        // a gap.
        c.DrawLine(62, 84, 62, 38, stem);
        c.DrawLine(94, 76, 94, 32, stem);
        using var beam = Line(12, SKColors.White);
        c.DrawLine(62, 40, 94, 33, beam);
    }

    private static void SpeakerGlyph(SKCanvas c, bool waves)
    {
        using var body = Polyline((32, 52), (46, 52), (66, 34), (66, 90), (46, 72), (32, 72));
        body.Close();
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(4) };
        c.DrawPath(body, white);
        // The muted icon leaves the waves out, and Slash is drawn over the speaker instead.
        if (waves)
        {
            using var line = Line(7, SKColors.White);
            // Starting at -45 and sweeping 90 centres each arc on three o'clock, so the waves open
            // to the right of the speaker.
            c.DrawArc(new SKRect(60, 46, 82, 78), -45, 90, false, line);
            c.DrawArc(new SKRect(58, 34, 96, 90), -45, 90, false, line);
        }
    }

    internal static void VibrateGlyph(SKCanvas c)
    {
        using var white = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(48, 32, 80, 92), 7, 7, white);
        // Painted in the orange of the disc to look like an opening. On a disc of another colour
        // it would show as an orange patch.
        using var screen = Solid(Orange);
        c.DrawRoundRect(new SKRect(53, 39, 75, 80), 3, 3, screen);
        using var line = Line(6, SKColors.White);
        c.DrawPath(Polyline((36, 46), (30, 54), (36, 62), (30, 70), (36, 78)), line);
        // Mirrors the left zigzag about x = 64: matching x values add up to 128.
        c.DrawPath(Polyline((92, 46), (98, 54), (92, 62), (98, 70), (92, 78)), line);
    }

    private static void GlobeGlyph(SKCanvas c)
    {
        using var line = Line(6, SKColors.White);
        c.DrawCircle(64, 62, 28, line);
        c.DrawOval(64, 62, 12, 28, line);
        c.DrawLine(36, 62, 92, 62, line);
        c.DrawLine(64, 34, 64, 90, line);
    }

    private static void ShareGlyph(SKCanvas c)
    {
        using var line = Line(6, SKColors.White);
        c.DrawLine(46, 62, 82, 42, line);
        c.DrawLine(46, 62, 82, 82, line);
        // The dots come after the lines and cover their ends.
        using var white = Solid(SKColors.White);
        c.DrawCircle(46, 62, 11, white);
        c.DrawCircle(82, 42, 11, white);
        c.DrawCircle(82, 82, 11, white);
    }

    private static void HeartGlyph(SKCanvas c)
    {
        using var heart = new SKPath();
        heart.MoveTo(64, 92);
        // Runs from the bottom point up the left side to the notch at (64, 46). The next curve
        // uses the mirrored control points to come back down, so both halves match.
        heart.CubicTo(20, 64, 36, 26, 64, 46);
        heart.CubicTo(92, 26, 108, 64, 64, 92);
        heart.Close();
        using var white = Solid(SKColors.White);
        c.DrawPath(heart, white);
    }

    private static void FrameGlyph(SKCanvas c)
    {
        using var outer = Line(8, SKColors.White);
        c.DrawRoundRect(new SKRect(34, 36, 94, 90), 4, 4, outer);
        using var white = Solid(SKColors.White);
        using var hill = Polyline((42, 82), (58, 62), (70, 74), (78, 66), (88, 82));
        hill.Close();
        c.DrawPath(hill, white);
        c.DrawCircle(78, 50, 6, white);
    }

    private static void BrushGlyph(SKCanvas c)
    {
        c.Save();
        // The brush is drawn upright and turned 40 degrees clockwise about the disc's centre,
        // which takes its tip from (64, 102) to about (38, 93), still inside the ring.
        c.RotateDegrees(40, 64, 62);
        using var handle = Solid(SKColors.White);
        c.DrawRoundRect(new SKRect(58, 22, 70, 66), 5, 5, handle);
        using var ferrule = Solid(Lighter(Purple, 0.6f));
        c.DrawRect(56, 64, 16, 10, ferrule);
        using var tip = new SKPath();
        tip.MoveTo(56, 74); tip.LineTo(72, 74); tip.QuadTo(72, 96, 64, 102); tip.QuadTo(56, 96, 56, 74); tip.Close();
        c.DrawPath(tip, handle);
        c.Restore();
    }

    private static void GlowArt(SKCanvas c)
    {
        // Opacity falls quickly to 90 of 255 at 40 percent of the radius, then slowly to nothing.
        // It reaches zero exactly where the circle ends, so no edge shows.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [SKColors.White, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawCircle(64, 64, 64, paint);
    }

    private static void RaysArt(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [new SKColor(255, 255, 255, 220), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        using var rays = new SKPath();
        const int count = 12;
        for (var k = 0; k < count; k++)
        {
            var a0 = k * MathF.Tau / count;
            // Each of the 12 rays fills 45 percent of its 30-degree share: ray 1 runs from 30 to
            // 43.5 degrees, followed by a gap of 16.5.
            var a1 = a0 + MathF.Tau / count * 0.45f;
            rays.MoveTo(64, 64);
            rays.LineTo(64 + MathF.Cos(a0) * 64, 64 + MathF.Sin(a0) * 64);
            // The outer side of each ray is a straight line, not an arc. The gradient has almost
            // faded out there, so the flat ends hardly show.
            rays.LineTo(64 + MathF.Cos(a1) * 64, 64 + MathF.Sin(a1) * 64);
            rays.Close();
        }
        c.DrawPath(rays, paint);
    }
}
