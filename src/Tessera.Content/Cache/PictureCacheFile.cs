using System.Text;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;

namespace Tessera.Content.Cache;

/// <summary>
/// The on-disk form of a <see cref="PictureSet"/>, in a <see cref="CacheEnvelope"/>: the key
/// naming the entry, the piece table, and each image in deflated strips so the strips can be
/// inflated in parallel. Reading checks the whole file's hash first, then every number it uses:
/// image sizes against a budget, strips against the file, and every piece's boxes and centre
/// against the picture, the atlas and the grid. Anything that does not add up is reported as damaged.
/// </summary>
internal static class PictureCacheFile
{
    private const uint Magic = 0x43505354; // "TSPC"
    private const uint EndMark = 0x21444E45; // "END!"
    private const int FormatVersion = 3;
    private const int ImageCount = 5;

    /// <summary>All five images together: far more than a real set (about 4.5 million pixels),
    /// far less than would let a damaged file take the memory of the machine.</summary>
    public const long MaxPixels = 16L * 1024 * 1024;

    public static void Write(Stream stream, PictureSet set)
    {
        RgbaImage[] images = [set.Color, set.Base, set.Atlas, set.PreviewColor, set.PreviewPlain];
        var parts = images.SelectMany((image, index) => ImageStrips.Strips(image).Select(s => (Index: index, s.FirstRow, s.Rows))).ToList();
        var packed = ImageStrips.DeflateAll(parts.Select(s => (images[s.Index], s.FirstRow, s.Rows)).ToList());
        var strips = parts.Select((s, i) => (Image: s.Index, s.Rows, Data: packed[i])).ToArray();
        CacheEnvelope.Write(stream, Magic, FormatVersion, writer =>
        {
            writer.Write(set.Entry.CacheKey);
            writer.Write(set.Pieces.Length);
            foreach (var p in set.Pieces)
            {
                WriteRect(writer, p.PictureRect);
                WriteRect(writer, p.AtlasRect);
                writer.Write(p.CenterX);
                writer.Write(p.CenterY);
            }
            writer.Write(images.Length);
            for (var i = 0; i < images.Length; i++)
            {
                ImageStrips.WriteImage(writer, images[i], strips.Where(s => s.Image == i).Select(s => (s.Rows, s.Data)).ToArray());
            }
            writer.Write(EndMark);
        });
    }

    /// <summary>Reads a set back; throws <see cref="InvalidDataException"/> when the file is
    /// truncated, damaged or belongs to another entry.</summary>
    public static PictureSet Read(byte[] file, PictureEntry entry)
    {
        try
        {
            return ReadChecked(file, entry);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException)
        {
            throw new InvalidDataException($"damaged picture cache file: {e.Message}", e);
        }
    }

    private static PictureSet ReadChecked(byte[] file, PictureEntry entry)
    {
        CacheEnvelope.Check(file, Magic, FormatVersion, "a picture cache file");
        using var reader = new BinaryReader(new MemoryStream(file, writable: false), Encoding.UTF8);
        reader.BaseStream.Position = CacheEnvelope.HeaderSize;
        var key = reader.ReadString();
        if (key != entry.CacheKey)
        {
            throw new InvalidDataException($"cache file holds {key}, expected {entry.CacheKey}");
        }
        var count = reader.ReadInt32();
        if (count != entry.PieceCount)
        {
            throw new InvalidDataException($"cache file lists {count} pieces, expected {entry.PieceCount}");
        }
        var pieces = new PieceInfo[count];
        for (var i = 0; i < count; i++)
        {
            pieces[i] = new PieceInfo(i, ReadRect(reader), ReadRect(reader), reader.ReadSingle(), reader.ReadSingle());
        }
        var imageCount = reader.ReadInt32();
        if (imageCount != ImageCount)
        {
            throw new InvalidDataException($"cache file has {imageCount} images, expected {ImageCount}");
        }
        var images = new RgbaImage[imageCount];
        var strips = new List<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)>();
        var budget = MaxPixels;
        for (var i = 0; i < imageCount; i++)
        {
            images[i] = ImageStrips.ReadImage(reader, file, i, strips, ref budget);
        }
        if (reader.ReadUInt32() != EndMark || reader.BaseStream.Position != file.Length)
        {
            throw new InvalidDataException("cache file does not end where it should");
        }
        CheckImages(images, entry);
        CheckPieces(pieces, entry, images[0], images[2]);
        ImageStrips.InflateAll(file, strips);
        return new PictureSet(entry, images[0], images[1], images[2], pieces, images[3], images[4]);
    }

    // The uncoloured base is the picture without colour, so it has the picture's size; previews are smaller.
    private static void CheckImages(RgbaImage[] images, PictureEntry entry)
    {
        var (color, plain) = (images[0], images[1]);
        if (plain.Width != color.Width || plain.Height != color.Height)
        {
            throw new InvalidDataException($"the uncoloured picture is {plain.Width}x{plain.Height}, the picture {color.Width}x{color.Height}");
        }
        if (color.Width < entry.Cols || color.Height < entry.Rows)
        {
            throw new InvalidDataException($"a {color.Width}x{color.Height} picture cannot hold a {entry.Cols}x{entry.Rows} grid");
        }
        foreach (var preview in images.Skip(3))
        {
            if (preview.Width > color.Width || preview.Height > color.Height)
            {
                throw new InvalidDataException($"a {preview.Width}x{preview.Height} preview is larger than its picture");
            }
        }
    }

    /// <summary>
    /// Every piece as the cutter leaves it: its box inside the picture, holding its own grid cell
    /// and reaching no further beyond it than a tab can, its centre the centre of that cell, and its atlas box of the same size at the start of its own atlas slot
    /// (slots in row-major order, like the ids), so no box can point outside an image or at
    /// another piece's pixels.
    /// </summary>
    private static void CheckPieces(PieceInfo[] pieces, PictureEntry entry, RgbaImage picture, RgbaImage atlas)
    {
        if (atlas.Width % entry.Cols != 0 || atlas.Height % entry.Rows != 0)
        {
            throw new InvalidDataException($"a {atlas.Width}x{atlas.Height} atlas does not split into {entry.Cols}x{entry.Rows} slots");
        }
        var slotWidth = atlas.Width / entry.Cols;
        var slotHeight = atlas.Height / entry.Rows;
        var cellWidth = picture.Width / (float)entry.Cols;
        var cellHeight = picture.Height / (float)entry.Rows;
        foreach (var p in pieces)
        {
            var (col, row) = (p.Id % entry.Cols, p.Id / entry.Cols);
            var box = p.PictureRect;
            var slot = p.AtlasRect;
            if (!Inside(box, picture.Width, picture.Height))
            {
                throw new InvalidDataException($"piece {p.Id}: its box {box} is not inside the {picture.Width}x{picture.Height} picture");
            }
            if (!(MathF.Abs(p.CenterX - (col + 0.5f) * cellWidth) <= 1f && MathF.Abs(p.CenterY - (row + 0.5f) * cellHeight) <= 1f))
            {
                throw new InvalidDataException($"piece {p.Id}: its centre ({p.CenterX}, {p.CenterY}) is not the centre of its cell");
            }
            if (!HoldsCell(box, col * cellWidth, row * cellHeight, cellWidth, cellHeight))
            {
                throw new InvalidDataException($"piece {p.Id}: its box {box} does not fit its grid cell");
            }
            if (slot.Width != box.Width || slot.Height != box.Height
                || slot.X != col * slotWidth + PieceCutter.SlotGap / 2 || slot.Y != row * slotHeight + PieceCutter.SlotGap / 2
                || slot.Width > slotWidth - PieceCutter.SlotGap || slot.Height > slotHeight - PieceCutter.SlotGap)
            {
                throw new InvalidDataException($"piece {p.Id}: its atlas box {slot} is not its slot for a {box.Width}x{box.Height} piece");
            }
        }
    }

    // Tabs reach about a quarter of a cell beyond it; blanks never move the cell's corners. Cell
    // edges that fall on a whole pixel may come out a hair off it in floating point (6 × 1024/7 +
    // 1024/7 is a little over 1024), so they are rounded with that much slack.
    private static bool HoldsCell(PixelRect box, float x, float y, float width, float height) =>
        box.X <= MathF.Floor(x + EdgeSlack) && box.Y <= MathF.Floor(y + EdgeSlack)
        && box.Right >= MathF.Ceiling(x + width - EdgeSlack) && box.Bottom >= MathF.Ceiling(y + height - EdgeSlack)
        && box.X >= x - width / 2 && box.Y >= y - height / 2 && box.Right <= x + width * 1.5f && box.Bottom <= y + height * 1.5f;

    private const float EdgeSlack = 0.01f;

    private static bool Inside(PixelRect r, int width, int height) =>
        r.X >= 0 && r.Y >= 0 && r.Width > 0 && r.Height > 0 && r.Width <= width - r.X && r.Height <= height - r.Y;

    private static void WriteRect(BinaryWriter writer, PixelRect rect)
    {
        writer.Write(rect.X);
        writer.Write(rect.Y);
        writer.Write(rect.Width);
        writer.Write(rect.Height);
    }

    private static PixelRect ReadRect(BinaryReader reader) =>
        new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
}
