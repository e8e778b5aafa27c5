using Tessera.Content.Fonts;

namespace Tessera.Desktop.Glyphs;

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

    private readonly FontChooser _fonts = new(FontCatalog.Shared);
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<(string Text, string Lang, bool Bold, float Size), IReadOnlyList<Glyph>> _runs = [];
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
        var glyphs = new List<Glyph>(text.Length);
        var chosen = new List<(FontFace Face, int Codepoint)>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!FontChooser.Skipped(rune.Value) && _fonts.Choose(rune.Value, language, bold) is { } pick)
            {
                chosen.Add(pick);
            }
        }
        if (chosen.Count > 0)
        {
            foreach (var group in chosen.GroupBy(x => x.Face))
            {
                _atlas.Ensure(group.Key, group.Key.RasterSize(emPixels), group.Select(g => g.Codepoint).ToHashSet());
            }
            foreach (var (face, c) in chosen)
            {
                _atlas.TryGet(face, face.RasterSize(emPixels), c, out var glyph);
                glyphs.Add(glyph);
            }
        }
        _runs[key] = glyphs;
        return glyphs;
    }

    /// <summary>Ascent in ems of the language's first face (where the baseline sits below a line's top).</summary>
    public float AscentEm(string language) => _fonts.AscentEm(language);

    /// <summary>Line height in ems of the language's first face.</summary>
    public float LineHeightEm(string language) => _fonts.LineHeightEm(language);

    public void Release()
    {
        _atlas.Release();
        _runs.Clear();
    }
}
