/*
 * Turns marked-up UI text into a list of styled runs in one left-to-right scan. Parse collects
 * characters in a buffer and keeps the open tags in a stack; Flush turns the buffer into a run
 * styled by that stack, and TryReadTag pushes or pops a tag. The buffer must therefore be flushed
 * before the stack changes. Malformed markup raises no error and stays in the output as text.
 */
using System.Globalization;
using System.Text;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Parses the rich-text markup of UI texts: &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and
/// &lt;color=#RRGGBB[AA] or name&gt; with their closing tags, nested. Anything else that looks like
/// a tag, and a closing tag that does not close the innermost open one, is kept as plain text, so
/// a stray "&lt;" never eats the words after it. Tags left open run to the end.
/// </summary>
public static class RichText
{
    private enum TagKind
    {
        Bold,
        Italic,
        Size,
        Color,
    }

    /// <summary>
    /// Size counts only for the Size kind and Color only for the Color kind; other kinds carry 0
    /// and default there.
    /// </summary>
    private readonly record struct OpenTag(TagKind Kind, int Size, Color Color);

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }
        var stack = new List<OpenTag>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // The text so far keeps the style it had; a split that turns out needless merges back.
                Flush(runs, current, stack);
                // On failure only the "<" is kept and scanning resumes right after it, so in "1 <
                // 2 <b>x</b>" the rejected body " 2 <b" does not hide the real tag.
                if (TryReadTag(text, i, stack, out var end))
                {
                    i = end;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(runs, current, stack);
        return runs;
    }

    /// <summary>The text with its markup removed.</summary>
    public static string Strip(string? text)
    {
        // Going through Parse means unrecognised tags stay in the result, and null gives an empty
        // string.
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, List<OpenTag> stack, out int end)
    {
        end = start;
        // A "<" as the last character is fine: a search starting at the text's length returns -1.
        var close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }
        var body = text.Substring(start + 1, close - start - 1);
        end = close + 1;
        if (body.StartsWith('/'))
        {
            return TryClose(body[1..], stack);
        }
        if (!TryOpen(body, out var tag))
        {
            return false;
        }
        stack.Add(tag);
        return true;
    }

    private static bool TryOpen(string body, out OpenTag tag)
    {
        tag = default;
        // Names match exactly and by case, so "<B>" and "<b >" stay text.
        switch (body)
        {
            case "b":
                tag = new OpenTag(TagKind.Bold, 0, default);
                return true;
            case "i":
                tag = new OpenTag(TagKind.Italic, 0, default);
                return true;
        }
        if (body.StartsWith("size=", StringComparison.Ordinal))
        {
            var value = Unquote(body[5..]);
            // Zero, negative, non-numeric and overflowing sizes are refused, which leaves the tag
            // visible as text.
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) && size > 0)
            {
                tag = new OpenTag(TagKind.Size, size, default);
                return true;
            }
            return false;
        }
        if (body.StartsWith("color=", StringComparison.Ordinal) && Color.TryParse(Unquote(body[6..]), out var color))
        {
            tag = new OpenTag(TagKind.Color, 0, color);
            return true;
        }
        return false;
    }

    private static bool TryClose(string name, List<OpenTag> stack)
    {
        TagKind kind;
        switch (name)
        {
            case "b": kind = TagKind.Bold; break;
            case "i": kind = TagKind.Italic; break;
            case "size": kind = TagKind.Size; break;
            case "color": kind = TagKind.Color; break;
            default: return false;
        }
        // Only the top of the stack may close: in "<b><i>x</b>" the "</b>" becomes text and both
        // styles stay open.
        if (stack.Count == 0 || stack[^1].Kind != kind)
        {
            return false;
        }
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static string Unquote(string value)
    {
        var v = value.Trim();
        // Quotes go only as a matching pair, and the length check stops a lone quote from counting
        // as both ends.
        return v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, List<OpenTag> stack)
    {
        if (current.Length == 0)
        {
            return;
        }
        var run = StyleOf(stack) with { Text = current.ToString() };
        current.Clear();
        // In "a<x>b" the run "a" was split off before "<x>" proved to be text; equal style joins
        // them again.
        if (runs.Count > 0 && runs[^1].SameStyle(run))
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
            return;
        }
        runs.Add(run);
    }

    private static TextRun StyleOf(List<OpenTag> stack)
    {
        var run = new TextRun("");
        // Runs from outermost to innermost, so an inner size or colour overrides the outer one,
        // which returns once the inner tag is popped.
        foreach (var tag in stack)
        {
            run = tag.Kind switch
            {
                TagKind.Bold => run with { Bold = true },
                TagKind.Italic => run with { Italic = true },
                TagKind.Size => run with { Size = tag.Size },
                _ => run with { Color = tag.Color },
            };
        }
        return run;
    }
}
