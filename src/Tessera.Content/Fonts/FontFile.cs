using System.Buffers.Binary;

namespace Tessera.Content.Fonts;

/// <summary>
/// Reads what the text renderer needs from a TrueType/OpenType file: one face out of a font
/// collection (.ttc) rewritten as a standalone font, since raylib's loader only reads the first
/// face of a file, and the vertical metrics that place the baseline.
/// </summary>
public static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HheaTag = 0x68686561; // "hhea"
    private const uint HeadTag = 0x68656164; // "head"

    /// <summary>The bytes of face <paramref name="index"/> as a standalone font (the file itself when it is not a collection).</summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return file;
        }
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (index < 0 || index >= count)
        {
            throw new InvalidDataException($"The font collection has {count} faces, not face {index}.");
        }
        var faceStart = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(faceStart + 4));
        var headerSize = 12 + 16 * tables;
        var total = headerSize;
        for (var t = 0; t < tables; t++)
        {
            total += Align4((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(faceStart + 12 + 16 * t + 12)));
        }
        var output = new byte[total];
        file.AsSpan(faceStart, headerSize).CopyTo(output);
        var at = headerSize;
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + 16 * t;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(faceStart + record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(faceStart + record + 12));
            file.AsSpan(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 8), (uint)at);
            at += Align4(length);
        }
        return output;
    }

    /// <summary>Ascender and descender (font units, descender negative) from the horizontal header, and the units per em.</summary>
    public static (int Ascent, int Descent, int UnitsPerEm) VerticalMetrics(byte[] font)
    {
        var hhea = TableOffset(font, HheaTag);
        var head = TableOffset(font, HeadTag);
        var upem = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18));
        return (BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)), BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6)), upem == 0 ? 1000 : upem);
    }

    private static int TableOffset(byte[] font, uint tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + 16 * t;
            if (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record)) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }
        throw new InvalidDataException($"The font has no '{(char)(tag >> 24)}{(char)(tag >> 16 & 0xFF)}{(char)(tag >> 8 & 0xFF)}{(char)(tag & 0xFF)}' table.");
    }

    private static int Align4(int n) => (n + 3) & ~3;
}
