using System.Text;

namespace Tessera.Content.Cache;

/// <summary>
/// The on-disk form of one synthesised sound, in a <see cref="CacheEnvelope"/>: the sound's name,
/// then a 16-bit PCM WAV file of it. The hash covers the name and every sample, and the WAV must
/// hold exactly what its header says; anything else is reported as damaged.
/// </summary>
internal static class SoundCacheFile
{
    private const uint Magic = 0x57535354; // "TSSW"
    private const int FormatVersion = 1;

    /// <summary>Writes <paramref name="wav"/>, a file made by <see cref="Wav.Encode"/>, under <paramref name="key"/>.</summary>
    public static void Write(Stream stream, string key, byte[] wav)
    {
        CacheEnvelope.Write(stream, Magic, FormatVersion, writer =>
        {
            writer.Write(key);
            writer.Write(wav.Length);
            writer.Write(wav);
        });
    }

    /// <summary>Reads the clip back; throws <see cref="InvalidDataException"/> when the file is damaged or holds another sound.</summary>
    public static AudioClip Read(byte[] file, string key, string name)
    {
        try
        {
            return ReadChecked(file, key, name);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException)
        {
            throw new InvalidDataException($"damaged sound cache file: {e.Message}", e);
        }
    }

    private static AudioClip ReadChecked(byte[] file, string key, string name)
    {
        CacheEnvelope.Check(file, Magic, FormatVersion, "a sound cache file");
        using var reader = new BinaryReader(new MemoryStream(file, writable: false), Encoding.UTF8);
        reader.BaseStream.Position = CacheEnvelope.HeaderSize;
        var stored = reader.ReadString();
        if (stored != key)
        {
            throw new InvalidDataException($"cache file holds {stored}, expected {key}");
        }
        var length = reader.ReadInt32();
        if (length < 0 || reader.BaseStream.Position + length != file.Length)
        {
            throw new InvalidDataException("the sound does not end where the file does");
        }
        var wav = file.AsSpan((int)reader.BaseStream.Position, length).ToArray();
        if (!Wav.TryDecode(wav, name, out var clip, out var error, whole: true))
        {
            throw new InvalidDataException(error);
        }
        return clip;
    }

    /// <summary>
    /// Checks the file at <paramref name="path"/> without reading it into memory and returns where
    /// its WAV file lies in it, so the sound can be played from the disk.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged or holds another sound.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static (long Offset, long Length) Locate(string path, string key)
    {
        CacheEnvelope.CheckFile(path, Magic, FormatVersion, "a sound cache file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 512);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            stream.Position = CacheEnvelope.HeaderSize;
            var stored = reader.ReadString();
            if (stored != key)
            {
                throw new InvalidDataException($"cache file holds {stored}, expected {key}");
            }
            var length = reader.ReadInt32();
            if (length < 0 || stream.Position + length != stream.Length)
            {
                throw new InvalidDataException("the sound does not end where the file does");
            }
            return (stream.Position, length);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            throw new InvalidDataException($"damaged sound cache file: {e.Message}", e);
        }
    }
}
