/*
 * Builds small WAVE files in memory as good inputs for the fuzz tests. All takes two files from
 * the engine's own encoder and five from Make, which lays out the header by hand to reach other
 * sample formats. Make fills the sample data, writes the format block, then joins the pieces
 * through Chunk and puts the RIFF header in front last, because that header holds the finished
 * length.
 */
using System.Buffers.Binary;
using System.Text;
using Tessera.Engine;

namespace Tessera.Fuzz;

/// <summary>WAVE files of every sample format the reader takes (8, 16, 24, 32-bit integers, 32 and 64-bit floats, the extensible header), with a chunk before the data.</summary>
internal static class WavFiles
{
    public static byte[][] All()
    {
        var tone = Enumerable.Range(0, 240).Select(i => MathF.Sin(i * 0.1f) * 0.7f).ToArray();
        return
        [
            Wav.Encode(new AudioClip("mono", tone, 1, 44100)),
            Wav.Encode(new AudioClip("stereo", tone, 2, 22050)),
            Make(1, 8, 1, 8000, extensible: false, withList: false),
            Make(1, 24, 2, 48000, extensible: false, withList: true),
            Make(1, 32, 1, 44100, extensible: true, withList: false),
            Make(3, 32, 2, 44100, extensible: false, withList: true),
            Make(3, 64, 1, 96000, extensible: true, withList: false),
        ];
    }

    private static byte[] Make(int format, int bits, int channels, int rate, bool extensible, bool withList)
    {
        // With 61 frames, 8-bit mono data is 61 bytes long, an odd length that makes Chunk add its
        // padding byte.
        var frames = 61;
        var data = new byte[frames * channels * bits / 8];
        // The seed comes from the arguments (24-bit stereo integers give 1026), so each run builds
        // the same bytes.
        new Random(format * 1000 + bits + channels).NextBytes(data);
        // Random bytes read as floats could be NaN or huge, so float formats are overwritten with
        // a sine within plus or minus 0.5.
        if (format == 3)
        {
            for (var i = 0; i < data.Length; i += bits / 8)
            {
                if (bits == 32)
                {
                    BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i), MathF.Sin(i) * 0.5f);
                }
                else
                {
                    BinaryPrimitives.WriteDoubleLittleEndian(data.AsSpan(i), Math.Sin(i) * 0.5);
                }
            }
        }
        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // The extension is 22 bytes long: the 40-byte block less the 18 bytes up to and
            // including this length field. The tag at the start is 0xFFFE here, so the real format
            // moves to offset 24.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), (ushort)format);
        }
        using var body = new MemoryStream();
        body.Write("WAVE"u8);
        Chunk(body, "fmt ", fmt);
        if (withList)
        {
            Chunk(body, "LIST", Encoding.ASCII.GetBytes("INFOISFT"));
        }
        Chunk(body, "data", data);
        using var file = new MemoryStream();
        file.Write("RIFF"u8);
        Span<byte> size = stackalloc byte[4];
        // The size counts "WAVE" and the chunks but not the eight bytes of "RIFF" and the size
        // itself.
        BinaryPrimitives.WriteInt32LittleEndian(size, (int)body.Length);
        file.Write(size);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void Chunk(Stream output, string tag, byte[] data)
    {
        output.Write(Encoding.ASCII.GetBytes(tag));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, data.Length);
        output.Write(size);
        output.Write(data);
        // Chunks start on even offsets; the padding byte is not counted in the length written
        // above.
        if (data.Length % 2 == 1)
        {
            output.WriteByte(0);
        }
    }
}
