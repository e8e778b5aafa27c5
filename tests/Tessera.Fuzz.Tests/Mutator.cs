/*
 * Produces fuzz inputs one at a time through Next, which either builds one from nothing in
 * RandomInput or passes a seed several times through Mutate. Mutate draws one of ten changes, and
 * each returns its result without writing into the array it was given, which keeps the shared
 * seeds intact. All choices come from the single random source, so adding, removing or reordering
 * a draw changes every input after it for the same seed.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tessera.Fuzz;

/// <summary>
/// Makes fuzz inputs from seeds: a few stacked mutations of one seed (bit flips, interesting
/// numbers written over the bytes, tokens of the format inserted, ranges deleted, repeated or
/// spliced in from another seed, cuts) or, one time in ten, random bytes or random text.
/// Deterministic for a given random source.
/// </summary>
internal sealed class Mutator
{
    /// <summary>
    /// Applied to the finished input; between stacked mutations the data may grow beyond it.
    /// </summary>
    public const int MaxInputBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Mostly edges of 8, 16 and 32 bit ranges and powers of two. WriteNumber writes them as binary
    /// and ReplaceNumberText as decimal text.
    /// </summary>
    private static readonly int[] InterestingNumbers =
    [
        0, 1, -1, 2, 3, 4, 7, 8, 13, 16, 32, 64, 100, 127, 128, 255, 256, 1000, 0x7FFF, 0x8000, 0xFFFF, 0x10000,
        1 << 20, 1 << 24, 1 << 30, int.MaxValue, int.MinValue, int.MaxValue - 1, int.MinValue + 1,
    ];

    private static readonly string[] GeneralTokens =
    [
        "\"", ",", "\n", "\r\n", "\r", "\t", "\\", "\\u", "\\ud800", "\\udc00", "\\u0000", "{", "}", "[", "]", ":",
        "null", "true", "false", "NaN", "Infinity", "-Infinity", "1e400", "-1e400", "1e-400", "2147483648",
        "-2147483649", "99999999999999999999", "0", "-1", "0.5", "-0", " ", "^", "#", "=", "%", "中文", "\uFEFF",
    ];

    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _seeds;
    private readonly byte[][] _tokens;

    public Mutator(Random random, IReadOnlyList<byte[]> seeds, IReadOnlyList<string> tokens)
    {
        _random = random;
        // Without seeds a single empty input stands in, so drawing a seed has something to pick.
        _seeds = seeds.Count > 0 ? seeds : [[]];
        _tokens = [.. GeneralTokens.Concat(tokens).Select(Encoding.UTF8.GetBytes),
            // Bytes that are not UTF-8: a lone surrogate as UTF-8 would encode it, a stray continuation byte, an overlong form.
            [0xED, 0xA0, 0x80], [0x80], [0xC0, 0xAF], [0xFF, 0xFE]];
    }

    public byte[] Next()
    {
        if (_random.Next(10) == 0)
        {
            return RandomInput();
        }
        var data = _seeds[_random.Next(_seeds.Count)];
        // 1, 2, 4 or 8 mutations, each working on the result of the one before.
        var count = 1 << _random.Next(4);
        for (var i = 0; i < count; i++)
        {
            data = Mutate(data);
        }
        return data.Length > MaxInputBytes ? data[..MaxInputBytes] : data;
    }

    private byte[] RandomInput()
    {
        // One in four may reach 65535 bytes, the others stay under 256; zero length is possible in
        // both.
        var length = _random.Next(4) == 0 ? _random.Next(65536) : _random.Next(256);
        var bytes = new byte[length];
        if (_random.Next(2) == 0)
        {
            _random.NextBytes(bytes);
            return bytes;
        }
        // Text: printable characters and the format's tokens.
        var text = new List<byte>(length);
        // The last token may carry the text a few bytes past the drawn length.
        while (text.Count < length)
        {
            if (_random.Next(4) == 0)
            {
                text.AddRange(_tokens[_random.Next(_tokens.Length)]);
            }
            else
            {
                text.Add((byte)_random.Next(0x20, 0x7F));
            }
        }
        return [.. text];
    }

    private byte[] Mutate(byte[] data)
    {
        // Empty data gets only the first two cases, the inserts, because the others need at least
        // one byte to pick.
        switch (_random.Next(data.Length == 0 ? 2 : 10))
        {
            case 0:
                return Insert(data, _random.Next(data.Length + 1), _tokens[_random.Next(_tokens.Length)]);
            case 1:
                return Insert(data, _random.Next(data.Length + 1), RandomBytes(1 + _random.Next(16)));
            case 2:
                return FlipBits(data);
            case 3:
                return SetBytes(data);
            case 4:
                return WriteNumber(data);
            case 5:
                return DeleteRange(data);
            case 6:
                return RepeatRange(data);
            case 7:
                return Splice(data);
            case 8:
                // Cuts off at least the last byte and may leave nothing.
                return data[.._random.Next(data.Length)];
            default:
                return ReplaceNumberText(data);
        }
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The position may equal the length of the data, which appends the piece.
    /// </summary>
    private static byte[] Insert(byte[] data, int at, ReadOnlySpan<byte> piece)
    {
        var result = new byte[data.Length + piece.Length];
        data.AsSpan(0, at).CopyTo(result);
        piece.CopyTo(result.AsSpan(at));
        data.AsSpan(at).CopyTo(result.AsSpan(at + piece.Length));
        return result;
    }

    private byte[] FlipBits(byte[] data)
    {
        var result = (byte[])data.Clone();
        // One to four flips; the same bit may be drawn twice, which restores it.
        for (var n = 1 + _random.Next(4); n > 0; n--)
        {
            result[_random.Next(result.Length)] ^= (byte)(1 << _random.Next(8));
        }
        return result;
    }

    private byte[] SetBytes(byte[] data)
    {
        var result = (byte[])data.Clone();
        var at = _random.Next(result.Length);
        // Clipped at the end of the data: with 3 bytes left, a drawn length of 8 fills 3.
        var length = Math.Min(result.Length - at, 1 + _random.Next(8));
        byte[] values = [0x00, 0xFF, 0x7F, 0x80, 0x01, (byte)_random.Next(256)];
        result.AsSpan(at, length).Fill(values[_random.Next(values.Length)]);
        return result;
    }

    private byte[] WriteNumber(byte[] data)
    {
        var result = (byte[])data.Clone();
        // Narrower widths keep the low bits of the number: 256 written as one byte is 0, while -1
        // is all ones at each width.
        var value = InterestingNumbers[_random.Next(InterestingNumbers.Length)];
        var width = new[] { 1, 2, 4 }[_random.Next(3)];
        // Data shorter than the number comes back as an unchanged copy.
        if (result.Length < width)
        {
            return result;
        }
        // The +1 lets the number end on the last byte; four bytes of data and a width of 4 leave
        // just position 0.
        var at = _random.Next(result.Length - width + 1);
        var span = result.AsSpan(at, width);
        var bigEndian = _random.Next(2) == 0;
        switch (width)
        {
            case 1:
                span[0] = (byte)value;
                break;
            case 2 when bigEndian:
                BinaryPrimitives.WriteInt16BigEndian(span, (short)value);
                break;
            case 2:
                BinaryPrimitives.WriteInt16LittleEndian(span, (short)value);
                break;
            default:
                if (bigEndian)
                {
                    BinaryPrimitives.WriteInt32BigEndian(span, value);
                }
                else
                {
                    BinaryPrimitives.WriteInt32LittleEndian(span, value);
                }
                break;
        }
        return result;
    }

    /// <summary>
    /// Needs a total of at least 1 and gives a range of at least one byte that stays inside it.
    /// With a total of 10 and a start of 7 the length is 1 to 3. One time in three it may reach to
    /// the end, otherwise it is at most 32.
    /// </summary>
    private (int Start, int Length) Range(int total)
    {
        var start = _random.Next(total);
        var longest = total - start;
        var length = _random.Next(3) == 0 ? 1 + _random.Next(longest) : 1 + _random.Next(Math.Min(longest, 32));
        return (start, length);
    }

    private byte[] DeleteRange(byte[] data)
    {
        var (start, length) = Range(data.Length);
        return [.. data.AsSpan(0, start), .. data.AsSpan(start + length)];
    }

    private byte[] RepeatRange(byte[] data)
    {
        var (start, length) = Range(data.Length);
        length = Math.Min(length, 4096);
        // Half the time 1, 2 or 4 copies, otherwise a power of two up to 512. The most, 4096 bytes
        // 512 times, is 2 MiB, exactly the cap on the next allocation.
        var times = 1 << _random.Next(_random.Next(2) == 0 ? 3 : 10);
        var piece = data.AsSpan(start, length);
        var repeated = new byte[Math.Min((long)length * times, MaxInputBytes / 2)];
        for (var at = 0; at < repeated.Length; at += length)
        {
            // The slice shortens the final copy if the buffer ends before a whole piece.
            piece[..Math.Min(length, repeated.Length - at)].CopyTo(repeated.AsSpan(at));
        }
        // Goes in before the original range, which stays, so the bytes then occur one time more
        // than drawn.
        return Insert(data, start, repeated);
    }

    private byte[] Splice(byte[] data)
    {
        // May draw the very seed being mutated, which then gets a part of itself inserted.
        var other = _seeds[_random.Next(_seeds.Count)];
        if (other.Length == 0)
        {
            // Hands back the same array uncopied, possibly a seed, so a mutation must not write
            // into its argument.
            return data;
        }
        var (start, length) = Range(other.Length);
        return Insert(data, _random.Next(data.Length + 1), other.AsSpan(start, Math.Min(length, 4096)));
    }

    // A run of digits in text becomes another number (huge, negative, zero, with a fraction).
    private byte[] ReplaceNumberText(byte[] data)
    {
        // The search starts at a random byte, so it may land inside a number and replace just its
        // tail: in "1234" from offset 2, "12" stays in front of the replacement.
        var at = _random.Next(data.Length);
        var start = data.AsSpan(at).IndexOfAnyInRange((byte)'0', (byte)'9');
        if (start < 0)
        {
            // No digit from here to the end, so a bit flip makes the change instead.
            return FlipBits(data);
        }
        // The index found is relative to the slice, so the offset is added back.
        start += at;
        var end = start;
        while (end < data.Length && data[end] is >= (byte)'0' and <= (byte)'9')
        {
            end++;
        }
        string[] numbers = ["0", "-1", "2147483647", "2147483648", "-2147483648", "4294967296", "1e400", "0.5", "-0", "NaN", "99999999999999999999999", "1E+38", "3.4028236E+38"];
        var replacement = Encoding.ASCII.GetBytes(_random.Next(3) == 0 ? InterestingNumbers[_random.Next(InterestingNumbers.Length)].ToString() : numbers[_random.Next(numbers.Length)]);
        // The replacement may differ in length, so later bytes shift, unlike with WriteNumber.
        return [.. data.AsSpan(0, start), .. replacement, .. data.AsSpan(end)];
    }
}
