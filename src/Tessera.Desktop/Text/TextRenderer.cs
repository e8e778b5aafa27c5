using System.Numerics;
using Tessera.Engine;
using Tessera.Desktop.Rendering;

namespace Tessera.Desktop.Text;

/// <summary>
/// Lays out and draws texts with the installed fonts. Each character takes the first face of the
/// language's fontconfig chain that has it (per-character fallback), at the text's pixel size, from
/// the glyph atlas. Layouts are cached by text and settings, since most texts stay the same from
/// frame to frame. A character no installed font has is reported once per writing system and
/// drawn as '?' in the first face.
/// </summary>
internal sealed class TextRenderer
{
    private const int LayoutCacheLimit = 4000;
    private const float ItalicSlant = 0.2f;

    private readonly FontCatalog _catalog = FontCatalog.Shared;
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<(string Lang, bool Bold, int Codepoint), FontFace?> _faceFor = [];
    private readonly Dictionary<(string Text, TextSettings Settings), TextLayout> _layouts = [];
    private readonly HashSet<string> _reportedScripts = [];
    private readonly Dictionary<(string Text, string Lang, bool Bold, float Size), IReadOnlyList<Glyph>> _runs = [];
    private bool _noFontsReported;

    public GlyphAtlas Atlas => _atlas;

    public TextLayout Layout(string text, TextSettings settings)
    {
        if (_layouts.TryGetValue((text, settings), out var cached))
        {
            return cached;
        }
        if (_layouts.Count >= LayoutCacheLimit)
        {
            _layouts.Clear();
        }
        var layout = new TextLayouter(this, text, settings).Run();
        _layouts[(text, settings)] = layout;
        return layout;
    }

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the text fits its box.</summary>
    public TextLayout LayoutBestFit(string text, TextSettings settings, float minSize, float maxSize)
    {
        var size = MathF.Max(minSize, maxSize);
        while (true)
        {
            var layout = Layout(text, settings with { Style = settings.Style with { Size = size } });
            if (size <= minSize || (layout.Height <= settings.BoxHeight + 0.5f && layout.Width <= settings.BoxWidth + 0.5f))
            {
                return layout;
            }
            size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.05f));
        }
    }

    /// <summary>
    /// Draws a layout with its box's top-left corner at (<paramref name="left"/>, <paramref name="top"/>)
    /// in screen pixels (y up), every colour multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Draw(TextLayout layout, float left, float top, Color tint, Matrix3x2? transform = null)
    {
        foreach (var g in layout.Glyphs)
        {
            var glyph = g.Glyph;
            if (glyph.Width == 0)
            {
                continue;
            }
            var x0 = left + g.X + glyph.BearingX;
            var yTop = top - (g.Baseline + glyph.BearingY);
            if (transform == null)
            {
                // Whole pixels keep the glyph bitmaps exactly as rasterised.
                x0 = MathF.Round(x0);
                yTop = MathF.Round(yTop);
            }
            var x1 = x0 + glyph.Width;
            var yBottom = yTop - glyph.Height;
            var baseline = top - g.Baseline;
            var slantTop = g.Italic ? (yTop - baseline) * ItalicSlant : 0f;
            var slantBottom = g.Italic ? (yBottom - baseline) * ItalicSlant : 0f;
            var bl = new Vector2(x0 + slantBottom, yBottom);
            var br = new Vector2(x1 + slantBottom, yBottom);
            var tr = new Vector2(x1 + slantTop, yTop);
            var tl = new Vector2(x0 + slantTop, yTop);
            if (transform is { } m)
            {
                bl = Vector2.Transform(bl, m);
                br = Vector2.Transform(br, m);
                tr = Vector2.Transform(tr, m);
                tl = Vector2.Transform(tl, m);
            }
            var page = (float)glyph.PageSize;
            var uvMin = new Vector2(glyph.AtlasX / page, glyph.AtlasY / page);
            var uvMax = new Vector2((glyph.AtlasX + glyph.Width) / page, (glyph.AtlasY + glyph.Height) / page);
            QuadBatch.Quad(glyph.Texture, new Vector3(bl, 0), new Vector3(br, 0), new Vector3(tr, 0), new Vector3(tl, 0), uvMin, uvMax, g.Color * tint);
        }
    }

    /// <summary>
    /// The glyphs of one run of text in one style at a raster size (pixels a em), with their advances:
    /// each character from the first face of the language's chain that has it.
    /// </summary>
    public IReadOnlyList<Glyph> ShapeRun(string text, string language, bool bold, float emPixels)
    {
        var key = (text, language, bold, emPixels);
        if (_runs.TryGetValue(key, out var cached))
        {
            return cached;
        }
        if (_runs.Count >= LayoutCacheLimit)
        {
            _runs.Clear();
        }
        var primary = PrimaryFace(language, bold);
        var glyphs = new List<Glyph>(text.Length);
        if (primary != null)
        {
            var chosen = new List<(FontFace Face, int Codepoint)>(text.Length);
            foreach (var rune in text.EnumerateRunes())
            {
                var c = rune.Value;
                if (c < 0x20 || c is 0x7F or 0x200B or 0xFEFF)
                {
                    continue;
                }
                var face = FaceFor(c, language, bold);
                if (face == null)
                {
                    ReportMissing(c);
                    (face, c) = (primary, '?');
                }
                chosen.Add((face, c));
            }
            foreach (var group in chosen.GroupBy(x => x.Face))
            {
                EnsureGlyphs(group.Key, group.Key.RasterSize(emPixels), group.Select(g => g.Codepoint).ToHashSet());
            }
            foreach (var (face, c) in chosen)
            {
                TryGlyph(face, face.RasterSize(emPixels), c, out var glyph);
                glyphs.Add(glyph);
            }
        }
        _runs[key] = glyphs;
        return glyphs;
    }

    /// <summary>Ascent in ems of the language's first face (where the baseline sits below a line's top).</summary>
    public float AscentEm(string language) => PrimaryFace(language, false)?.AscentEm ?? 0.9f;

    /// <summary>Line height in ems of the language's first face.</summary>
    public float LineHeightEm(string language) => PrimaryFace(language, false) is { } f ? f.AscentEm + f.DescentEm : 1.15f;

    /// <summary>The face that draws the character for that language and weight, or null when no font has it.</summary>
    internal FontFace? FaceFor(int codepoint, string language, bool bold)
    {
        // Only Han characters look different from language to language; everything else comes
        // from the default chain, so a word is as wide when measured alone as inside its line.
        if (!ScriptHint.IsHan(codepoint))
        {
            language = "";
        }
        if (_faceFor.TryGetValue((language, bold, codepoint), out var face))
        {
            return face;
        }
        face = Find(codepoint, language, bold) ?? (bold ? Find(codepoint, language, false) : null);
        _faceFor[(language, bold, codepoint)] = face;
        return face;
    }

    private FontFace? Find(int codepoint, string language, bool bold)
    {
        foreach (var face in _catalog.Chain(language, bold))
        {
            if (face.Coverage.Contains(codepoint) && face.EnsureLoaded())
            {
                return face;
            }
        }
        return null;
    }

    /// <summary>The first usable face of the language's chain: it sets line metrics and draws stand-ins.</summary>
    internal FontFace? PrimaryFace(string language, bool bold)
    {
        foreach (var face in _catalog.Chain(language, bold))
        {
            if (face.EnsureLoaded())
            {
                return face;
            }
        }
        if (!bold && !_noFontsReported)
        {
            _noFontsReported = true;
            Log.Warning("No usable font was found; texts are not drawn.");
        }
        return bold ? PrimaryFace(language, false) : null;
    }

    internal void ReportMissing(int codepoint)
    {
        var script = ScriptHint.ScriptName(codepoint);
        if (_reportedScripts.Add(script))
        {
            Log.Warning($"No installed font has {script} characters (first seen: U+{codepoint:X4}); they are drawn as '?'.");
        }
    }

    internal void EnsureGlyphs(FontFace face, int size, IReadOnlyCollection<int> codepoints) => _atlas.Ensure(face, size, codepoints);

    internal bool TryGlyph(FontFace face, int size, int codepoint, out Glyph glyph) => _atlas.TryGet(face, size, codepoint, out glyph);

    public void Release()
    {
        _atlas.Release();
        _layouts.Clear();
        _runs.Clear();
    }
}
