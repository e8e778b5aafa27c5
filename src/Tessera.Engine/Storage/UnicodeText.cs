namespace Tessera.Engine.Storage;

/// <summary>Text helpers for what is written to UTF-8 files.</summary>
internal static class UnicodeText
{
    /// <summary>
    /// Replaces unpaired surrogates with U+FFFD. Such text is not Unicode and UTF-8 cannot hold it;
    /// the file would get U+FFFD anyway, so the value in memory is made to match what is saved.
    /// </summary>
    public static string Sanitize(string text)
    {
        var firstBad = FindUnpairedSurrogate(text, 0);
        if (firstBad < 0)
        {
            return text;
        }
        var chars = text.ToCharArray();
        for (var i = firstBad; i >= 0; i = FindUnpairedSurrogate(text, i + 1))
        {
            chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    private static int FindUnpairedSurrogate(string text, int start)
    {
        // Most text has no surrogates at all; a vectorised search skips it quickly.
        var first = text.AsSpan(start).IndexOfAnyInRange('\uD800', '\uDFFF');
        if (first < 0)
        {
            return -1;
        }
        for (var i = start + first; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return i;
            }
        }
        return -1;
    }
}
