using System.Buffers.Binary;
using System.IO.Hashing;

namespace Tessera.Content.Cache;

/// <summary>
/// The frame every cache file is kept in: a four-byte mark naming the kind of file, its format
/// version, the length of the payload and a 64-bit hash of it, then the payload. A file is only
/// parsed once its length and hash match, so damage anywhere in it is found before any of its
/// numbers is believed; the readers still check every size, index and position they use.
/// </summary>
internal static class CacheEnvelope
{
    public const int HeaderSize = 4 + 4 + 4 + 8;

    /// <summary>Writes the header and <paramref name="payload"/> to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, uint magic, int version, ReadOnlySpan<byte> payload)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[12..], XxHash3.HashToUInt64(payload));
        stream.Write(header);
        stream.Write(payload);
    }

    /// <summary>Writes what <paramref name="writePayload"/> writes, framed.</summary>
    public static void Write(Stream stream, uint magic, int version, Action<BinaryWriter> writePayload)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writePayload(writer);
        }
        Write(stream, magic, version, payload.GetBuffer().AsSpan(0, (int)payload.Length));
    }

    /// <summary>
    /// Checks the frame of <paramref name="file"/>; throws <see cref="InvalidDataException"/>
    /// naming what is wrong, else the payload starts at <see cref="HeaderSize"/> and runs to the end.
    /// </summary>
    public static void Check(byte[] file, uint magic, int version, string kind)
    {
        if (file.Length < HeaderSize)
        {
            throw new InvalidDataException($"{file.Length} bytes are too few for {kind}");
        }
        var span = file.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != magic || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != version)
        {
            throw new InvalidDataException($"not {kind} of this version");
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (length != file.Length - HeaderSize)
        {
            throw new InvalidDataException($"the file holds {file.Length - HeaderSize} payload bytes, its header says {length} (cut short?)");
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(span[12..]) != XxHash3.HashToUInt64(span[HeaderSize..]))
        {
            throw new InvalidDataException("the checksum does not match the content");
        }
    }

    /// <summary>
    /// Checks the frame of the file at <paramref name="path"/> as <see cref="Check"/> does, reading
    /// it a stretch at a time instead of whole (for files that are then read in parts, such as music
    /// played from the disk).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged or of another kind.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void CheckFile(string path, uint magic, int version, string kind)
    {
        using var file = File.OpenHandle(path);
        var size = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (size < HeaderSize || RandomAccess.Read(file, header, 0) < HeaderSize)
        {
            throw new InvalidDataException($"{size} bytes are too few for {kind}");
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != version)
        {
            throw new InvalidDataException($"not {kind} of this version");
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (length != size - HeaderSize)
        {
            throw new InvalidDataException($"the file holds {size - HeaderSize} payload bytes, its header says {length} (cut short?)");
        }
        var hash = new XxHash3();
        var buffer = new byte[1 << 16];
        for (long at = HeaderSize; at < size;)
        {
            var n = RandomAccess.Read(file, buffer, at);
            if (n == 0)
            {
                throw new InvalidDataException("the file ended while it was read");
            }
            hash.Append(buffer.AsSpan(0, n));
            at += n;
        }
        if (BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) != hash.GetCurrentHashAsUInt64())
        {
            throw new InvalidDataException("the checksum does not match the content");
        }
    }
}
