/*
 * Converts between float samples and a WAV file with a fixed header of 44 bytes. Encode writes the
 * header and then the samples as 16-bit integers; Decode checks that same layout before it reads a
 * sample. A change to the header in one has to be made in the other, because Decode finds its
 * fields by fixed offsets.
 */
using System.Text;

namespace Tessera.Content.Audio;

/// <summary>16-bit PCM WAV: how synthesised sounds are kept in the cache.</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples, int channels, int sampleRate)
    {
        // Counts samples over all channels together, at two bytes each. Decode accepts one or two
        // channels and whole frames, so other input cannot be read back.
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        // Bytes per second: 44100 Hz mono gives 44100 * 1 * 2 = 88200.
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping comes before the cast because a loud sample would wrap round to the wrong
            // sign: 1.5 becomes 49150 and is held at 32767.
            writer.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads a file written by <see cref="Encode"/>; throws <see cref="InvalidDataException"/>
    /// for anything else, including a truncated file.</summary>
    public static (float[] Samples, int Channels, int SampleRate) Decode(byte[] bytes)
    {
        // The length test comes first so that the slices and header reads below stay inside the
        // array.
        if (bytes.Length < 44 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)
            || !bytes.AsSpan(12, 4).SequenceEqual("fmt "u8) || !bytes.AsSpan(36, 4).SequenceEqual("data"u8))
        {
            throw new InvalidDataException("not a PCM WAV file");
        }
        var format = BitConverter.ToInt16(bytes, 20);
        var channels = BitConverter.ToInt16(bytes, 22);
        var rate = BitConverter.ToInt32(bytes, 24);
        var bits = BitConverter.ToInt16(bytes, 34);
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        // Has to run before the length test, which divides by the number of channels.
        if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
        {
            throw new InvalidDataException($"unsupported WAV format {format}, {bits} bits, {channels} channels");
        }
        // Stereo data of 6 bytes fails because 6 % 4 is 2, half a frame. The sum uses 44L so that
        // a huge stored length cannot overflow. A length of 0 passes and gives no samples.
        if (dataBytes < 0 || dataBytes % (2 * channels) != 0 || 44L + dataBytes != bytes.Length || BitConverter.ToInt32(bytes, 4) != 36 + dataBytes)
        {
            throw new InvalidDataException("WAV data length does not match the file (truncated?)");
        }
        var samples = new float[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32768f;
        }
        return (samples, channels, rate);
    }
}
