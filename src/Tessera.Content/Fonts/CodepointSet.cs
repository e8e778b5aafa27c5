/*
 * Parse turns hexadecimal range text into two parallel arrays, range starts and their inclusive
 * ends, which Contains searches by halving.
 */
using System.Globalization;

namespace Tessera.Content.Fonts;

/// <summary>The characters a font covers, as sorted ranges, read from fontconfig's charset text ("20-7e a0-17f 2000 ...").</summary>
public sealed class CodepointSet
{
    private readonly int[] _starts;
    private readonly int[] _ends;

    private CodepointSet(List<(int Start, int End)> ranges)
    {
        // Binary search needs ascending starts; sorting whole pairs keeps each end at the index of
        // its start.
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        _starts = ranges.Select(r => r.Start).ToArray();
        _ends = ranges.Select(r => r.End).ToArray();
    }

    public int RangeCount => _starts.Length;

    public static CodepointSet Parse(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A token without a dash is a range of one: "2000" gives 0x2000 to 0x2000.
            var dash = token.IndexOf('-');
            var a = dash < 0 ? token : token[..dash];
            var b = dash < 0 ? token : token[(dash + 1)..];
            // Tokens that are not hexadecimal, or that run backwards, are skipped without an
            // error; empty text gives a set that contains nothing.
            if (int.TryParse(a, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                && int.TryParse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end) && end >= start)
            {
                ranges.Add((start, end));
            }
        }
        return new CodepointSet(ranges);
    }

    public bool Contains(int codepoint)
    {
        var i = Array.BinarySearch(_starts, codepoint);
        if (i >= 0)
        {
            return true;
        }
        // On a miss, ~i is the index of the first larger start, so one less is the only range
        // looked at; this relies on ranges that do not overlap. With "20-7e a0-17f", 0x41 gives
        // index 0 and is inside, 0x90 gives 0 but lies past 0x7e, and 0x10 gives -1.
        i = ~i - 1;
        return i >= 0 && codepoint <= _ends[i];
    }
}
