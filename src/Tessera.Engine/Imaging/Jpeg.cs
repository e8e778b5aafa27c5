using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace Tessera.Engine.Imaging;

/// <summary>
/// Reading JPEG photos (the decoding itself is StbImageSharp's). Before the decoder may take any
/// memory the file's segments are walked: the frame header gives the size, which must be within
/// the limits, and the picture data must be followed by the end marker, so a file cut short is
/// refused instead of decoding into a grey lower half. The camera's orientation tag is honoured,
/// so a photo taken upright stands upright.
/// </summary>
public static class Jpeg
{
    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;
    private const byte App1 = 0xE1;

    /// <summary>Whether the bytes start as a JPEG file.</summary>
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == Marker && data[1] == StartOfImage && data[2] == Marker;

    /// <summary>The size the frame header gives, read without decoding; false when no frame header is found before the picture data.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out long width, out long height)
    {
        var layout = ReadLayout(data);
        width = layout.Width;
        height = layout.Height;
        return layout.Width >= 0;
    }

    /// <summary>
    /// Decodes a JPEG into an upright RGBA image, row 0 at the top; false with the reason when the
    /// data is not a whole JPEG within the limits or cannot be decoded.
    /// </summary>
    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out RgbaImage? image, out string error, int maxSide, long maxPixels)
    {
        image = null;
        var layout = ReadLayout(bytes);
        if (!IsJpeg(bytes) || layout.Width < 0)
        {
            error = "not a JPEG file with a frame header";
            return false;
        }
        if (layout.Width == 0 || layout.Height == 0 || layout.Width > maxSide || layout.Height > maxSide || layout.Width * layout.Height > maxPixels)
        {
            error = $"the picture is {layout.Width}x{layout.Height}; pictures are read up to {maxSide} pixels a side and {maxPixels} pixels in all";
            return false;
        }
        if (layout.ScanStart < 0 || bytes.AsSpan(layout.ScanStart).IndexOf([Marker, EndOfImage]) < 0)
        {
            error = "the JPEG file is cut short: its picture data has no end";
            return false;
        }
        try
        {
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (decoded.Width != layout.Width || decoded.Height != layout.Height || decoded.Data is null || decoded.Data.Length != decoded.Width * decoded.Height * 4)
            {
                error = "the decoder returned no pixels";
                return false;
            }
            image = ImageOrientation.Upright(new RgbaImage(decoded.Width, decoded.Height, decoded.Data), layout.Orientation);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with plain exceptions of several kinds.
            error = e.Message;
            return false;
        }
    }

    /// <summary>What the segments before the picture data say: size (-1 when there is no frame
    /// header), where the first scan's data starts (-1 when there is none) and the orientation tag (1 upright).</summary>
    private readonly record struct Layout(long Width, long Height, int ScanStart, int Orientation);

    private static Layout ReadLayout(ReadOnlySpan<byte> data)
    {
        long width = -1, height = -1;
        var orientation = 1;
        var pos = 2;
        while (pos + 1 < data.Length)
        {
            if (data[pos] != Marker)
            {
                break;
            }
            var marker = data[pos + 1];
            if (marker == Marker)
            {
                // Fill bytes may stand before a marker.
                pos++;
                continue;
            }
            if (marker is >= 0xD0 and <= 0xD7 or 0x01)
            {
                pos += 2;
                continue;
            }
            if (marker == EndOfImage || pos + 4 > data.Length)
            {
                break;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 2)..]);
            if (length < 2 || pos + 2 + length > data.Length)
            {
                break;
            }
            var segment = data.Slice(pos + 4, length - 2);
            if (IsFrameHeader(marker) && segment.Length >= 5)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(segment[1..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(segment[3..]);
            }
            else if (marker == App1 && width < 0)
            {
                orientation = ExifOrientation(segment) ?? orientation;
            }
            else if (marker == StartOfScan)
            {
                return new Layout(width, height, pos + 2 + length, orientation);
            }
            pos += 2 + length;
        }
        return new Layout(width, height, -1, orientation);
    }

    // Start-of-frame markers C0–CF, except C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning).
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    /// <summary>The orientation tag (1 to 8) of an Exif block, or null when it has none.</summary>
    private static int? ExifOrientation(ReadOnlySpan<byte> segment)
    {
        if (segment.Length < 14 || !segment[..6].SequenceEqual("Exif\0\0"u8))
        {
            return null;
        }
        var tiff = segment[6..];
        bool little;
        if (tiff[0] == 'I' && tiff[1] == 'I')
        {
            little = true;
        }
        else if (tiff[0] == 'M' && tiff[1] == 'M')
        {
            little = false;
        }
        else
        {
            return null;
        }
        var ifd = Read32(tiff, 4, little);
        if (ifd > tiff.Length - 2)
        {
            return null;
        }
        var count = Read16(tiff, (int)ifd, little);
        for (var i = 0; i < count; i++)
        {
            var entry = (int)ifd + 2 + i * 12;
            if (entry + 12 > tiff.Length)
            {
                return null;
            }
            if (Read16(tiff, entry, little) == 0x0112)
            {
                var value = Read16(tiff, entry + 8, little);
                return value is >= 1 and <= 8 ? value : null;
            }
        }
        return null;
    }

    private static uint Read32(ReadOnlySpan<byte> data, int at, bool little) =>
        little ? BinaryPrimitives.ReadUInt32LittleEndian(data[at..]) : BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static ushort Read16(ReadOnlySpan<byte> data, int at, bool little) =>
        little ? BinaryPrimitives.ReadUInt16LittleEndian(data[at..]) : BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
