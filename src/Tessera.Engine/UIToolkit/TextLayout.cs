/*
 * Lines cuts the runs into pieces with Pieces, then places them one after another, keeping an open
 * line as three values: its spans, the pen position x and the largest font size so far. EndLine
 * turns that state into a TextLine and resets all three, so whatever belongs to a line must be
 * added before it is called. Add merges neighbours of one look into a single span. Text calls
 * Lines both for drawing and for preferred sizes, and repeatedly while searching for a best fit;
 * it places the finished lines itself.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// The one text layout: breaks styled runs into lines at line feeds, and with a width limit after
/// spaces, between CJK characters, or inside a word that alone is too wide. Widths come from
/// <see cref="Text.Metrics"/> at the pixel size the text is drawn at (font size × canvas scale),
/// so the breaks are the window's; lengths are in canvas units.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The smallest unit the line breaker moves. A line break carries no text, only the size that
    /// gives an otherwise empty line its height.
    /// </summary>
    private readonly record struct Piece(string Text, TextRun Style, int Size, bool LineBreak, bool IsSpace);

    /// <summary>
    /// Lines of the runs at a base font size; <paramref name="maxWidth"/> ≤ 0 means no limit.
    /// <paramref name="scale"/> is the canvas scale: screen pixels per canvas unit.
    /// </summary>
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, int fontSize, FontStyle baseStyle, float lineSpacing, float maxWidth, float scale = 1f)
    {
        // A scale of zero or less counts as 1, because Measurer divides by it.
        var measure = new Measurer(Text.Metrics, scale > 0f ? scale : 1f);
        var lines = new List<TextLine>();
        var spans = new List<TextSpan>();
        var x = 0f;
        var lineSize = 0;
        foreach (var piece in Pieces(runs, fontSize, baseStyle))
        {
            if (piece.LineBreak)
            {
                // A blank line takes the size of the run holding its line feed; a line with
                // content keeps its own largest size.
                lineSize = lineSize == 0 ? piece.Size : lineSize;
                EndLine(measure, lines, spans, ref x, ref lineSize, lineSpacing);
                continue;
            }
            var style = StyleOf(piece.Style, baseStyle);
            var width = measure.Width(piece.Text, piece.Size, style);
            // Spaces never start a new line; they may hang over the limit until the next word
            // wraps and trims them. With x at 80, a word 30 wide and a limit of 100, the word
            // moves down. The 0.01 absorbs float rounding, and x > 0 keeps an empty line from
            // being ended.
            if (maxWidth > 0f && !piece.IsSpace && x > 0f && x + width > maxWidth + 0.01f)
            {
                TrimTrailingSpace(measure, spans, ref x);
                EndLine(measure, lines, spans, ref x, ref lineSize, lineSpacing);
            }
            // With a limit, spaces at the start of a later line are dropped; the first line keeps
            // its indent.
            if (piece.IsSpace && x == 0f && lines.Count > 0 && spans.Count == 0 && maxWidth > 0f)
            {
                continue;
            }
            // A word wider than a whole line cannot be helped by wrapping, so it is cut up. A
            // single char cannot be divided and is placed as it is.
            if (maxWidth > 0f && width > maxWidth + 0.01f && piece.Text.Length > 1)
            {
                PlaceByCharacters(measure, piece, style, maxWidth, lines, spans, ref x, ref lineSize, lineSpacing);
                continue;
            }
            Add(spans, piece, style, x, width);
            x += width;
            lineSize = Math.Max(lineSize, piece.Size);
        }
        // Empty input still yields one line at the base size, so an empty text has a height. A
        // final line feed has already ended its line and adds no further one.
        if (spans.Count > 0 || lines.Count == 0 || lineSize > 0)
        {
            lineSize = lineSize == 0 ? fontSize : lineSize;
            EndLine(measure, lines, spans, ref x, ref lineSize, lineSpacing);
        }
        return lines;
    }

    /// <summary>The width and height the lines take.</summary>
    public static Vector2 Measure(IReadOnlyList<TextLine> lines)
    {
        var w = 0f;
        var h = 0f;
        foreach (var line in lines)
        {
            w = MathF.Max(w, line.Width);
            h += line.Height;
        }
        return new Vector2(w, h);
    }

    private static FontStyle StyleOf(TextRun run, FontStyle baseStyle)
    {
        // Tags only add to the base style: an italic run in a bold text becomes bold italic, and
        // no run can take the bold away.
        var bold = run.Bold || baseStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var italic = run.Italic || baseStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        return bold ? italic ? FontStyle.BoldAndItalic : FontStyle.Bold : italic ? FontStyle.Italic : FontStyle.Normal;
    }

    /// <summary>Splits runs into words, single spaces, single wide characters and line feeds.</summary>
    private static IEnumerable<Piece> Pieces(IReadOnlyList<TextRun> runs, int fontSize, FontStyle baseStyle)
    {
        foreach (var run in runs)
        {
            var size = run.Size ?? fontSize;
            var word = new StringBuilder();
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var c = rune.Value;
                // Dropped so that a carriage return with a line feed makes one break, not two.
                if (c == '\r')
                {
                    continue;
                }
                if (c == '\n' || c == ' ' || c == '\t' || ScriptClassifier.IsWide(c))
                {
                    // The pending word has to go out before the separator to keep the reading
                    // order.
                    if (word.Length > 0)
                    {
                        yield return new Piece(word.ToString(), run, size, false, false);
                        word.Clear();
                    }
                    if (c == '\n')
                    {
                        yield return new Piece("", run, size, true, false);
                    }
                    else
                    {
                        var isSpace = c is ' ' or '\t';
                        // A tab becomes one ordinary space, which also lets TrimTrailingSpace
                        // remove it.
                        yield return new Piece(isSpace ? " " : rune.ToString(), run, size, false, isSpace);
                    }
                    continue;
                }
                word.Append(rune.ToString());
            }
            // A word ends with its run, so one that changes style halfway comes out as two pieces.
            if (word.Length > 0)
            {
                yield return new Piece(word.ToString(), run, size, false, false);
            }
        }
    }

    private static void PlaceByCharacters(Measurer measure, Piece piece, FontStyle style, float maxWidth, List<TextLine> lines, List<TextSpan> spans,
        ref float x, ref int lineSize, float lineSpacing)
    {
        var chunk = new StringBuilder();
        var chunkWidth = 0f;
        // Text elements keep combining marks and surrogate pairs whole, which stepping by char
        // would split.
        var elements = StringInfo.GetTextElementEnumerator(piece.Text);
        while (elements.MoveNext())
        {
            var ch = (string)elements.Current;
            // The whole chunk is measured again with each element, since a metric need not be the
            // sum of its characters' widths.
            var w = measure.Width(chunk + ch, piece.Size, style);
            // At the start of an empty line the first element is accepted even if too wide;
            // otherwise an empty line would come before it. With a limit of 25 and elements 10
            // wide, "abcde" splits into "ab", "cd" and "e".
            if (x + w > maxWidth + 0.01f && (chunk.Length > 0 || x > 0f))
            {
                if (chunk.Length > 0)
                {
                    Add(spans, piece with { Text = chunk.ToString() }, style, x, chunkWidth);
                    lineSize = Math.Max(lineSize, piece.Size);
                }
                EndLine(measure, lines, spans, ref x, ref lineSize, lineSpacing);
                chunk.Clear();
                w = measure.Width(ch, piece.Size, style);
            }
            chunk.Append(ch);
            chunkWidth = w;
        }
        // The remainder stays on the open line, so the next piece can follow it.
        if (chunk.Length > 0)
        {
            Add(spans, piece with { Text = chunk.ToString() }, style, x, chunkWidth);
            x += chunkWidth;
            lineSize = Math.Max(lineSize, piece.Size);
        }
    }

    private static void Add(List<TextSpan> spans, Piece piece, FontStyle style, float x, float width)
    {
        if (spans.Count > 0)
        {
            var last = spans[^1];
            if (last.Style.SameStyle(piece.Style) && last.FontSize == piece.Size && last.FontStyle == style)
            {
                // The width runs from the span's start to the new piece's end: a span at 10 joined
                // by a piece at 40 that is 8 wide becomes 38 wide.
                spans[^1] = last with { Text = last.Text + piece.Text, Width = x + width - last.X };
                return;
            }
        }
        // The run is kept for its look only; its text is blanked because the span holds its own.
        spans.Add(new TextSpan(piece.Text, piece.Style with { Text = "" }, piece.Size, style, x, width));
    }

    private static void TrimTrailingSpace(Measurer measure, List<TextSpan> spans, ref float x)
    {
        if (spans.Count == 0)
        {
            return;
        }
        var last = spans[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length)
        {
            return;
        }
        // A span of nothing but spaces goes entirely, and the pen returns to where it began.
        if (trimmed.Length == 0)
        {
            spans.RemoveAt(spans.Count - 1);
            x = last.X;
            return;
        }
        var width = measure.Width(trimmed, last.FontSize, last.FontStyle);
        spans[^1] = last with { Text = trimmed, Width = width };
        x = last.X + width;
    }

    private static void EndLine(Measurer measure, List<TextLine> lines, List<TextSpan> spans, ref float x, ref int lineSize, float lineSpacing)
    {
        // Size 20 with a line height of 1.2 em and a spacing of 1.5 gives 36.
        var height = lineSize * measure.Metrics.LineHeightEm * lineSpacing;
        // The spans are copied because the list is cleared and reused for the next line. The two
        // zeros are X and Top, which Text.Place fills in.
        lines.Add(new TextLine(spans.ToArray(), x, height, 0f, 0f));
        spans.Clear();
        x = 0f;
        lineSize = 0;
    }

    /// <summary>Widths in canvas units from the metrics at the drawn pixel size.</summary>
    private readonly record struct Measurer(ITextMetrics Metrics, float Scale)
    {
        public float Width(string text, int fontSize, FontStyle style)
        {
            if (text.Length == 0)
            {
                return 0f;
            }
            var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
            // At scale 2, size 14 is measured at 28 pixels, and a result of 50 pixels is 25 units.
            // Italic does not affect the width.
            return Metrics.Width(text, fontSize * Scale, bold, ScriptClassifier.LanguageOf(text)) / Scale;
        }
    }
}
