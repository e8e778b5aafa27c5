/*
 * Saves a picture set to a stream and rebuilds it from the bytes of a file. Write deflates the
 * strips of all images in parallel, then writes header, pieces, images and end mark one after
 * another. Read goes through the same fields in the same order, checks them against the expected
 * entry, and inflates the pixels last. Any change to the order or type of a field must be made on
 * both sides, together with a new FormatVersion.
 */
using System.Text;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;

namespace Tessera.Content.Cache;

/// <summary>
/// The on-disk form of a <see cref="PictureSet"/>: a small header naming the entry, the piece
/// table, and each image as its own deflated block so the blocks can be inflated in parallel.
/// Every length is checked on reading; anything that does not add up is reported as corrupt.
/// </summary>
internal static class PictureCacheFile
{
    /// <summary>
    /// BinaryWriter stores the low byte first, so the hex digits read backwards compared with the
    /// text in the file.
    /// </summary>
    private const uint Magic = 0x43505354; // "TSPC"
    private const uint EndMark = 0x21444E45; // "END!"
    private const int FormatVersion = 2;

    public static void Write(Stream stream, PictureSet set)
    {
        // ReadChecked picks the images out by position, so this order is part of the format.
        RgbaImage[] images = [set.Color, set.Base, set.Atlas, set.PreviewColor, set.PreviewPlain];
        // Strips of all images go into one list before the parallel step, so small images do not
        // leave cores idle. AsOrdered matters: ReadImage works out each strip's first row by
        // adding up the rows before it. An image of 300 rows gives strips of 128, 128 and 44.
        var strips = images.SelectMany((image, index) => ImageStrips.Strips(image).Select(s => (Image: index, s.FirstRow, s.Rows)))
            .AsParallel().AsOrdered()
            .Select(s => (s.Image, s.Rows, Data: ImageStrips.Deflate(images[s.Image], s.FirstRow, s.Rows)))
            .ToArray();
        // The stream stays open because ContentCache still flushes it after this method returns.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write(set.Entry.CacheKey);
        writer.Write(set.Pieces.Length);
        // The index of a piece is not stored; reading takes it from the position in the table.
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
    }

    /// <summary>Reads a set back; throws <see cref="InvalidDataException"/> when the file is
    /// truncated, damaged or belongs to another entry.</summary>
    public static PictureSet Read(byte[] file, PictureEntry entry)
    {
        // ContentCache discards a bad file when it catches InvalidDataException, so other read
        // failures are turned into that type. The checks in ReadChecked already throw it, and it
        // passes through this filter unwrapped.
        try
        {
            return ReadChecked(file, entry);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"damaged picture cache file: {e.Message}", e);
        }
    }

    private static PictureSet ReadChecked(byte[] file, PictureEntry entry)
    {
        using var reader = new BinaryReader(new MemoryStream(file, writable: false), Encoding.UTF8);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion)
        {
            throw new InvalidDataException("not a picture cache file of this version");
        }
        var key = reader.ReadString();
        if (key != entry.CacheKey)
        {
            throw new InvalidDataException($"cache file holds {key}, expected {entry.CacheKey}");
        }
        var count = reader.ReadInt32();
        // Compared before the array is allocated, so a damaged count cannot ask for a huge table.
        if (count != entry.PieceCount)
        {
            throw new InvalidDataException($"cache file lists {count} pieces, expected {entry.PieceCount}");
        }
        var pieces = new PieceInfo[count];
        for (var i = 0; i < count; i++)
        {
            // Arguments are evaluated from left to right, which matches the order in Write: two
            // rectangles, then the centre, 40 bytes per piece.
            pieces[i] = new PieceInfo(i, ReadRect(reader), ReadRect(reader), reader.ReadSingle(), reader.ReadSingle());
        }
        var imageCount = reader.ReadInt32();
        if (imageCount != 5)
        {
            throw new InvalidDataException($"cache file has {imageCount} images, expected 5");
        }
        var images = new RgbaImage[imageCount];
        var strips = new List<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)>();
        for (var i = 0; i < imageCount; i++)
        {
            // Notes where the strips lie and moves past them; the pixels hold no image until
            // InflateAll has run.
            images[i] = ImageStrips.ReadImage(reader, file, i, strips);
        }
        // The position test also rejects a file with extra bytes after the end mark.
        if (reader.ReadUInt32() != EndMark || reader.BaseStream.Position != file.Length)
        {
            throw new InvalidDataException("cache file does not end where it should");
        }
        ImageStrips.InflateAll(file, strips);
        return new PictureSet(entry, images[0], images[1], images[2], pieces, images[3], images[4]);
    }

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
