using System.Buffers.Binary;
using System.Text;

namespace Tessera.Engine.Tests.Assets;

public sealed class WavTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void SixteenBitClipsSurviveAWriteAndRead(int channels, int rate)
    {
        var samples = Enumerable.Range(0, 300 * channels).Select(i => MathF.Sin(i * 0.05f) * 0.9f).ToArray();
        var clip = new AudioClip("tone", samples, channels, rate);

        var read = Wav.Decode(Wav.Encode(clip), "tone")!;

        Assert.Equal((channels, rate, 300), (read.Channels, read.Frequency, read.FrameCount));
        for (var i = 0; i < samples.Length; i++)
        {
            // One 16-bit step is 1/32768, so the tolerance of 1/16000 allows about two steps of
            // rounding.
            Assert.Equal(samples[i], read.Samples[i], 1f / 16000f);
        }
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 0 gives -1 and 255 gives 127/128. Wider PCM is
    /// signed little-endian: 00 00 40 is 0x400000 of 0x800000, or 0.5. Float input is sanitised:
    /// NaN becomes 0 and 4 is clamped to 1.
    /// </summary>
    public static TheoryData<string, ushort, ushort, byte[], float[]> Encodings => new()
    {
        { "pcm8", 1, 8, [0, 128, 255], [-1f, 0f, 127f / 128f] },
        { "pcm16", 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F], [-1f, 0f, 32767f / 32768f] },
        { "pcm24", 1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40], [-1f, 0.5f] },
        { "float32", 3, 32, [.. F32(-0.25f), .. F32(0.75f), .. F32(float.NaN), .. F32(4f)], [-0.25f, 0.75f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void SampleEncodingsReadAsFloatsFromMinusOneToOne(string what, ushort format, ushort bits, byte[] data, float[] expected)
    {
        var clip = Wav.Decode(Build(format, 1, 8000, bits, data), what)!;

        Assert.Equal(expected, clip.Samples);
        Assert.Equal(8000, clip.Frequency);
    }

    [Fact]
    public void ExtensibleFloatStereoWithExtraChunksIsRead()
    {
        byte[] data = [.. F32(0.5f), .. F32(-0.5f), .. F32(0.25f), .. F32(-0.25f)];
        // The outer format tag says only "extensible"; the real one, 3 for float, sits in the
        // sub-format. The junk chunk has an odd length, so a reader that ignores the pad byte
        // would miss the data chunk.
        var bytes = Build(0xFFFE, 2, 48000, 32, data, extensibleSubFormat: 3, junkChunk: true);

        var clip = Wav.Decode(bytes, "ext")!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(new[] { 0.5f, -0.5f, 0.25f, -0.25f }, clip.Samples);
    }

    [Fact]
    public void ACutOffDataChunkKeepsTheWholeFramesPresentWithAWarning()
    {
        var bytes = Build(1, 2, 8000, 16, new byte[400]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 4000);
        using var log = Log.Capture();

        var clip = Wav.Decode(bytes[..^2], "cut")!;

        Assert.Equal(99, clip.FrameCount);
        Assert.Single(log.Warnings);
        Assert.False(Wav.TryDecode(bytes[..^2], "cut", out _, out var error, whole: true));
        Assert.Contains("shorter", error);
    }

    /// <summary>
    /// The 36-byte cut keeps the 12-byte RIFF header and the 24-byte format chunk, ending right
    /// before the data chunk. The last five cases are well-formed chunks with values the decoder
    /// must refuse.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not riff", Encoding.ASCII.GetBytes("RIFX....WAVEfmt ") },
        { "no format chunk", [.. Encoding.ASCII.GetBytes("RIFF"), 4, 0, 0, 0, .. Encoding.ASCII.GetBytes("WAVE")] },
        { "no data chunk", Build(1, 1, 8000, 16, [])[..36] },
        { "zero channels", Build(1, 0, 8000, 16, [0, 0]) },
        { "zero rate", Build(1, 1, 0, 16, [0, 0]) },
        { "12-bit", Build(1, 1, 8000, 12, [0, 0]) },
        { "compressed", Build(2, 1, 8000, 4, [0, 0]) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesGiveNoClipAndAWarningNamingThem(string what, byte[] bytes)
    {
        using var log = Log.Capture();

        // The case label becomes part of the clip name, so the warning must repeat the name it was
        // given rather than a fixed text.
        Assert.Null(Wav.Decode(bytes, "audio/se/" + what));

        Assert.Contains(log.Warnings, w => w.Contains("audio/se/" + what, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 512)]
    [InlineData(1000, 100)]
    [InlineData(4990, 512)]
    public void AFilePlayedFromTheDiskReadsWhatDecodingItGives(int frame, int frames)
    {
        var samples = Enumerable.Range(0, 5000 * 2).Select(i => MathF.Sin(i * 0.01f) * 0.8f).ToArray();
        var wav = Wav.Encode(new AudioClip("music", samples, 2, 44100));
        var whole = Wav.Decode(wav, "music")!;
        var path = Path.GetTempFileName();
        try
        {
            // The WAV sits inside a larger file, after a header of its own, as in the sound cache.
            var prefix = new byte[37];
            File.WriteAllBytes(path, [.. prefix, .. wav]);

            Assert.True(Wav.TryOpenFile(path, prefix.Length, wav.Length, "music", out var clip, out _));
            using var reader = clip.Source!.Open();
            var into = new float[frames * 2];
            var read = reader.Read(frame, into);

            Assert.Empty(clip.Samples);
            Assert.Equal((2, 44100, 5000), (clip.Channels, clip.Frequency, clip.FrameCount));
            Assert.Equal(Math.Min(frames, 5000 - frame), read);
            Assert.Equal(whole.Samples.AsSpan(frame * 2, read * 2).ToArray(), into[..(read * 2)]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFileOnDiskMustHoldEverySampleItsHeaderPromises()
    {
        var wav = Wav.Encode(new AudioClip("music", new float[2000], 2, 44100));
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, wav[..^10]);

            Assert.False(Wav.TryOpenFile(path, 0, wav.Length - 10, "music", out _, out var error));
            Assert.Contains("shorter", error);
            Assert.False(Wav.TryOpenFile(path + ".gone", 0, wav.Length, "music", out _, out _));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] F32(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>A WAVE file with one format chunk (plain or extensible), optionally a LIST chunk of odd length, and the data.</summary>
    internal static byte[] Build(ushort format, ushort channels, int rate, ushort bits, byte[] data, ushort extensibleSubFormat = 0, bool junkChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size is unknown until all chunks are written, so a zero holds its place and is
        // patched at the end.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(format == 0xFFFE ? 40 : 16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        // Integer division: the 12-bit mono case gets a block size of 1 and the 4-bit case 0.
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (format == 0xFFFE)
        {
            // The extension is 22 bytes: valid bits (2), channel mask (4), format tag (2) and the
            // rest of the sub-format GUID (14). With its own 2-byte size field it raises the chunk
            // from 16 to 40.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0);
            w.Write(extensibleSubFormat);
            w.Write(new byte[14]);
        }
        if (junkChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The size counts 3 bytes, but a fourth is written as padding, because RIFF chunks
            // start on even offsets.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own tag and size field, hence the minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
