/*
 * Paints every listed piece of art afresh and lays it out, labelled, on one tall picture saved to
 * a path, so the art can be judged side by side. The number of rows in each section is worked out
 * first, because the sheet's height must be known before it is opened. A running y then moves down
 * through papers, frames, wallpapers and the rest, and must advance by the same row heights as the
 * height sum uses.
 */
using SkiaSharp;

namespace Tessera.Content.Art;

/// <summary>The art contact sheet: papers, frames with their shop icons, wallpapers with their
/// shop icons, and every interface image, room decoration and piece of shop art on a light and a
/// dark backdrop.</summary>
internal static class ArtSheet
{
    private const int Gap = 16;

    public static void Write(IReadOnlyList<int> paperNumbers, IReadOnlyList<int> frames, IReadOnlyList<int> wallpapers, string path)
    {
        const int width = 2400;
        // Rounds up to whole rows: 9 papers need (9 + 7) / 8 = 2 rows, and an empty list needs
        // none.
        var paperRows = (paperNumbers.Count + 7) / 8;
        var frameRows = (frames.Count + 11) / 12;
        var wallRows = (wallpapers.Count + 11) / 12;
        // Painted once into a list, since the count sets the height and the tiles are drawn later
        // by index.
        var others = UiPaths.All.Select(p => (p, UiArt.Make(p)))
            .Concat(RoomPaths.Decor.Select(p => (p, RoomDecorArt.Painter(p)!())))
            .Concat(ShopPaths.All.Select(p => (p, ShopArt.Painter(p)!())))
            .Concat(HomePaths.All.Select(p => (p, HomeArt.Make(p))))
            .Concat(TutorialPaths.All.Select(p => (p, TutorialArt.Make(p))))
            .Concat(MyPicturesPaths.All.Select(p => (p, MyPicturesArt.Make(p))))
            .ToList();
        var uiRows = (others.Count + 11) / 12;
        // Headings and gaps take 240 of the fixed 300 pixels, leaving 60 below the last row.
        // Change a row height here and in its loop together.
        var height = 80 + paperRows * 330 + 60 + frameRows * 420 + 60 + wallRows * 420 + 60 + uiRows * 220 + 40;
        using var sheet = new SheetWriter(width, height, new SKColor(246, 238, 224));
        var y = 20f;
        sheet.Label($"Papers ({RoomPaths.Paper}M)", Gap, y + 26, 26);
        y += 40;
        for (var i = 0; i < paperNumbers.Count; i++)
        {
            var n = paperNumbers[i];
            sheet.Tile(RoomArt.Paper(n).Image, new SKRect(Gap + i % 8 * 295, y + i / 8 * 330, Gap + i % 8 * 295 + 280, y + i / 8 * 330 + 320), RoomPaths.Paper + n);
        }
        y += paperRows * 330 + 20;
        sheet.Label($"Frames ({RoomPaths.Frame}K) and shop icons ({RoomPaths.FrameIcon}K)", Gap, y + 26, 26);
        y += 40;
        for (var i = 0; i < frames.Count; i++)
        {
            var k = frames[i];
            // Twelve columns 197 apart end at 16 + 11 * 197 + 185 = 2368, inside the 2400 width.
            var x = Gap + i % 12 * 197;
            var top = y + i / 12 * 420;
            sheet.Tile(RoomArt.Frame(k).Image, new SKRect(x, top, x + 185, top + 230), $"frame {k}");
            sheet.Tile(RoomArt.FrameIcon(k).Image, new SKRect(x, top + 240, x + 185, top + 410), $"icon {k}");
        }
        y += frameRows * 420 + 20;
        sheet.Label($"Wallpapers ({RoomPaths.Wallpaper}K) and shop icons ({RoomPaths.PaperIcon}K)", Gap, y + 26, 26);
        y += 40;
        for (var i = 0; i < wallpapers.Count; i++)
        {
            var k = wallpapers[i];
            var x = Gap + i % 12 * 197;
            var top = y + i / 12 * 420;
            sheet.Tile(RoomArt.Wallpaper(k).Image, new SKRect(x, top, x + 185, top + 230), $"wall {k}");
            sheet.Tile(RoomArt.PaperIcon(k).Image, new SKRect(x, top + 240, x + 185, top + 410), $"icon {k}");
        }
        y += wallRows * 420 + 20;
        sheet.Label("Interface art (ui/...), room decoration (room/...) and shop art (ui/shop/...)", Gap, y + 26, 26);
        y += 40;
        for (var i = 0; i < others.Count; i++)
        {
            var (name, art) = others[i];
            var x = Gap + i % 12 * 197;
            var top = y + i / 12 * 220;
            // With twelve tiles to a row, odd columns are dark all the way down.
            var dark = i % 2 == 1;
            // Drops the first path segment from the label; a name without a slash stays whole, as
            // IndexOf gives -1.
            sheet.Tile(art.Image, new SKRect(x, top, x + 185, top + 210), name[(name.IndexOf('/') + 1)..],
                dark ? new SKColor(120, 96, 80) : new SKColor(252, 248, 240));
        }
        sheet.Save(path);
    }
}
