using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Breaks styled runs into lines: at line feeds, and with a width limit after spaces, between CJK
/// characters, or inside a word that alone is too wide. Widths come from <see cref="Text.Measure"/>
/// when the host set it, otherwise from an estimate.
/// </summary>
public static class TextLayout
{
    private readonly record struct Piece(string Text, TextRun Style, int Size, bool LineBreak, bool IsSpace);

    /// <summary>Lines of the runs at a base font size; <paramref name="maxWidth"/> ≤ 0 means no limit.</summary>
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, int fontSize, FontStyle baseStyle, float lineSpacing, float maxWidth)
    {
        var lines = new List<TextLine>();
        var spans = new List<TextSpan>();
        var x = 0f;
        var lineSize = 0;
        foreach (var piece in Pieces(runs, fontSize, baseStyle))
        {
            if (piece.LineBreak)
            {
                lineSize = lineSize == 0 ? piece.Size : lineSize;
                EndLine(lines, spans, ref x, ref lineSize, lineSpacing);
                continue;
            }
            var style = StyleOf(piece.Style, baseStyle);
            var width = MeasureWidth(piece.Text, piece.Size, style);
            if (maxWidth > 0f && !piece.IsSpace && x > 0f && x + width > maxWidth + 0.01f)
            {
                TrimTrailingSpace(spans, ref x);
                EndLine(lines, spans, ref x, ref lineSize, lineSpacing);
            }
            if (piece.IsSpace && x == 0f && lines.Count > 0 && spans.Count == 0 && maxWidth > 0f)
            {
                continue;
            }
            if (maxWidth > 0f && width > maxWidth + 0.01f && piece.Text.Length > 1)
            {
                PlaceByCharacters(piece, style, maxWidth, lines, spans, ref x, ref lineSize, lineSpacing);
                continue;
            }
            Add(spans, piece, style, x, width);
            x += width;
            lineSize = Math.Max(lineSize, piece.Size);
        }
        if (spans.Count > 0 || lines.Count == 0 || lineSize > 0)
        {
            lineSize = lineSize == 0 ? fontSize : lineSize;
            EndLine(lines, spans, ref x, ref lineSize, lineSpacing);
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

    /// <summary>The width of one line of plain text: the host's measurer, else an estimate.</summary>
    public static float MeasureWidth(string text, int fontSize, FontStyle style)
    {
        if (text.Length == 0)
        {
            return 0f;
        }
        var measure = Text.Measure;
        return measure != null ? measure(text, fontSize, style) : Estimate(text, fontSize, style);
    }

    /// <summary>A rough width without font metrics: wide scripts one em, spaces a third, the rest about half.</summary>
    public static float Estimate(string text, int fontSize, FontStyle style)
    {
        var em = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            em += rune.Value == ' ' ? 0.3f : IsWide(rune.Value) ? 1f : 0.55f;
        }
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1.05f : 1f;
        return em * fontSize * bold;
    }

    /// <summary>CJK, kana, hangul and full-width forms: written without spaces, breakable anywhere.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x2FFFF;

    private static FontStyle StyleOf(TextRun run, FontStyle baseStyle)
    {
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
                if (c == '\r')
                {
                    continue;
                }
                if (c == '\n' || c == ' ' || c == '\t' || IsWide(c))
                {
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
                        yield return new Piece(isSpace ? " " : rune.ToString(), run, size, false, isSpace);
                    }
                    continue;
                }
                word.Append(rune.ToString());
            }
            if (word.Length > 0)
            {
                yield return new Piece(word.ToString(), run, size, false, false);
            }
        }
    }

    private static void PlaceByCharacters(Piece piece, FontStyle style, float maxWidth, List<TextLine> lines, List<TextSpan> spans,
        ref float x, ref int lineSize, float lineSpacing)
    {
        var chunk = new StringBuilder();
        var chunkWidth = 0f;
        var elements = StringInfo.GetTextElementEnumerator(piece.Text);
        while (elements.MoveNext())
        {
            var ch = (string)elements.Current;
            var w = MeasureWidth(chunk + ch, piece.Size, style);
            if (x + w > maxWidth + 0.01f && (chunk.Length > 0 || x > 0f))
            {
                if (chunk.Length > 0)
                {
                    Add(spans, piece with { Text = chunk.ToString() }, style, x, chunkWidth);
                    lineSize = Math.Max(lineSize, piece.Size);
                }
                EndLine(lines, spans, ref x, ref lineSize, lineSpacing);
                chunk.Clear();
                w = MeasureWidth(ch, piece.Size, style);
            }
            chunk.Append(ch);
            chunkWidth = w;
        }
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
                spans[^1] = last with { Text = last.Text + piece.Text, Width = x + width - last.X };
                return;
            }
        }
        spans.Add(new TextSpan(piece.Text, piece.Style with { Text = "" }, piece.Size, style, x, width));
    }

    private static void TrimTrailingSpace(List<TextSpan> spans, ref float x)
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
        if (trimmed.Length == 0)
        {
            spans.RemoveAt(spans.Count - 1);
            x = last.X;
            return;
        }
        var width = MeasureWidth(trimmed, last.FontSize, last.FontStyle);
        spans[^1] = last with { Text = trimmed, Width = width };
        x = last.X + width;
    }

    private static void EndLine(List<TextLine> lines, List<TextSpan> spans, ref float x, ref int lineSize, float lineSpacing)
    {
        var height = lineSize * Text.LineHeightRatio * lineSpacing;
        lines.Add(new TextLine(spans.ToArray(), x, height, 0f, 0f));
        spans.Clear();
        x = 0f;
        lineSize = 0;
    }
}
