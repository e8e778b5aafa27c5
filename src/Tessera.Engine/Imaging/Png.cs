using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using StbImageSharp;

namespace Tessera.Engine.Imaging;

/// <summary>
/// The game's one PNG codec, for every project: a small encoder (8-bit RGBA or RGB, one IDAT chunk,
/// the row filter chosen per row by the usual smallest-sum rule, zlib from the BCL) for screenshots,
/// contact sheets and caches, and decoding through StbImageSharp into an <see cref="RgbaImage"/>.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes the texture's pixels; without <paramref name="includeAlpha"/> the file is 24-bit RGB.</summary>
    public static byte[] Encode(Texture2D texture, bool includeAlpha = true, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Encode(texture.Image, includeAlpha, level);
    }

    /// <summary>Encodes an image; without <paramref name="includeAlpha"/> the file is 24-bit RGB.</summary>
    public static byte[] Encode(RgbaImage image, bool includeAlpha = true, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Encode(image.Pixels, image.Width, image.Height, includeAlpha, level);
    }

    /// <summary>Encodes RGBA bytes (row 0 at the top) of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool includeAlpha = true, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG needs a positive size, not {width}x{height}.");
        }
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes given for a {width}x{height} RGBA picture ({(long)width * height * 4} expected).", nameof(rgba));
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(width, height, includeAlpha));
        WriteChunk(output, "IDAT", CompressRows(rgba, width, height, includeAlpha ? 4 : 3, level));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG (no other format); null with a warning naming <paramref name="name"/> when it cannot.</summary>
    public static RgbaImage? Decode(byte[] bytes, string name = "", int maxSide = MaxSide, int maxPixels = MaxPixels)
    {
        if (!TryDecode(bytes, out var image, out var error, maxSide, maxPixels))
        {
            Log.Warning($"Image {(name.Length > 0 ? name : "(unnamed)")} could not be read: {error}");
            return null;
        }
        return image;
    }

    /// <summary>
    /// Decodes a PNG into an image, row 0 at the top; false with the reason when the data is not a
    /// PNG within the size limits or not readable. The limits suit every picture the game reads;
    /// a tool reading its own larger output may raise them.
    /// </summary>
    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out RgbaImage? image, out string error, int maxSide = MaxSide, int maxPixels = MaxPixels)
    {
        image = null;
        if (bytes is null || bytes.Length == 0)
        {
            error = "the file is empty";
            return false;
        }
        if (!CheckBeforeDecoding(bytes, maxSide, maxPixels, out error))
        {
            return false;
        }
        try
        {
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (decoded.Width <= 0 || decoded.Height <= 0 || decoded.Data is null || decoded.Data.Length != decoded.Width * decoded.Height * 4)
            {
                error = "the decoder returned no pixels";
                return false;
            }
            image = new RgbaImage(decoded.Width, decoded.Height, decoded.Data);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with plain exceptions of several kinds.
            error = e.Message;
            return false;
        }
    }

    /// <summary>The size a PNG's header gives, read without decoding; false when the bytes do not start as a PNG with its header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out long width, out long height)
    {
        width = height = 0;
        if (!IsPng(data) || data.Length < Signature.Length + 8 + 13 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !IsChunk(data, 12, "IHDR"))
        {
            return false;
        }
        width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        return true;
    }

    /// <summary>Whether the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= Signature.Length && data[..Signature.Length].SequenceEqual(Signature);

    /// <summary>
    /// What is checked before the decoder may take any memory: the file is a PNG (no other format
    /// is decoded: the decoder's other formats take sizes on trust), its header's size is within
    /// <paramref name="maxSide"/> and <paramref name="maxPixels"/>, and its image data could hold that many pixels.
    /// </summary>
    private static bool CheckBeforeDecoding(byte[] bytes, int maxSide, int maxPixels, out string error)
    {
        error = "";
        var data = bytes.AsSpan();
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            error = "not a PNG file (only PNG pictures are read)";
            return false;
        }
        if (data.Length < Signature.Length + 8 + 13 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !IsChunk(data, 12, "IHDR"))
        {
            error = "the PNG file does not start with its header";
            return false;
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (width == 0 || height == 0 || width > maxSide || height > maxSide || (long)width * height > maxPixels)
        {
            error = $"the picture is {width}x{height}; pictures are read up to {maxSide} pixels a side and {maxPixels} pixels in all";
            return false;
        }
        var imageBytes = CompressedImageBytes(data);
        if (imageBytes < 0)
        {
            // The decoder would take memory for the whole length a chunk claims before finding it missing.
            error = "the PNG file is cut short: a chunk runs past its end";
            return false;
        }
        var bitsPerPixel = (long)data[24] * data[25] switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        if (imageBytes * MaxDeflateRatio < width * height * bitsPerPixel / 8)
        {
            error = $"the PNG file holds too little image data for {width}x{height} pixels";
            return false;
        }
        return true;
    }

    /// <summary>The most deflate can expand its input by.</summary>
    private const long MaxDeflateRatio = 1032;

    /// <summary>The longest side of a picture that is read.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels a picture that is read may have (a 2048 × 2048 picture); decoding one takes well under 100 MB.</summary>
    public const int MaxPixels = 2048 * 2048;

    /// <summary>The bytes of all image data chunks; -1 when a chunk's length runs past the end of the file.</summary>
    private static long CompressedImageBytes(ReadOnlySpan<byte> data)
    {
        long total = 0;
        var offset = Signature.Length;
        while (offset + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
            if (length > data.Length - offset - 8)
            {
                return -1;
            }
            if (IsChunk(data, offset + 4, "IDAT"))
            {
                total += length;
            }
            // A last chunk may lack only its checksum, which the decoder does not read.
            offset += 12 + (int)Math.Min(length, (uint)(data.Length - offset - 12 + 4));
        }
        return total;
    }

    private static bool IsChunk(ReadOnlySpan<byte> data, int offset, string type) =>
        data[offset] == type[0] && data[offset + 1] == type[1] && data[offset + 2] == type[2] && data[offset + 3] == type[3];

    private static byte[] Header(int width, int height, bool includeAlpha)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = includeAlpha ? (byte)6 : (byte)2; // colour type: RGBA or RGB
        // Compression 0, filter method 0, no interlacing: bytes 10–12 stay 0.
        return header;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static byte[] CompressRows(ReadOnlySpan<byte> rgba, int width, int height, int channels, CompressionLevel level)
    {
        var stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var filtered = new byte[5][];
        for (var f = 0; f < filtered.Length; f++)
        {
            filtered[f] = new byte[stride];
        }
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                CopyRow(rgba.Slice(y * width * 4, width * 4), current, channels);
                var best = FilterRow(current, previous, channels, filtered);
                zlib.WriteByte((byte)best);
                zlib.Write(filtered[best]);
                (previous, current) = (current, previous);
            }
        }
        return compressed.ToArray();
    }

    private static void CopyRow(ReadOnlySpan<byte> source, byte[] row, int channels)
    {
        if (channels == 4)
        {
            source.CopyTo(row);
            return;
        }
        for (int s = 0, d = 0; s < source.Length; s += 4, d += 3)
        {
            row[d] = source[s];
            row[d + 1] = source[s + 1];
            row[d + 2] = source[s + 2];
        }
    }

    /// <summary>Fills every filter's version of the row and returns the filter whose bytes, read as signed, sum smallest.</summary>
    private static int FilterRow(byte[] row, byte[] above, int bpp, byte[][] filtered)
    {
        row.CopyTo(filtered[0], 0);
        FilterSub(row, filtered[1], bpp);
        FilterUp(row, above, filtered[2]);
        FilterAverage(row, above, filtered[3], bpp);
        FilterPaeth(row, above, filtered[4], bpp);
        var bestFilter = 0;
        var bestSum = long.MaxValue;
        for (var filter = 0; filter < 5; filter++)
        {
            var sum = SignedSum(filtered[filter]);
            if (sum < bestSum)
            {
                bestSum = sum;
                bestFilter = filter;
            }
        }
        return bestFilter;
    }

    private static void FilterSub(byte[] row, byte[] target, int bpp)
    {
        for (var i = 0; i < bpp; i++)
        {
            target[i] = row[i];
        }
        for (var i = bpp; i < row.Length; i++)
        {
            target[i] = (byte)(row[i] - row[i - bpp]);
        }
    }

    private static void FilterUp(byte[] row, byte[] above, byte[] target)
    {
        for (var i = 0; i < row.Length; i++)
        {
            target[i] = (byte)(row[i] - above[i]);
        }
    }

    private static void FilterAverage(byte[] row, byte[] above, byte[] target, int bpp)
    {
        for (var i = 0; i < bpp; i++)
        {
            target[i] = (byte)(row[i] - (above[i] >> 1));
        }
        for (var i = bpp; i < row.Length; i++)
        {
            target[i] = (byte)(row[i] - ((row[i - bpp] + above[i]) >> 1));
        }
    }

    private static void FilterPaeth(byte[] row, byte[] above, byte[] target, int bpp)
    {
        for (var i = 0; i < bpp; i++)
        {
            // With no left neighbour the predictor is the byte above.
            target[i] = (byte)(row[i] - above[i]);
        }
        for (var i = bpp; i < row.Length; i++)
        {
            target[i] = (byte)(row[i] - Paeth(row[i - bpp], above[i], above[i - bpp]));
        }
    }

    private static long SignedSum(byte[] bytes)
    {
        long sum = 0;
        foreach (var value in bytes)
        {
            sum += value < 128 ? value : 256 - value;
        }
        return sum;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }
}
