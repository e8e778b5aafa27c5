namespace Tessera.Desktop.Text;

/// <summary>
/// Breaks one text into lines and places its glyphs: words wrap at spaces, Chinese and Japanese
/// may break between any two characters, a word longer than the box breaks where it must, and
/// "\n" always starts a new line. Line height and baseline come from the language's first face.
/// </summary>
internal sealed class TextLayouter
{
    private readonly TextRenderer _renderer;
    private readonly string _text;
    private readonly TextSettings _settings;
    private string _language = "";

    /// <summary>
    /// A line break is kept as an item with an empty glyph and no advance, so BreakLines can see
    /// it.
    /// </summary>
    private readonly record struct Item(int Codepoint, Glyph Glyph, TextStyle Style, float Advance);

    public TextLayouter(TextRenderer renderer, string text, TextSettings settings)
    {
        _renderer = renderer;
        _text = text;
        _settings = settings;
    }

    public TextLayout Run()
    {
        var chars = RichTextParser.Parse(_text, _settings.Style, _settings.Rich);
        _language = ScriptHint.LanguageOf(chars.Select(c => c.Codepoint));
        var primary = _renderer.PrimaryFace(_language, false);
        if (primary == null)
        {
            return new TextLayout([], 0, 0, 0);
        }
        var items = Shape(chars, primary);
        var lines = BreakLines(items);
        return Place(lines, primary);
    }

    /// <summary>
    /// Works in two passes so that the glyphs of one face and size are rasterised in a single call:
    /// the first picks faces and collects characters, the second looks up the finished glyphs.
    /// </summary>
    private List<Item> Shape(List<StyledChar> chars, FontFace primary)
    {
        var faces = new (FontFace Face, int Codepoint)[chars.Count];
        var wanted = new Dictionary<(FontFace, int), HashSet<int>>();
        for (var i = 0; i < chars.Count; i++)
        {
            var c = Normalise(chars[i].Codepoint);
            if (c == '\n' || c < 0)
            {
                // Dropped characters still fill their slot, because the second pass reads faces
                // and chars by the same index.
                faces[i] = (primary, c);
                continue;
            }
            var face = _renderer.FaceFor(c, _language, chars[i].Style.Bold);
            if (face == null)
            {
                _renderer.ReportMissing(c);
                (face, c) = (primary, '?');
            }
            faces[i] = (face, c);
            // The raster size depends on the face's own metrics, so the lookup below must compute
            // it the same way or it would miss the cached glyph.
            var size = face.RasterSize(chars[i].Style.Size);
            if (!wanted.TryGetValue((face, size), out var set))
            {
                wanted[(face, size)] = set = [];
            }
            set.Add(c);
        }
        foreach (var ((face, size), set) in wanted)
        {
            _renderer.EnsureGlyphs(face, size, set);
        }
        var items = new List<Item>(chars.Count);
        for (var i = 0; i < chars.Count; i++)
        {
            var (face, c) = faces[i];
            if (c < 0)
            {
                continue;
            }
            if (c == '\n')
            {
                items.Add(new Item('\n', default, chars[i].Style, 0));
                continue;
            }
            // If the glyph could not be rasterised, the lookup leaves an empty one with no
            // advance, so the character takes up no room.
            _renderer.TryGlyph(face, face.RasterSize(chars[i].Style.Size), c, out var glyph);
            items.Add(new Item(c, glyph, chars[i].Style, glyph.Advance));
        }
        return items;
    }

    /// <summary>Tabs become spaces, carriage returns and other control characters vanish (-1).</summary>
    private static int Normalise(int c) => c switch
    {
        '\n' => '\n',
        '\t' => ' ',
        < 0x20 or 0x7F or 0x200B or 0xFEFF => -1,
        _ => c,
    };

    /// <summary>
    /// Fills lines greedily. lastBreak is the index in the current line where the next line could
    /// start, or -1 when there is no such place.
    /// </summary>
    private List<List<Item>> BreakLines(List<Item> items)
    {
        var lines = new List<List<Item>>();
        var line = new List<Item>();
        var width = 0f;
        var lastBreak = -1;
        var limit = _settings.Wrap && _settings.BoxWidth > 0 ? _settings.BoxWidth : float.PositiveInfinity;
        foreach (var item in items)
        {
            if (item.Codepoint == '\n')
            {
                lines.Add(line);
                line = [];
                width = 0;
                lastBreak = -1;
                continue;
            }
            // A space never forces a wrap; it may hang over the edge until the cut trims it.
            // Requiring a non-empty line lets an item wider than the box stand alone instead of
            // leaving an empty line before it.
            if (width + item.Advance > limit + 0.5f && line.Count > 0 && item.Codepoint != ' ')
            {
                // With advances of 10 and a limit of 45, the d of "ab cd" would reach 50; the cut
                // at 3 ends the line as "ab" and carries "c" over, so d then brings the new width
                // to 20.
                var cut = lastBreak >= 0 ? lastBreak : line.Count;
                lines.Add(TrimEnd(line.GetRange(0, cut)));
                line = TrimStart(line.GetRange(cut, line.Count - cut));
                width = line.Sum(i => i.Advance);
                lastBreak = -1;
            }
            // Allows a break before the character too, so a Latin word can be parted from an
            // ideograph that follows it without a space.
            if (ScriptHint.BreaksFreely(item.Codepoint) && line.Count > 0)
            {
                lastBreak = line.Count;
            }
            line.Add(item);
            width += item.Advance;
            if (item.Codepoint == ' ' || ScriptHint.BreaksFreely(item.Codepoint))
            {
                lastBreak = line.Count;
            }
        }
        // The last line is added even when empty, so "a\n" has two lines and an empty text one.
        lines.Add(line);
        return lines;
    }

    private static List<Item> TrimEnd(List<Item> line)
    {
        while (line.Count > 0 && line[^1].Codepoint == ' ')
        {
            line.RemoveAt(line.Count - 1);
        }
        return line;
    }

    private static List<Item> TrimStart(List<Item> line)
    {
        var n = 0;
        while (n < line.Count && line[n].Codepoint == ' ')
        {
            n++;
        }
        return line.GetRange(n, line.Count - n);
    }

    private TextLayout Place(List<List<Item>> lines, FontFace primary)
    {
        // All heights are needed before the first line is placed, since middle and bottom
        // alignment depend on their total.
        var metrics = lines.Select(l => LineMetrics(l, primary)).ToList();
        var total = metrics.Sum(m => m.Height);
        // The offset goes negative when the text is taller than its box: a total of 30 in a box of
        // 20 starts at -5 when centred, spilling evenly over both edges.
        var top = _settings.Vertical switch
        {
            VerticalAlign.Middle => (_settings.BoxHeight - total) / 2f,
            VerticalAlign.Bottom => _settings.BoxHeight - total,
            _ => 0f,
        };
        var glyphs = new List<PlacedGlyph>();
        var widest = 0f;
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            var width = line.Sum(i => i.Advance);
            widest = MathF.Max(widest, width);
            var x = _settings.Horizontal switch
            {
                HorizontalAlign.Center => (_settings.BoxWidth - width) / 2f,
                HorizontalAlign.Right => _settings.BoxWidth - width,
                _ => 0f,
            };
            var baseline = top + metrics[n].Ascent;
            foreach (var item in line)
            {
                glyphs.Add(new PlacedGlyph(item.Glyph, x, baseline, item.Style.Color, item.Style.Italic));
                x += item.Advance;
            }
            top += metrics[n].Height;
        }
        return new TextLayout(glyphs, widest, total, lines.Count);
    }

    /// <summary>
    /// The largest style in the line sets its metrics, and an empty line uses the base size. Line
    /// spacing stretches only the height: at 0.9 and 0.25 em, size 20 and spacing 1.2, the ascent
    /// stays 18 while the height is 27.6.
    /// </summary>
    private (float Ascent, float Height) LineMetrics(List<Item> line, FontFace primary)
    {
        var size = line.Count == 0 ? _settings.Style.Size : line.Max(i => i.Style.Size);
        var ascent = primary.AscentEm * size;
        var height = (primary.AscentEm + primary.DescentEm) * size * _settings.LineSpacing;
        return (ascent, height);
    }
}
