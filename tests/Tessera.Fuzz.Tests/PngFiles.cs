/*
 * Builds small PNG files in memory as decoder seeds. All takes three from the engine's own encoder
 * and the rest from Make, which writes filtered rows pass by pass, compresses them with Deflate
 * and wraps them in chunks. Random sources are seeded from sizes and formats, so the files are the
 * same on every run.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tessera.Engine;

namespace Tessera.Fuzz;

/// <summary>
/// PNG files of every colour type and bit depth the format allows, plain and interlaced, with
/// noise for pixels: seeds for the image decoder beyond the RGBA and RGB files the game writes.
/// </summary>
internal static class PngFiles
{
    /// <summary>
    /// The first column and row of each interlace pass and the steps between its pixels. The order
    /// matters, as the passes follow one another in the image data.
    /// </summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static byte[][] All()
    {
        var files = new List<byte[]>
        {
            Png.Encode(Noise(1, 1, 4), 1, 1),
            Png.Encode(Noise(17, 3, 4), 17, 3),
            Png.Encode(Noise(9, 12, 4), 9, 12, includeAlpha: false),
        };
        // Colour type and bit depth. At a width of 11 the depths below 8 end their rows in a
        // partly used byte.
        foreach (var (type, depth) in new[] { (0, 1), (0, 8), (0, 16), (2, 8), (2, 16), (3, 2), (3, 8), (4, 8), (6, 8), (6, 16) })
        {
            files.Add(Make(type, depth, 11, 7, interlaced: false));
        }
        files.Add(Make(6, 8, 13, 9, interlaced: true));
        files.Add(Make(3, 4, 10, 10, interlaced: true));
        return [.. files];
    }

    private static byte[] Noise(int width, int height, int channels)
    {
        var bytes = new byte[width * height * channels];
        new Random(width * 31 + height).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Make(int colourType, int depth, int width, int height, bool interlaced)
    {
        var random = new Random(colourType * 100 + depth + (interlaced ? 7 : 0));
        // Three for RGB, two for grey with alpha, four for RGBA; grey and palette images have one.
        var channels = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        using var raw = new MemoryStream();
        foreach (var (passWidth, passHeight) in Passes(width, height, interlaced))
        {
            // Rounds up to whole bytes, as each row starts on a new one: 11 pixels of 1 bit take
            // (11 + 7) / 8 = 2 bytes.
            var rowBytes = (passWidth * channels * depth + 7) / 8;
            for (var y = 0; y < passHeight; y++)
            {
                // Each row is led by its filter type, 0 to 4, so the five filters of the format
                // all come into play.
                raw.WriteByte((byte)random.Next(5));
                var row = new byte[rowBytes];
                random.NextBytes(row);
                if (colourType == 3)
                {
                    // Palette indices within the four colours the palette holds.
                    for (var i = 0; i < row.Length; i++)
                    {
                        // 0x33 keeps the low two bits of each 4-bit half: a stored 0xFE becomes
                        // 0x32.
                        row[i] &= depth == 8 ? (byte)3 : (byte)0x33;
                    }
                }
                raw.Write(row);
            }
        }
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value the format
        // defines for each.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        header[12] = interlaced ? (byte)1 : (byte)0;
        // Chunk order is part of the format: the header first, the palette before its
        // transparency, both before the image data, the end marker last.
        Chunk(output, "IHDR", header);
        if (colourType == 3)
        {
            Chunk(output, "PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255, 250, 250, 250]);
            // Three alpha values for four colours; the format takes entries without one as opaque.
            Chunk(output, "tRNS", [255, 128, 0]);
        }
        Chunk(output, "IDAT", Deflate(raw.ToArray()));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static IEnumerable<(int Width, int Height)> Passes(int width, int height, bool interlaced)
    {
        if (!interlaced)
        {
            yield return (width, height);
            yield break;
        }
        foreach (var (x, y, stepX, stepY) in Adam7)
        {
            // Counts the pixels of the pass, rounding up: 13 wide, starting at 4 with a step of 8,
            // gives (13 - 4 + 7) / 8 = 2, for columns 4 and 12.
            var w = (width - x + stepX - 1) / stepX;
            var h = (height - y + stepY - 1) / stepY;
            // A pass without pixels has no rows at all, not even filter bytes: an image 1 wide has
            // none in the pass that starts at column 4.
            if (w > 0 && h > 0)
            {
                yield return (w, h);
            }
        }
    }

    private static byte[] Deflate(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the compressor before the buffer is read, since closing it writes
        // out the last data and the checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return buffer.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers type and data. Both
        // are big-endian.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute([.. typeBytes, .. data]));
        output.Write(word);
    }
}
