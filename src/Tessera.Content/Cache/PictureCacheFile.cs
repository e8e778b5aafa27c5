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
    private const int FormatVersion = 1;

    public static void Write(Stream stream, PictureSet set)
    {
        var blocks = new[] { set.Color, set.Base, set.Atlas, set.PreviewColor, set.PreviewPlain }
            .AsParallel().AsOrdered().Select(Deflate).ToArray();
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
        writer.Write(blocks.Length);
        foreach (var (width, height, data) in blocks)
        {
            writer.Write(width);
            writer.Write(height);
            writer.Write(data.Length);
            writer.Write(data);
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
        var blockCount = reader.ReadInt32();
        if (blockCount != 5)
        {
            throw new InvalidDataException($"cache file has {blockCount} images, expected 5");
        }
        var blocks = new (int Width, int Height, int Offset, int Length)[blockCount];
        for (var i = 0; i < blockCount; i++)
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var length = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192 || length < 0)
            {
                throw new InvalidDataException($"image {i} has an impossible size {width}x{height}");
            }
            var offset = (int)reader.BaseStream.Position;
            if (offset + (long)length > file.Length)
            {
                throw new InvalidDataException("cache file is truncated");
            }
            reader.BaseStream.Position += length;
            blocks[i] = (width, height, offset, length);
        }
        if (reader.ReadUInt32() != EndMark || reader.BaseStream.Position != file.Length)
        {
            throw new InvalidDataException("cache file does not end where it should");
        }
        var images = new RgbaImage[blockCount];
        try
        {
            Parallel.For(0, blockCount, i => images[i] = Inflate(file, blocks[i]));
        }
        catch (AggregateException e)
        {
            var first = e.Flatten().InnerExceptions[0];
            throw first as InvalidDataException ?? new InvalidDataException(first.Message, first);
        }
        return new PictureSet(entry, images[0], images[1], images[2], pieces, images[3], images[4]);
    }

    private static (int Width, int Height, byte[] Data) Deflate(RgbaImage image)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(image.Pixels);
        }
        return (image.Width, image.Height, buffer.ToArray());
    }

    private static RgbaImage Inflate(byte[] file, (int Width, int Height, int Offset, int Length) block)
    {
        var pixels = new byte[block.Width * block.Height * 4];
        using var zlib = new ZLibStream(new MemoryStream(file, block.Offset, block.Length, writable: false), CompressionMode.Decompress);
        zlib.ReadExactly(pixels);
        if (zlib.Read(new byte[1]) != 0)
        {
            throw new InvalidDataException("image block holds more data than its size");
        }
        return new RgbaImage(block.Width, block.Height, pixels);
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
