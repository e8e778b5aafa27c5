using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tessera.Engine.Tests.Assets;

public sealed class PngTests
{
    /// <summary>
    /// Sizes cover a single pixel, narrow and flat shapes, odd widths, and a width of 257 that
    /// doesn't fit in one byte.
    /// </summary>
    public static TheoryData<int, int, string> Pictures => new()
    {
        { 1, 1, "noise" }, { 3, 5, "noise" }, { 17, 2, "noise" }, { 2, 17, "gradient" },
        { 31, 29, "gradient" }, { 64, 33, "stripes" }, { 257, 3, "gradient" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EncodedPicturesDecodeToTheSamePixelsAlphaIncluded(int width, int height, string kind)
    {
        var rgba = MakePixels(width, height, kind);

        var bytes = Png.Encode(rgba, width, height);

        Assert.True(Png.TryDecode(bytes, out var decoded, out var error), error);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(rgba, decoded.Pixels);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void RgbFilesKeepTheColoursAndReadBackOpaque(int width, int height, string kind)
    {
        var rgba = MakePixels(width, height, kind);

        var decoded = Png.Decode(Png.Encode(rgba, width, height, includeAlpha: false))!;

        // Steps pixel by pixel over four bytes: the three colour bytes must match exactly, while
        // the dropped alpha reads back as 255.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            Assert.Equal(rgba.AsSpan(i, 3).ToArray(), decoded.Pixels.AsSpan(i, 3).ToArray());
            Assert.Equal(255, decoded.Pixels[i + 3]);
        }
    }

    [Fact]
    public void RowZeroIsTheTopOfThePicture()
    {
        var texture = new Texture2D(2, 3);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 2, new Color(0f, 0f, 1f, 0.5f));

        var decoded = Png.Decode(Png.Encode(texture))!;

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, decoded.Pixels[..4]);
        // The last four bytes are pixel (1, 2), the bottom right. Alpha 0.5 becomes 0.5 * 255 =
        // 127.5, stored as 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, decoded.Pixels[^4..]);
    }

    [Fact]
    public void ChunksCarryCorrectLengthsAndChecksums()
    {
        // The published check value of CRC-32 pins the checksum routine itself, since the loop
        // below uses that same routine for its expected values.
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));
        var bytes = Png.Encode(MakePixels(9, 7, "gradient"), 9, 7);

        var chunks = ReadChunks(bytes);

        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        foreach (var (type, data, crc) in chunks)
        {
            // A PNG checksum covers the chunk type and data but not the length field.
            Assert.Equal(Crc32.Compute([.. Encoding.ASCII.GetBytes(type), .. data]), crc);
        }
        // Zlib stream of 7 rows, each a filter byte and 9 RGBA pixels.
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        // 7 * (1 + 36) = 259 bytes; any other size means a missing filter byte or a wrong row
        // length.
        Assert.Equal(7 * (1 + 9 * 4), inflated.Length);
    }

    public static TheoryData<string, byte[]> BrokenFiles
    {
        get
        {
            var good = Png.Encode(MakePixels(8, 8, "gradient"), 8, 8);
            var garbled = (byte[])good.Clone();
            // The signature (8 bytes) and the IHDR chunk (25) end at byte 33. The flips start at
            // byte 40, the last letter of the IDAT type, run through its data and checksum, and
            // stop before the 12-byte IEND chunk.
            for (var i = 40; i < garbled.Length - 12; i++)
            {
                garbled[i] ^= 0x5A;
            }
            return new()
            {
                { "empty", [] },
                { "text", Encoding.ASCII.GetBytes("this is not a picture at all") },
                { "cut after the header", good[..33] },
                { "garbled image data", garbled },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesGiveNoTextureAndAWarningNamingThem(string what, byte[] bytes)
    {
        using var log = Log.Capture();

        var texture = Png.Decode(bytes, "pictures/broken");

        Assert.Null(texture);
        Assert.Contains(log.Warnings, w => w.Contains("pictures/broken", StringComparison.Ordinal));
        // The label only tells the cases apart in the test output; this check puts the parameter
        // to use.
        Assert.False(string.IsNullOrEmpty(what));
    }

    public static TheoryData<string, byte[]> RefusedBeforeDecoding => new()
    {
        // 33 bytes of BMP (a 12-byte core header) that claim 4101 x 50192 pixels.
        { "a BMP claiming 4101 x 50192", [(byte)'B', (byte)'M', 33, 0, 0, 0, 0, 0, 0, 0, 26, 0, 0, 0, 12, 0, 0, 0, 0x05, 0x10, 0x10, 0xC4, 1, 0, 24, 0, 1, 2, 3, 4, 5, 6, 7] },
        // A truecolour TGA header that claims 60000 x 60000 pixels.
        { "a TGA claiming 60000 x 60000", [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x60, 0xEA, 0x60, 0xEA, 24, 0, 1, 2, 3, 4, 5, 6] },
        { "a PNG claiming 30000 x 30000", WithSize(Png.Encode(MakePixels(8, 8, "gradient"), 8, 8), 30000, 30000) },
        { "a PNG of 2049 x 2048", WithSize(Png.Encode(MakePixels(8, 8, "gradient"), 8, 8), 2049, 2048) },
        { "a PNG claiming 2000 x 2000 with 60 bytes of pixels", WithSize(Png.Encode(MakePixels(8, 8, "stripes"), 8, 8), 2000, 2000) },
        // Found by the fuzzer: the decoder took memory for the whole length a chunk claimed (900 MB for a 93-byte file).
        { "a PNG whose last chunk claims 900 MB", [.. Png.Encode(MakePixels(1, 1, "noise"), 1, 1)[..^12], 0x37, 0x00, 0x00, 0x46, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeDecoding))]
    public void OnlyPngPicturesWithinTheSizeLimitsAreDecoded(string what, byte[] bytes)
    {
        Assert.False(Png.TryDecode(bytes, out var image, out var error), what);

        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void APictureAtTheSizeLimitIsDecoded()
    {
        var bytes = Png.Encode(new byte[Png.MaxPixels * 4], 2048, 2048, level: CompressionLevel.Fastest);

        Assert.True(Png.TryDecode(bytes, out var image, out var error), error);
        Assert.Equal((2048, 2048), (image.Width, image.Height));
    }

    /// <summary>The file with the header's size changed (and its checksum put right), its data left as it is.</summary>
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32.Compute(copy.AsSpan(12, 17)));
        return copy;
    }

    [Fact]
    public void PixelCountMustMatchTheSize()
    {
        // A 2 x 2 picture needs 16 bytes, so 15 is one short. In the next case the empty array
        // does match 0 x 4, which leaves the zero width as the only error. Assert.Throws wants the
        // exact exception type, so the two failures stay distinct.
        Assert.Throws<ArgumentException>(() => Png.Encode(new byte[15], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Png.Encode([], 0, 4));
    }

    internal static byte[] MakePixels(int width, int height, string kind)
    {
        // Seeding from the size gives the same noise for the same dimensions, so a failure can be
        // repeated.
        var random = new Random(width * 7919 + height);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                switch (kind)
                {
                    case "noise":
                        random.NextBytes(rgba.AsSpan(i, 4));
                        break;
                    case "gradient":
                        // Math.Max avoids dividing by zero when the picture is one pixel wide or
                        // high.
                        rgba[i] = (byte)(x * 255 / Math.Max(1, width - 1));
                        rgba[i + 1] = (byte)(y * 255 / Math.Max(1, height - 1));
                        rgba[i + 2] = (byte)((x + y) * 3);
                        // The cast wraps on wide pictures: at x = 256, y = 2 the sum is -259,
                        // stored as 253. The round trip only needs varied bytes, so wrapping does
                        // no harm.
                        rgba[i + 3] = (byte)(255 - x * 2 - y);
                        break;
                    default:
                        rgba[i] = rgba[i + 1] = rgba[i + 2] = (byte)(x / 3 % 2 == 0 ? 250 : 10);
                        // Even rows are fully transparent yet keep their colours, so an encoder
                        // that cleared hidden pixels would fail the round trip.
                        rgba[i + 3] = (byte)(y % 2 == 0 ? 0 : 255);
                        break;
                }
            }
        }
        return rgba;
    }

    private static List<(string Type, byte[] Data, uint Crc)> ReadChunks(byte[] bytes)
    {
        var chunks = new List<(string, byte[], uint)>();
        // Skips the 8-byte PNG signature.
        var offset = 8;
        while (offset < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + length));
            chunks.Add((type, data, crc));
            // Length, type and checksum take 4 bytes each around the data. IHDR with 13 data bytes
            // moves the offset from 8 to 33.
            offset += 12 + length;
        }
        return chunks;
    }
}
