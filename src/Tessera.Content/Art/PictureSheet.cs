using SkiaSharp;
using Tessera.Content.Catalogue;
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
        var rows = (entries.Count + EntriesPerRow - 1) / EntriesPerRow;
        var width = EntriesPerRow * (TilesPerEntry * TileSize + Gap * 3) + Gap;
        var height = 60 + Math.Max(1, rows) * (TileSize + 40);
        using var sheet = new SheetWriter(width, height, new SKColor(246, 238, 224));
        sheet.Label($"Pictures: {entries.Count} entries (picture, cut, base, preview/s, preview/j)", Gap, 36, 26);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var set = build(entry);
            var x = Gap + i % EntriesPerRow * (TilesPerEntry * TileSize + Gap * 3);
            var y = 60 + i / EntriesPerRow * (TileSize + 40);
            var name = $"pic{entry.Id} {entry.Theme} {entry.Cols}x{entry.Rows}";
            sheet.Tile(set.Color, Box(x, y, 0), name);
            sheet.Tile(CutView.Render(set), Box(x, y, 1), $"cut: {set.Pieces.Length} pieces");
            sheet.Tile(set.Base, Box(x, y, 2), "root (uncoloured)");
            sheet.Tile(set.PreviewColor, Box(x, y, 3), $"preview/s{entry.Id}");
            sheet.Tile(set.PreviewPlain, Box(x, y, 4), $"preview/j{entry.Id}");
        }
        sheet.Save(path);
    }

    private static SKRect Box(int x, int y, int tile) =>
        new(x + tile * TileSize, y, x + (tile + 1) * TileSize - 8, y + TileSize + 24);
}
