using System.IO.Compression;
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
    private const uint Magic = 0x43505354; // "TSPC"
    private const uint EndMark = 0x21444E45; // "END!"
    private const int FormatVersion = 2;

    /// <summary>Rows per deflated strip: small enough that a picture's strips spread over
    /// every core when read back, large enough to compress well.</summary>
    private const int StripRows = 128;

    public static void Write(Stream stream, PictureSet set)
    {
        RgbaImage[] images = [set.Color, set.Base, set.Atlas, set.PreviewColor, set.PreviewPlain];
        var strips = images.SelectMany((image, index) => Strips(image).Select(s => (Image: index, s.FirstRow, s.Rows)))
            .AsParallel().AsOrdered()
            .Select(s => (s.Image, s.Rows, Data: Deflate(images[s.Image], s.FirstRow, s.Rows)))
            .ToArray();
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FormatVersion);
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
            var mine = strips.Where(s => s.Image == i).ToArray();
            writer.Write(images[i].Width);
            writer.Write(images[i].Height);
            writer.Write(mine.Length);
            foreach (var strip in mine)
            {
                writer.Write(strip.Rows);
                writer.Write(strip.Data.Length);
                writer.Write(strip.Data);
            }
        }
        writer.Write(EndMark);
    }

    /// <summary>Reads a set back; throws <see cref="InvalidDataException"/> when the file is
    /// truncated, damaged or belongs to another entry.</summary>
    public static PictureSet Read(byte[] file, PictureEntry entry)
    {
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
        if (imageCount != 5)
        {
            throw new InvalidDataException($"cache file has {imageCount} images, expected 5");
        }
        var images = new RgbaImage[imageCount];
        var strips = new List<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)>();
        for (var i = 0; i < imageCount; i++)
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var stripCount = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192 || stripCount <= 0 || stripCount > height)
            {
                throw new InvalidDataException($"image {i} has an impossible size {width}x{height} in {stripCount} strips");
            }
            images[i] = new RgbaImage(width, height, GC.AllocateUninitializedArray<byte>(width * height * 4));
            var row = 0;
            for (var k = 0; k < stripCount; k++)
            {
                var rows = reader.ReadInt32();
                var length = reader.ReadInt32();
                var offset = (int)reader.BaseStream.Position;
                if (rows <= 0 || row + rows > height || length < 0 || offset + (long)length > file.Length)
                {
                    throw new InvalidDataException("cache file is truncated or its strips do not fit");
                }
                reader.BaseStream.Position += length;
                strips.Add((images[i], row, rows, offset, length));
                row += rows;
            }
            if (row != height)
            {
                throw new InvalidDataException($"image {i} strips cover {row} of {height} rows");
            }
        }
        if (reader.ReadUInt32() != EndMark || reader.BaseStream.Position != file.Length)
        {
            throw new InvalidDataException("cache file does not end where it should");
        }
        try
        {
            Parallel.ForEach(strips, s => Inflate(file, s.Offset, s.Length, s.Image, s.FirstRow, s.Rows));
        }
        catch (AggregateException e)
        {
            var first = e.Flatten().InnerExceptions[0];
            throw first as InvalidDataException ?? new InvalidDataException(first.Message, first);
        }
        return new PictureSet(entry, images[0], images[1], images[2], pieces, images[3], images[4]);
    }

    private static IEnumerable<(int FirstRow, int Rows)> Strips(RgbaImage image)
    {
        for (var row = 0; row < image.Height; row += StripRows)
        {
            yield return (row, Math.Min(StripRows, image.Height - row));
        }
    }

    private static byte[] Deflate(RgbaImage image, int firstRow, int rows)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(image.Pixels, image.Offset(0, firstRow), rows * image.Width * 4);
        }
        return buffer.ToArray();
    }

    private static void Inflate(byte[] file, int offset, int length, RgbaImage image, int firstRow, int rows)
    {
        using var zlib = new ZLibStream(new MemoryStream(file, offset, length, writable: false), CompressionMode.Decompress);
        zlib.ReadExactly(image.Pixels.AsSpan(image.Offset(0, firstRow), rows * image.Width * 4));
        if (zlib.Read(new byte[1]) != 0)
        {
            throw new InvalidDataException("an image strip holds more data than its size");
        }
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
