using System.Buffers.Binary;
using System.Text;

namespace Tessera.Engine.Tests.Assets;

/// <summary>Reading the player's own pictures: PNG and JPEG by their contents, the size limits checked first, photos turned upright.</summary>
public sealed class PictureDecoderTests
{
    private const int MaxSide = 8192;
    private const int MaxPixels = 25_000_000;

    // A 16 × 12 JPEG: red top-left, green top-right, blue bottom-left, near-white bottom-right.
    private static readonly byte[] Quadrants = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAMABADASIAAhEBAxEB/8QAFgABAQEAAAAAAAAAAAAAAAAACQgK/8QAIBAAAQALAQAAAAAAAAAAAAAAAAMFBggXGVVXpKbS1P/EABUBAQEAAAAAAAAAAAAAAAAAAAQG/8QAJBEAAQMDBAEFAAAAAAAAAAAAEQISEwEDFAQGBwgAFRYxQVL/2gAMAwEAAhEDEQA/AI+iUxNaxknInUuh8mzuwq70A3Gtgtedetmxtken4Op1KppnPXaqGRANsp/VST9fHh+W9ya7sdhe5Ups4MkePSqDPG98tbxEKWtaCok0H//Z");

    public static TheoryData<string, ImageProblem, long> BadFiles => new()
    {
        { "empty", ImageProblem.Empty, 0 },
        { "text renamed .png", ImageProblem.NotAPicture, 0 },
        { "PNG of 40000 x 40000", ImageProblem.TooLarge, 40000 },
        { "PNG of 8193 x 2", ImageProblem.TooLarge, 8193 },
        { "PNG of 6000 x 6000 (36 million pixels)", ImageProblem.TooLarge, 6000 },
        { "PNG cut in half", ImageProblem.Damaged, 64 },
        { "JPEG of 40000 x 40000", ImageProblem.TooLarge, 40000 },
        { "JPEG cut short", ImageProblem.Damaged, 16 },
        { "JPEG without its frame header", ImageProblem.Damaged, 0 },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedWithItsProblemAndNoPixels(string file, ImageProblem problem, long width)
    {
        var result = PictureDecoder.Decode(BadFile(file), MaxSide, MaxPixels);

        Assert.Null(result.Image);
        Assert.Equal(problem, result.Problem);
        Assert.Equal(width, result.Width);
        Assert.NotEmpty(result.Reason);
    }

    [Fact]
    public void PngAndJpegAreReadWhateverTheirNames()
    {
        var png = PictureDecoder.Decode(Png.Encode(new RgbaImage(5, 3)), MaxSide, MaxPixels);
        var jpeg = PictureDecoder.Decode(Quadrants, MaxSide, MaxPixels);

        Assert.Equal((5, 3), (png.Image!.Width, png.Image.Height));
        Assert.Equal((16, 12), (jpeg.Image!.Width, jpeg.Image.Height));
        AssertNear(jpeg.Image, 3, 3, 220, 30, 30);
        AssertNear(jpeg.Image, 12, 3, 30, 200, 40);
        AssertNear(jpeg.Image, 3, 9, 30, 40, 220);
    }

    // The camera's orientation tag: where the stored top-left (red) quadrant ends up, and the upright size.
    [Theory]
    [InlineData(1, 16, 12, 0, 0)]
    [InlineData(3, 16, 12, 1, 1)]
    [InlineData(6, 12, 16, 1, 0)]
    [InlineData(8, 12, 16, 0, 1)]
    [InlineData(2, 16, 12, 1, 0)]
    public void APhotoIsTurnedAsItsCameraTagSays(int orientation, int width, int height, int redRight, int redBottom)
    {
        var image = PictureDecoder.Decode(WithOrientation(Quadrants, orientation), MaxSide, MaxPixels).Image!;

        Assert.Equal((width, height), (image.Width, image.Height));
        var x = redRight == 1 ? width - 3 : 2;
        var y = redBottom == 1 ? height - 3 : 2;
        AssertNear(image, x, y, 220, 30, 30);
    }

    // Shrinking averages what each target pixel covers; enlarging interpolates.
    [Theory]
    [InlineData(new byte[] { 0, 0, 255, 255 }, 2, new byte[] { 0, 255 })]
    [InlineData(new byte[] { 0, 90, 180 }, 2, new byte[] { 30, 150 })]
    [InlineData(new byte[] { 0, 200 }, 4, new byte[] { 0, 50, 150, 200 })]
    [InlineData(new byte[] { 10, 20, 30 }, 3, new byte[] { 10, 20, 30 })]
    public void ScalingAverageOrInterpolatesAlongALine(byte[] line, int width, byte[] expected)
    {
        var image = new RgbaImage(line.Length, 2);
        for (var x = 0; x < line.Length; x++)
        {
            image.SetPixel(x, 0, Color.FromBytes(line[x], 0, 0, 255));
            image.SetPixel(x, 1, Color.FromBytes(line[x], 0, 0, 255));
        }

        var scaled = ImageScaler.Resize(image, width, 1);

        Assert.Equal(expected, Enumerable.Range(0, width).Select(x => scaled.Pixels[x * 4]).ToArray());
    }

    [Fact]
    public void FlatteningLaysTransparentPartsOnTheBackgroundAndCroppingKeepsItsPart()
    {
        var image = new RgbaImage(3, 2);
        image.SetPixel(0, 0, new Color(1f, 0f, 0f, 0f));
        image.SetPixel(2, 1, Color.Red);

        var flat = ImageScaler.Flatten(image, Color.White);
        var part = ImageScaler.Crop(flat, 1, 1, 2, 1);

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, flat.Pixels[..4]);
        Assert.Equal((2, 1), (part.Width, part.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, part.Pixels[4..8]);
    }

    private static byte[] BadFile(string name) => name switch
    {
        "empty" => [],
        "text renamed .png" => Encoding.UTF8.GetBytes("My holiday notes: the beach was lovely.\n"),
        "PNG of 40000 x 40000" => PngClaiming(40000, 40000),
        "PNG of 8193 x 2" => PngClaiming(8193, 2),
        "PNG of 6000 x 6000 (36 million pixels)" => PngClaiming(6000, 6000),
        "PNG cut in half" => Half(Png.Encode(Noise(64, 64))),
        "JPEG of 40000 x 40000" => JpegClaiming(40000, 40000),
        "JPEG cut short" => Quadrants[..^40],
        "JPEG without its frame header" => [0xFF, 0xD8, 0xFF, 0xD9],
        _ => throw new ArgumentException(name),
    };

    private static byte[] Half(byte[] bytes) => bytes[..(bytes.Length / 2)];

    // A real small PNG whose header is changed to claim another size.
    private static byte[] PngClaiming(int width, int height)
    {
        var bytes = Png.Encode(new RgbaImage(4, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private static byte[] JpegClaiming(int width, int height)
    {
        var bytes = (byte[])Quadrants.Clone();
        var frame = FindMarker(bytes, 0xC0);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 7), (ushort)width);
        return bytes;
    }

    // The JPEG with an Exif block holding only the orientation tag, right after its start marker.
    private static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        var tiff = new byte[8 + 2 + 12 + 4];
        "II"u8.CopyTo(tiff);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(2), 42);
        BinaryPrimitives.WriteUInt32LittleEndian(tiff.AsSpan(4), 8);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(10), 0x0112);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(12), 3);
        BinaryPrimitives.WriteUInt32LittleEndian(tiff.AsSpan(14), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(18), (ushort)orientation);
        var body = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        var segment = new byte[4 + body.Length];
        segment[0] = 0xFF;
        segment[1] = 0xE1;
        BinaryPrimitives.WriteUInt16BigEndian(segment.AsSpan(2), (ushort)(body.Length + 2));
        body.CopyTo(segment, 4);
        return [.. jpeg[..2], .. segment, .. jpeg[2..]];
    }

    private static int FindMarker(byte[] bytes, byte marker)
    {
        for (var i = 2; i + 1 < bytes.Length; i++)
        {
            if (bytes[i] == 0xFF && bytes[i + 1] == marker)
            {
                return i;
            }
        }
        throw new InvalidOperationException("marker not found");
    }

    private static RgbaImage Noise(int width, int height)
    {
        var random = new Random(7);
        var image = new RgbaImage(width, height);
        random.NextBytes(image.Pixels);
        return image;
    }

    private static void AssertNear(RgbaImage image, int x, int y, int r, int g, int b)
    {
        var o = image.Offset(x, y);
        var pixel = (image.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2]);
        Assert.True(Math.Abs(pixel.Item1 - r) < 24 && Math.Abs(pixel.Item2 - g) < 24 && Math.Abs(pixel.Item3 - b) < 24,
            $"pixel ({x}, {y}) is {pixel}, expected about ({r}, {g}, {b})");
    }
}
