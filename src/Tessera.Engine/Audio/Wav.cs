using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tessera.Engine.Audio;

/// <summary>
/// RIFF/WAVE sound files: reading integer PCM (8, 16, 24, 32 bit) and IEEE float (32, 64 bit),
/// plain or in the extensible format, any channel count, into clips; writing clips as 16-bit PCM
/// (for caches of generated sounds). Long files can be played from the disk as they go
/// (<see cref="TryOpenFile"/>) instead of being read whole. The one WAV codec of the game.
/// </summary>
public static class Wav
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in the file, or null with a warning naming <paramref name="name"/> when the file is broken.</summary>
    public static AudioClip? Decode(byte[] bytes, string name = "")
    {
        if (!TryDecode(bytes, name, out var clip, out var error))
        {
            Log.Warning($"Sound {(name.Length > 0 ? name : "(unnamed)")} could not be read: {error}");
            return null;
        }
        return clip;
    }

    /// <summary>
    /// Reads a clip; false with the reason when the data is not a WAVE file this reader understands.
    /// A file cut short plays what it holds, unless <paramref name="whole"/> asks for every byte its
    /// header promises (a cache that can make the sound again rather than play half of it).
    /// </summary>
    public static bool TryDecode(byte[] bytes, string name, [NotNullWhen(true)] out AudioClip? clip, out string error, bool whole = false)
    {
        clip = null;
        if (!TryReadHeader(bytes, bytes.Length, name, whole, out var format, out var dataStart, out var dataSize, out error))
        {
            return false;
        }
        clip = new AudioClip(name, ToFloats(bytes.AsSpan(dataStart, (int)dataSize), format), format.Channels, format.SampleRate);
        return true;
    }

    /// <summary>
    /// A clip that plays the WAVE file lying at <paramref name="offset"/> in the file at
    /// <paramref name="path"/> (<paramref name="length"/> bytes) from the disk as it goes, instead
    /// of holding its samples: for music. The file must hold every sample its header promises.
    /// False with the reason when it cannot be read or is not a WAVE file this reader understands.
    /// </summary>
    public static bool TryOpenFile(string path, long offset, long length, string name, [NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        byte[] head;
        try
        {
            using var handle = File.OpenHandle(path);
            head = new byte[(int)Math.Min(length, HeaderWindow)];
            var read = RandomAccess.Read(handle, head, offset);
            if (read < head.Length)
            {
                error = "the file is shorter than expected";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (!TryReadHeader(head, length, name, whole: true, out var format, out var dataStart, out var dataSize, out error))
        {
            return false;
        }
        var frameBytes = format.BytesPerSample * format.Channels;
        var frames = (int)Math.Min(int.MaxValue, dataSize / frameBytes);
        clip = new AudioClip(name, new WavFileSource(path, offset + dataStart, format, frames), format.Channels, format.SampleRate, frames);
        return true;
    }

    /// <summary>How much of a file is read to find its chunks when it is played from the disk.</summary>
    private const int HeaderWindow = 4096;

    /// <summary>
    /// Walks the chunks of <paramref name="data"/> (the start of a file of <paramref name="total"/>
    /// bytes) to the format and the start and size of the samples.
    /// </summary>
    private static bool TryReadHeader(ReadOnlySpan<byte> data, long total, string name, bool whole, out WavFormat format, out int dataStart, out long dataSize, out string error)
    {
        format = default;
        dataStart = 0;
        dataSize = 0;
        error = "";
        if (data.Length < 12 || !IsTag(data, 0, "RIFF") || !IsTag(data, 8, "WAVE"))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        WavFormat? found = null;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(offset + 4)..]);
            var bodyStart = offset + 8;
            if (IsTag(data, offset, "fmt "))
            {
                if (size > data.Length - bodyStart || !TryReadFormat(data.Slice(bodyStart, (int)size), out var parsed, out error))
                {
                    error = error.Length > 0 ? error : "the format chunk is cut short";
                    return false;
                }
                found = parsed;
            }
            else if (IsTag(data, offset, "data"))
            {
                if (found is null)
                {
                    break;
                }
                var available = total - bodyStart;
                if (size > available && whole)
                {
                    error = "the file is shorter than its header says";
                    return false;
                }
                if (size > available)
                {
                    // A file cut off in the middle (or written as a stream with an unknown size):
                    // keep the sound that is there rather than losing all of it.
                    Log.Warning($"Sound {name} is shorter than its header says; playing the {available} bytes present.");
                    size = (uint)available;
                }
                format = found.Value;
                dataStart = bodyStart;
                dataSize = size;
                return true;
            }
            // Chunks are padded to an even length.
            var next = (long)bodyStart + size + (size & 1);
            if (next > data.Length)
            {
                break;
            }
            offset = (int)next;
        }
        error = found is null ? "no format chunk" : "no data chunk";
        return false;
    }

    /// <summary>Writes the clip as a 16-bit PCM WAVE file (samples are clamped to −1…1).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = clip.FrameCount;
        // Counting whole frames leaves out trailing samples that do not fill one. Two bytes a
        // sample keep the size even, so no padding byte is needed.
        var dataBytes = frames * clip.Channels * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size excludes its own tag and size field: 44 header bytes − 8 = 36, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var samples = clip.Samples;
        for (var i = 0; i < frames * clip.Channels; i++)
        {
            // Scaling by 32767 keeps both 1 and −1 within a short. ReadSample divides by 32768, so
            // a full-scale 1 comes back as about 0.99997.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>
    /// Checks the chunk and reduces it to what ToFloats needs. The byte rate and block size at
    /// offsets 8 to 13 are not read; the frame size is worked out from bits and channels instead.
    /// </summary>
    private static bool TryReadFormat(ReadOnlySpan<byte> chunk, out WavFormat format, out string error)
    {
        format = default;
        error = "";
        if (chunk.Length < 16)
        {
            error = "the format chunk is too short";
            return false;
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The real tag replaces the extensible one before the support test, so the rest of the
        // method treats both layouts alike. The sub-format GUID fills bytes 24 to 39, hence the
        // minimum of 40.
        if (tag == FormatExtensible)
        {
            if (chunk.Length < 40)
            {
                error = "the extensible format chunk is too short";
                return false;
            }
            // The sub-format GUID begins with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        if (channels < 1 || channels > 8)
        {
            error = $"{channels} channels are not supported";
            return false;
        }
        if (rate < 1 || rate > 384_000)
        {
            error = $"a sample rate of {rate} Hz is not valid";
            return false;
        }
        // Only whole-byte sizes pass, so bits / 8 below is exact and ReadSample meets no other
        // widths.
        var supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits is 32 or 64);
        if (!supported)
        {
            error = $"format {tag} with {bits} bits a sample is not supported";
            return false;
        }
        format = new WavFormat(tag == FormatFloat, bits / 8, channels, rate);
        return true;
    }

    private static float[] ToFloats(ReadOnlySpan<byte> data, WavFormat format)
    {
        var frameBytes = format.BytesPerSample * format.Channels;
        // Dividing before multiplying drops a partial last frame: 10 bytes of 16-bit stereo hold
        // 10 / 4 = 2 frames, so 4 samples, and 2 bytes are left over.
        var count = data.Length / frameBytes * format.Channels;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * format.BytesPerSample, format.BytesPerSample);
            result[i] = ReadSample(s, format);
        }
        return result;
    }

    /// <summary>Samples from −1 to 1 out of raw sample bytes of the format (whole samples only).</summary>
    internal static void ToFloats(ReadOnlySpan<byte> data, WavFormat format, Span<float> destination)
    {
        var count = Math.Min(destination.Length, data.Length / format.BytesPerSample);
        for (var i = 0; i < count; i++)
        {
            destination[i] = ReadSample(data.Slice(i * format.BytesPerSample, format.BytesPerSample), format);
        }
    }

    private static float ReadSample(ReadOnlySpan<byte> s, WavFormat format)
    {
        if (format.IsFloat)
        {
            var value = format.BytesPerSample == 4 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s);
            // Float files may exceed the clip range, so values are clamped; NaN and infinities
            // become silence, as does a double too large for a float.
            return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
        // 8-bit samples are unsigned with silence at 128; the wider ones are signed. For 24 bits
        // the sbyte cast carries the sign into the top byte: 00 00 80 gives −8388608, which scales
        // to −1.
        return format.BytesPerSample switch
        {
            1 => (s[0] - 128) / 128f,
            2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            3 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        };
    }

    /// <summary>
    /// The caller must make sure that four bytes exist at the offset.
    /// </summary>
    private static bool IsTag(ReadOnlySpan<byte> data, int offset, string tag) =>
        data[offset] == tag[0] && data[offset + 1] == tag[1] && data[offset + 2] == tag[2] && data[offset + 3] == tag[3];

    private static void WriteTag(Span<byte> data, int offset, string tag) => Encoding.ASCII.GetBytes(tag, data[offset..]);

    internal readonly record struct WavFormat(bool IsFloat, int BytesPerSample, int Channels, int SampleRate);
}
