/*
 * Scans a string once from left to right into a flat list of code points, each paired with the
 * style in force where it stands. TryTag only reads the syntax at a '<', and Apply decides whether
 * the tag takes effect; it is swallowed only when both succeed, otherwise the '<' becomes an
 * ordinary character and the scan goes on right after it. A stack local to the call keeps the
 * style from before each open tag, so closing restores it, and tags left open last to the end of
 * the text.
 */
using System.Globalization;
using System.Text;
using Tessera.Engine;

namespace Tessera.Desktop.Text;

/// <summary>
/// Splits a text into styled characters. With rich text on, the tags &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N&gt; and &lt;color=#RRGGBB[AA] or a colour name&gt; (each closed by its &lt;/tag&gt;)
/// change the style of what they enclose; anything that is not such a tag is shown as written.
/// </summary>
internal static class RichTextParser
{
    public static List<StyledChar> Parse(string text, TextStyle style, bool rich)
    {
        var result = new List<StyledChar>(text.Length);
        var stack = new Stack<(string Tag, TextStyle Previous)>();
        var current = style;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var tag, out var value, out var closing, out var end)
                && Apply(tag, value, closing, ref current, stack, style))
            {
                i = end;
                continue;
            }
            // A surrogate pair becomes one entry and moves the scan by two chars, so list
            // positions are not string positions.
            var rune = Rune.GetRuneAt(text, i);
            result.Add(new StyledChar(rune.Value, current));
            i += rune.Utf16SequenceLength;
        }
        return result;
    }

    private static bool TryTag(string text, int start, out string tag, out string? value, out bool closing, out int end)
    {
        tag = "";
        value = null;
        closing = false;
        end = text.IndexOf('>', start + 1);
        // The '>' may stand at most 40 chars after the '<', so a stray '<' does not pair with one
        // far along the text.
        if (end < 0 || end - start > 40)
        {
            return false;
        }
        var body = text[(start + 1)..end];
        end++;
        if (body.StartsWith('/'))
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        if (eq >= 0)
        {
            value = body[(eq + 1)..].Trim().Trim('"', '\'');
            body = body[..eq];
        }
        // "a < b" is text, not a tag: the name follows the bracket at once.
        tag = body.ToLowerInvariant();
        return tag is "b" or "i" or "size" or "color";
    }

    private static bool Apply(string tag, string? value, bool closing, ref TextStyle current, Stack<(string Tag, TextStyle Previous)> stack, TextStyle baseStyle)
    {
        if (closing)
        {
            // Only the innermost open tag can be closed: with b and then i open, a closing b is
            // refused, shown as written, and both styles stay on.
            if (stack.Count == 0 || stack.Peek().Tag != tag)
            {
                return false;
            }
            current = stack.Pop().Previous;
            return true;
        }
        TextStyle next;
        switch (tag)
        {
            case "b":
                next = current with { Bold = true };
                break;
            case "i":
                next = current with { Italic = true };
                break;
            // Percentages refer to the base style, not the enclosing tag: with a base of 20, 50%
            // inside another 50% is still 10.
            case "size" when value != null && TrySize(value, baseStyle.Size, out var size):
                next = current with { Size = size };
                break;
            case "color" when value != null && TryColor(value, out var color):
                // Multiplying by the base alpha keeps a faded text faded inside a colour tag.
                next = current with { Color = color.WithAlpha(color.A * baseStyle.Color.A) };
                break;
            default:
                return false;
        }
        stack.Push((tag, current));
        current = next;
        return true;
    }

    private static bool TrySize(string value, float baseSize, out float size)
    {
        size = 0;
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        // The limit of 1000 applies to the number as written, before a percentage is worked out.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || n > 1000)
        {
            return false;
        }
        size = percent ? baseSize * n / 100f : n;
        return true;
    }

    private static bool TryColor(string value, out Color color) => Color.TryParse(value, out color);
}
