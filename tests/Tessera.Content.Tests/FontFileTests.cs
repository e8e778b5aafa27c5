/*
 * Builds a tiny font collection in memory and checks that FontFile.ExtractFace turns one of its
 * faces into a font of its own. FontFile.VerticalMetrics then reads ascent, descent and units per
 * em back from the result, which shows that the right face's tables were taken. A last test
 * repeats this on an installed collection when there is one.
 */
using System.Buffers.Binary;
using Tessera.Content.Fonts;

namespace Tessera.Content.Tests;

public sealed class FontFileTests
{
    /// <summary>
    /// A collection of two faces sharing one table ("shrd") and each with its own horizontal header
    /// and head table, laid out as a real .ttc is: header, offsets, table directories, then data.
    /// </summary>
    private static byte[] Collection()
    {
        var data = new List<byte>();
        var shared = Enumerable.Range(0, 10).Select(i => (byte)(100 + i)).ToArray();
        // Only the fields the tests read back are filled: ascent at byte 4 and descent at byte 6,
        // big-endian as in all font tables.
        byte[] Hhea(short ascent, short descent)
        {
            var t = new byte[36];
            BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(4), ascent);
            BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(6), descent);
            return t;
        }
        byte[] Head(ushort upem)
        {
            var t = new byte[54];
            BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(18), upem);
            return t;
        }
        // The two faces differ in all three numbers, so mixing up their tables cannot go
        // unnoticed.
        var faces = new[] { (Hhea(800, -200), Head(1000)), (Hhea(1100, -300), Head(2048)) };
        const int header = 12 + 4 * 2;
        const int directory = 12 + 16 * 3;
        // The header takes 20 bytes and each directory 60, so the data starts at 140 and the whole
        // file is 332 bytes long.
        var dataStart = header + 2 * directory;
        var file = new byte[dataStart + 10 + 2 + 2 * (36 + 54)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        var at = dataStart;
        shared.CopyTo(file, at);
        var sharedAt = at;
        // Ten shared bytes plus two of padding, so the first head table starts on a multiple of
        // four, at 152.
        at += 12;
        for (var f = 0; f < 2; f++)
        {
            var dir = header + f * directory;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * f), (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dir), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(dir + 4), 3);
            var (hhea, head) = faces[f];
            void Table(int index, string tag, int offset, int length)
            {
                // A record is tag, checksum, offset and length, four bytes each; the checksum
                // stays zero. Offsets count from the start of the file, not of the face.
                var r = dir + 12 + 16 * index;
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(r), BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag)));
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(r + 8), (uint)offset);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(r + 12), (uint)length);
            }
            Table(0, "head", at, head.Length);
            head.CopyTo(file, at);
            at += head.Length;
            Table(1, "hhea", at, hhea.Length);
            hhea.CopyTo(file, at);
            at += hhea.Length;
            // Both faces point at the same bytes, which is what makes the table shared.
            Table(2, "shrd", sharedAt, shared.Length);
        }
        return file;
    }

    [Theory]
    [InlineData(0, 800, -200, 1000)]
    [InlineData(1, 1100, -300, 2048)]
    public void AFaceOfACollectionBecomesAStandaloneFontWithItsOwnTables(int index, int ascent, int descent, int upem)
    {
        var face = FontFile.ExtractFace(Collection(), index);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal((ascent, descent, upem), FontFile.VerticalMetrics(face));
        // The shared table is copied whole and its new offset points at it.
        var sharedOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * 2 + 8));
        // The offset read above is at byte 52, in the third record, so this relies on the
        // extracted face keeping the order head, hhea, shrd.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (byte)(100 + i)), face.Skip(sharedOffset).Take(10));
    }

    [Fact]
    public void APlainFontIsLeftAsItIsAndAMissingFaceIsRefused()
    {
        var plain = FontFile.ExtractFace(Collection(), 0);
        // Same compares references: a font that is not a collection comes back as the very same
        // array, not a copy.
        Assert.Same(plain, FontFile.ExtractFace(plain, 0));
        Assert.Throws<InvalidDataException>(() => FontFile.ExtractFace(Collection(), 2));
    }

    [Fact]
    public void ARealCollectionOnThisMachineGivesEveryFaceSensibleMetrics()
    {
        var path = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        if (!File.Exists(path))
        {
            return;
        }
        var bytes = File.ReadAllBytes(path);
        for (var i = 0; i < 5; i++)
        {
            var (ascent, descent, upem) = FontFile.VerticalMetrics(FontFile.ExtractFace(bytes, i));
            // With 1000 units per em this allows an ascent of 500 to 2000 and requires a negative
            // descent, down to -1000.
            Assert.InRange(ascent, upem / 2, upem * 2);
            Assert.InRange(-descent, 1, upem);
        }
    }
}
