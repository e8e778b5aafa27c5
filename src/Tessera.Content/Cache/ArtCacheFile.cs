using System.Numerics;
using System.Text;
using Tessera.Content.Art;
using Tessera.Content.Imaging;

namespace Tessera.Content.Cache;

/// <summary>
/// The on-disk form of one piece of room or interface art, in a <see cref="CacheEnvelope"/>: its
/// resource path, the nine-slice border, and the image in deflated strips. The whole file's hash
/// is checked first, then every length, size and the border; anything that does not add up is
/// reported as damaged.
/// </summary>
internal static class ArtCacheFile
{
    private const uint Magic = 0x41525354; // "TSRA"
    private const uint EndMark = 0x21444E45; // "END!"
    private const int FormatVersion = 2;

    /// <summary>Larger than any wallpaper or panel the game paints.</summary>
    public const long MaxPixels = 8L * 1024 * 1024;

    public static void Write(Stream stream, string path, ArtImage art)
    {
        var image = art.Image;
        var parts = ImageStrips.Strips(image).Select(s => (image, s.FirstRow, s.Rows)).ToList();
        var packed = ImageStrips.DeflateAll(parts);
        var strips = parts.Select((s, i) => (s.Rows, packed[i])).ToArray();
        CacheEnvelope.Write(stream, Magic, FormatVersion, writer =>
        {
            writer.Write(path);
            writer.Write(art.Border.X);
            writer.Write(art.Border.Y);
            writer.Write(art.Border.Z);
            writer.Write(art.Border.W);
            ImageStrips.WriteImage(writer, image, strips);
            writer.Write(EndMark);
        });
    }

    /// <summary>Reads the art back; throws <see cref="InvalidDataException"/> when the file is
    /// truncated, damaged or holds another path's art.</summary>
    public static ArtImage Read(byte[] file, string path)
    {
        try
        {
            return ReadChecked(file, path);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException)
        {
            throw new InvalidDataException($"damaged art cache file: {e.Message}", e);
        }
    }

    private static ArtImage ReadChecked(byte[] file, string path)
    {
        CacheEnvelope.Check(file, Magic, FormatVersion, "an art cache file");
        using var reader = new BinaryReader(new MemoryStream(file, writable: false), Encoding.UTF8);
        reader.BaseStream.Position = CacheEnvelope.HeaderSize;
        var key = reader.ReadString();
        if (key != path)
        {
            throw new InvalidDataException($"cache file holds {key}, expected {path}");
        }
        var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var strips = new List<(RgbaImage Image, int FirstRow, int Rows, int Offset, int Length)>();
        var budget = MaxPixels;
        var image = ImageStrips.ReadImage(reader, file, 0, strips, ref budget);
        if (!IsBorderOf(border, image))
        {
            throw new InvalidDataException($"border {border} does not fit a {image.Width}x{image.Height} image");
        }
        if (reader.ReadUInt32() != EndMark || reader.BaseStream.Position != file.Length)
        {
            throw new InvalidDataException("cache file does not end where it should");
        }
        ImageStrips.InflateAll(file, strips);
        return new ArtImage(image, border);
    }

    private static bool IsBorderOf(Vector4 b, RgbaImage image) =>
        float.IsFinite(b.X + b.Y + b.Z + b.W) && b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0
        && b.X + b.Z <= image.Width && b.Y + b.W <= image.Height;
}
