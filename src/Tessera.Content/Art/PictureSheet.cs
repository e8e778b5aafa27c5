/*
 * Lays out a contact sheet that shows each entry as five tiles side by side. Write sizes the
 * canvas from the entry count, fills an array of tiles in parallel through the caller's build
 * delegate, then draws them in order on one thread and saves. Because build runs on several
 * threads at once, it must tolerate concurrent calls.
 */
using SkiaSharp;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;

namespace Tessera.Content.Art;

/// <summary>The picture contact sheet: for every catalogue entry the picture, its cut, the
/// uncoloured base and both level-card previews, two entries to a row.</summary>
internal static class PictureSheet
{
    private const int TileSize = 300;
    private const int TilesPerEntry = 5;
    private const int EntriesPerRow = 2;
    private const int Gap = 16;

    public static void Write(IReadOnlyList<PictureEntry> entries, Func<PictureEntry, PictureSet> build, string path)
    {
        // Rounds up so that an odd last entry still gets a row: 5 entries give (5 + 1) / 2 = 3.
        var rows = (entries.Count + EntriesPerRow - 1) / EntriesPerRow;
        var width = EntriesPerRow * (TilesPerEntry * TileSize + Gap * 3) + Gap;
        var height = 60 + Math.Max(1, rows) * (TileSize + 40);
        using var sheet = new SheetWriter(width, height, new SKColor(246, 238, 224));
        sheet.Label($"Pictures: {entries.Count} entries (picture, cut, base, preview/s, preview/j)", Gap, 36, 26);
        // Pictures are made a few at a time on worker threads; only small copies are kept.
        var tiles = new RgbaImage[entries.Count][];
        // Each worker writes only its own slot, so no lock is needed and the tiles keep the order
        // of the entries.
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var set = build(entries[i]);
            tiles[i] = [Small(set.Color), Small(CutView.Render(set)), Small(set.Base), set.PreviewColor, set.PreviewPlain];
        });
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var x = Gap + i % EntriesPerRow * (TilesPerEntry * TileSize + Gap * 3);
            var y = 60 + i / EntriesPerRow * (TileSize + 40);
            sheet.Tile(tiles[i][0], Box(x, y, 0), $"pic{entry.Id} {entry.Theme} {entry.Cols}x{entry.Rows}");
            sheet.Tile(tiles[i][1], Box(x, y, 1), $"cut: {entry.PieceCount} pieces");
            sheet.Tile(tiles[i][2], Box(x, y, 2), "root (uncoloured)");
            sheet.Tile(tiles[i][3], Box(x, y, 3), PicturePaths.PreviewColor + entry.Id);
            sheet.Tile(tiles[i][4], Box(x, y, 4), PicturePaths.PreviewPlain + entry.Id);
        }
        sheet.Save(path);
    }

    /// <summary>
    /// The threshold of two tiles keeps the integer factor at 2 or more; a width of 1024 gives 1024
    /// / 300 = 3.
    /// </summary>
    private static RgbaImage Small(RgbaImage image) =>
        image.Width > TileSize * 2 ? Downscale.By(image, image.Width / TileSize) : image;

    private static SKRect Box(int x, int y, int tile) =>
        new(x + tile * TileSize, y, x + (tile + 1) * TileSize - 8, y + TileSize + 24);
}
