using System.IO.Compression;
using Tessera.Content.Imaging;

namespace Tessera.Content.Cache;

/// <summary>
/// Images in the cache files are stored as horizontal strips, each deflated on its own, so that a
/// large image is packed and unpacked on every core at once.
/// </summary>
internal static class ImageStrips
{
    /// <summary>Rows per strip: small enough that a picture's strips spread over every core when
    /// read back, large enough to compress well.</summary>
    public const int StripRows = 128;

    public static IEnumerable<(int FirstRow, int Rows)> Strips(RgbaImage image)
    {
        for (var row = 0; row < image.Height; row += StripRows)
        {
            yield return (row, Math.Min(StripRows, image.Height - row));
        }
    }

    /// <summary>
    /// Packs the strips side by side, in their order. Parallel.For and not a parallel query: the
    /// calling thread packs strips itself and helpers only join when the pool has threads, whereas
    /// a query's wait for its helpers, made from each of the workers that prefetch the art, held
    /// the whole pool waiting for threads it adds one at a time (some ten seconds of a first start).
    /// </summary>
    public static byte[][] DeflateAll(IReadOnlyList<(RgbaImage Image, int FirstRow, int Rows)> strips)
    {
        var packed = new byte[strips.Count][];
        Parallel.For(0, strips.Count, i => packed[i] = Deflate(strips[i].Image, strips[i].FirstRow, strips[i].Rows));
        return packed;
    }

    public static byte[] Deflate(RgbaImage image, int firstRow, int rows)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(image.Pixels, image.Offset(0, firstRow), rows * image.Width * 4);
        }
        return buffer.ToArray();
    }

    /// <summary>Unpacks one strip into its rows; a strip that holds too little or too much is
    /// reported as damaged.</summary>
    public static void Inflate(byte[] file, int offset, int length, RgbaImage image, int firstRow, int rows)
    {
        using var zlib = new ZLibStream(new MemoryStream(file, offset, length, writable: false), CompressionMode.Decompress);
        zlib.ReadExactly(image.Pixels.AsSpan(image.Offset(0, firstRow), rows * image.Width * 4));
        if (zlib.Read(new byte[1]) != 0)
        {
            throw new InvalidDataException("an image strip holds more data than its size");
        }
    }

    /// <summary>Unpacks strips in parallel, turning any failure into <see cref="InvalidDataException"/>.</summary>
    public static void InflateAll(byte[] file, IEnumerable<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)> strips)
    {
        try
        {
            Parallel.ForEach(strips, s => Inflate(file, s.Offset, s.Length, s.Image, s.FirstRow, s.Rows));
        }
        catch (AggregateException e)
        {
            var first = e.Flatten().InnerExceptions[0];
            throw first as InvalidDataException ?? new InvalidDataException(first.Message, first);
        }
    }

    /// <summary>Writes an image's size and its already deflated strips.</summary>
    public static void WriteImage(BinaryWriter writer, RgbaImage image, IReadOnlyList<(int Rows, byte[] Data)> strips)
    {
        writer.Write(image.Width);
        writer.Write(image.Height);
        writer.Write(strips.Count);
        foreach (var (rows, data) in strips)
        {
            writer.Write(rows);
            writer.Write(data.Length);
            writer.Write(data);
        }
    }

    /// <summary>The most a deflated stream can grow by; an image larger than its strips could
    /// unpack to is damage, found before any pixel memory is taken for it.</summary>
    private const long MaxDeflateRatio = 1032;

    /// <summary>Reads an image's size and strip table, checking that every length fits the file,
    /// the strips cover the image exactly and the image fits <paramref name="pixelBudget"/> (which
    /// it uses up); adds the strips to <paramref name="strips"/> for <see cref="InflateAll"/> and
    /// returns the (not yet filled) image.</summary>
    public static RgbaImage ReadImage(BinaryReader reader, byte[] file, int index, List<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)> strips, ref long pixelBudget)
    {
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var stripCount = reader.ReadInt32();
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || stripCount <= 0 || stripCount > height)
        {
            throw new InvalidDataException($"image {index} has an impossible size {width}x{height} in {stripCount} strips");
        }
        var pixels = (long)width * height;
        if (pixels > pixelBudget)
        {
            throw new InvalidDataException($"image {index} ({width}x{height}) is larger than this file's images can be");
        }
        pixelBudget -= pixels;
        var table = new (int Rows, int Offset, int Length)[stripCount];
        var row = 0;
        long packed = 0;
        for (var k = 0; k < stripCount; k++)
        {
            var rows = reader.ReadInt32();
            var length = reader.ReadInt32();
            var offset = (int)reader.BaseStream.Position;
            if (rows <= 0 || rows > height - row || length < 0 || offset + (long)length > file.Length)
            {
                throw new InvalidDataException("cache file is truncated or its strips do not fit");
            }
            reader.BaseStream.Position += length;
            table[k] = (rows, offset, length);
            row += rows;
            packed += length;
        }
        if (row != height)
        {
            throw new InvalidDataException($"image {index} strips cover {row} of {height} rows");
        }
        if (pixels * 4 > packed * MaxDeflateRatio)
        {
            throw new InvalidDataException($"image {index} strips hold too little data for {width}x{height} pixels");
        }
        var image = new RgbaImage(width, height, GC.AllocateUninitializedArray<byte>(width * height * 4));
        row = 0;
        foreach (var (rows, offset, length) in table)
        {
            strips.Add((image, row, rows, offset, length));
            row += rows;
        }
        return image;
    }

    /// <summary>The longest side an image in the cache can have.</summary>
    public const int MaxSide = 8192;
}
