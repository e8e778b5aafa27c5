namespace Tessera.Desktop.Text;

/// <summary>
/// Shapes text runs with the installed fonts. Each character takes the first face of the language's
/// fontconfig chain that has it (per-character fallback), at the run's pixel size, from the glyph
/// atlas. Runs are cached, since most texts stay the same from frame to frame. A character no
/// installed font has is reported once per writing system and drawn as '?' in the first face. The
/// same glyph advances are the engine's text metrics (<see cref="Metrics"/>), so lines are broken
/// with the widths they are drawn at.
/// </summary>
internal sealed class TextRenderer
{
    private const int RunCacheLimit = 4000;

    private readonly FontCatalog _catalog = FontCatalog.Shared;
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<(string Lang, bool Bold, int Codepoint), FontFace?> _faceFor = [];
    private readonly HashSet<string> _reportedScripts = [];
    private readonly Dictionary<(string Text, string Lang, bool Bold, float Size), IReadOnlyList<Glyph>> _runs = [];
    private bool _noFontsReported;
    private ITextMetrics? _metrics;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>The metrics of the fonts drawn with, for the engine's text layout.</summary>
    public ITextMetrics Metrics => _metrics ??= new WindowTextMetrics(this);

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
        if (_runs.Count >= RunCacheLimit)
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
        if (!ScriptClassifier.IsHan(codepoint))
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
        var script = ScriptClassifier.ScriptName(codepoint);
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
        _runs.Clear();
    }
}
