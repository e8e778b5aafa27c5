/*
 * Recursive descent over the bytes, driven by a single cursor, at, which every method takes by
 * reference and moves past what it accepts. IsValid starts Value at the first byte; Value picks a
 * method from the first byte that is not a space, and Members and Elements call Value again for
 * what they contain. A false result is passed straight up to IsValid and leaves the cursor
 * wherever the scan stopped, so at has meaning only after true. Nothing is decoded or kept apart
 * from the surrogate state inside String.
 */
using System.Globalization;
using System.Text.Unicode;

namespace Tessera.Engine.Serialization;

/// <summary>
/// Tells whether a piece of UTF-8 is one well-formed JSON value (strict: no comments, no trailing
/// commas, nesting to 64 levels, strings of valid UTF-8 whose escapes pair their surrogates),
/// without throwing. The system's JSON reader reports bad text only by throwing, which costs far
/// more than a scan when a file holds many damaged lines; a reader checks each line here first.
/// </summary>
public static class JsonSyntax
{
    /// <summary>
    /// Counts open containers. The outermost bracket is met at depth 0, so 64 nested arrays pass,
    /// while a 65th is met at depth 64 and fails. The limit also bounds the recursion, and so the
    /// stack that hostile or damaged input can use.
    /// </summary>
    public const int MaxDepth = 64;

    public static bool IsValid(ReadOnlySpan<byte> json)
    {
        var at = 0;
        if (!Value(json, ref at, 0))
        {
            return false;
        }
        // One value may be followed by spaces only; for "1 2" the cursor stops at the 2, short of
        // the length, and the text is refused.
        SkipSpace(json, ref at);
        return at == json.Length;
    }

    private static bool Value(ReadOnlySpan<byte> s, ref int at, int depth)
    {
        SkipSpace(s, ref at);
        if (at >= s.Length)
        {
            return false;
        }
        switch (s[at])
        {
            case (byte)'{':
                return depth < MaxDepth && Members(s, ref at, depth + 1);
            case (byte)'[':
                return depth < MaxDepth && Elements(s, ref at, depth + 1);
            case (byte)'"':
                return String(s, ref at);
            case (byte)'t':
                return Literal(s, ref at, "true"u8);
            case (byte)'f':
                return Literal(s, ref at, "false"u8);
            case (byte)'n':
                return Literal(s, ref at, "null"u8);
            default:
                // Also takes every byte that starts no value, such as a stray ] or a letter;
                // Number refuses it for want of a digit.
                return Number(s, ref at);
        }
    }

    /// <summary>
    /// Expects the cursor on the opening brace and leaves it after the closing one. The empty
    /// object is settled before the loop, because inside the loop a name is required.
    /// </summary>
    private static bool Members(ReadOnlySpan<byte> s, ref int at, int depth)
    {
        at++;
        SkipSpace(s, ref at);
        if (at < s.Length && s[at] == '}')
        {
            at++;
            return true;
        }
        while (true)
        {
            SkipSpace(s, ref at);
            if (at >= s.Length || s[at] != '"' || !String(s, ref at))
            {
                return false;
            }
            SkipSpace(s, ref at);
            // The colon is consumed within the test, so Value starts right behind it.
            if (at >= s.Length || s[at++] != ':' || !Value(s, ref at, depth))
            {
                return false;
            }
            SkipSpace(s, ref at);
            if (at >= s.Length)
            {
                return false;
            }
            if (s[at] == '}')
            {
                at++;
                return true;
            }
            // After a comma the loop demands another name, which is what refuses {"a":1,}.
            if (s[at++] != ',')
            {
                return false;
            }
        }
    }

    private static bool Elements(ReadOnlySpan<byte> s, ref int at, int depth)
    {
        at++;
        SkipSpace(s, ref at);
        if (at < s.Length && s[at] == ']')
        {
            at++;
            return true;
        }
        while (true)
        {
            // In [1,] the comma leads back here, and Value fails on the bracket.
            if (!Value(s, ref at, depth))
            {
                return false;
            }
            SkipSpace(s, ref at);
            if (at >= s.Length)
            {
                return false;
            }
            if (s[at] == ']')
            {
                at++;
                return true;
            }
            if (s[at++] != ',')
            {
                return false;
            }
        }
    }

    private static bool String(ReadOnlySpan<byte> s, ref int at)
    {
        var start = ++at;
        // True while the last thing read was an escaped high surrogate, which only an escaped low
        // surrogate may follow directly.
        var pendingHigh = false;
        while (at < s.Length)
        {
            var c = s[at];
            if (c == '"')
            {
                at++;
                // Checking the UTF-8 once for the whole text is enough: bytes of a multi-byte
                // character are all 0x80 or above, so none can be mistaken for a quote or
                // backslash on the way. The slice leaves out both quotes.
                return !pendingHigh && Utf8.IsValid(s[start..(at - 1)]);
            }
            if (c < 0x20)
            {
                return false;
            }
            if (c != '\\')
            {
                if (pendingHigh)
                {
                    return false;
                }
                at++;
                continue;
            }
            if (at + 1 >= s.Length)
            {
                return false;
            }
            var escape = s[at + 1];
            if (escape == 'u')
            {
                // The escape takes six bytes: backslash, u and four hex digits.
                if (at + 6 > s.Length || !ushort.TryParse(s.Slice(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                {
                    return false;
                }
                var high = unit is >= 0xD800 and <= 0xDBFF;
                var low = unit is >= 0xDC00 and <= 0xDFFF;
                if (low != pendingHigh || (pendingHigh && high))
                {
                    return false;
                }
                pendingHigh = high;
                at += 6;
                continue;
            }
            if (pendingHigh || escape is not ((byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t'))
            {
                return false;
            }
            at += 2;
        }
        return false;
    }

    private static bool Literal(ReadOnlySpan<byte> s, ref int at, ReadOnlySpan<byte> word)
    {
        // Only the word itself is matched; in "truex" the x is left for the caller, which expects
        // a separator or the end.
        if (!s[at..].StartsWith(word))
        {
            return false;
        }
        at += word.Length;
        return true;
    }

    // -? (0 | [1-9][0-9]*) (. [0-9]+)? ([eE] [+-]? [0-9]+)?
    private static bool Number(ReadOnlySpan<byte> s, ref int at)
    {
        if (at < s.Length && s[at] == '-')
        {
            at++;
        }
        if (at >= s.Length || !IsDigit(s[at]))
        {
            return false;
        }
        // A leading zero stands alone: for 01 the cursor stops at the 1, which the caller then
        // refuses.
        if (s[at] == '0')
        {
            at++;
        }
        else
        {
            // The result can be ignored, since the test above already found a digit.
            Digits(s, ref at);
        }
        if (at < s.Length && s[at] == '.')
        {
            at++;
            if (!Digits(s, ref at))
            {
                return false;
            }
        }
        if (at < s.Length && (s[at] == 'e' || s[at] == 'E'))
        {
            at++;
            if (at < s.Length && (s[at] == '+' || s[at] == '-'))
            {
                at++;
            }
            if (!Digits(s, ref at))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Digits(ReadOnlySpan<byte> s, ref int at)
    {
        var start = at;
        while (at < s.Length && IsDigit(s[at]))
        {
            at++;
        }
        // False when no digit was found, which refuses "1." and "1e+".
        return at > start;
    }

    private static bool IsDigit(byte c) => c is >= (byte)'0' and <= (byte)'9';

    private static void SkipSpace(ReadOnlySpan<byte> s, ref int at)
    {
        while (at < s.Length && s[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            at++;
        }
    }
}
