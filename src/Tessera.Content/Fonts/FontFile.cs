using System.Buffers.Binary;

namespace Tessera.Content.Fonts;

/// <summary>
/// Reads what the text renderer needs from a TrueType/OpenType file: where one face of a font
/// collection (.ttc) keeps its table directory, or that face rewritten as a standalone font
/// (raylib's loader only reads the face whose directory starts the file), and the vertical
/// metrics that place the baseline.
/// </summary>
public static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HheaTag = 0x68686561; // "hhea"
    private const uint HeadTag = 0x68656164; // "head"

    /// <summary>
    /// Where face <paramref name="index"/>'s table directory lies in the file and how long it is:
    /// (0, its length) for a file that is not a collection. The directory's table offsets count
    /// from the start of the file either way. <paramref name="firstTable"/> is the lowest offset of
    /// any of its tables.
    /// </summary>
    public static (int Start, int Length) FaceDirectory(ReadOnlySpan<byte> file, int index, out long firstTable)
    {
        var start = 0;
        if (file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag)
        {
            var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
            if (index < 0 || index >= count)
            {
                throw new InvalidDataException($"The font collection has {count} faces, not face {index}.");
            }
            start = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        }
        else if (index != 0)
        {
            throw new InvalidDataException($"The font file has one face, not face {index}.");
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[(start + 4)..]);
        var length = 12 + 16 * tables;
        firstTable = long.MaxValue;
        for (var t = 0; t < tables; t++)
        {
            var record = file[(start + 12 + 16 * t)..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)size > file.Length)
            {
                throw new InvalidDataException($"A table of face {index} reaches past the end of the file.");
            }
            firstTable = Math.Min(firstTable, offset);
        }
        _ = file.Slice(start, length);
        return (start, length);
    }

    /// <summary>The bytes of face <paramref name="index"/> as a standalone font (the file itself when it is not a collection).</summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            return file;
        }
        var (faceStart, headerSize) = FaceDirectory(file, index, out _);
        var tables = (headerSize - 12) / 16;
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
    public static (int Ascent, int Descent, int UnitsPerEm) VerticalMetrics(ReadOnlySpan<byte> font)
    {
        var hhea = TableOffset(font, HheaTag);
        var head = TableOffset(font, HeadTag);
        var upem = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        return (BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]), BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]), upem == 0 ? 1000 : upem);
    }

    private static int TableOffset(ReadOnlySpan<byte> font, uint tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var t = 0; t < tables; t++)
        {
            var record = 12 + 16 * t;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[record..]) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            }
        }
        throw new InvalidDataException($"The font has no '{(char)(tag >> 24)}{(char)(tag >> 16 & 0xFF)}{(char)(tag >> 8 & 0xFF)}{(char)(tag & 0xFF)}' table.");
    }

    private static int Align4(int n) => (n + 3) & ~3;
}
