using SkiaSharp;

namespace Tessera.Content.Fonts;

/// <summary>
/// The window's text metrics without a window: the same installed faces chosen character by
/// character (<see cref="FontChooser"/>), each glyph's advance read through Skia in font units and
/// scaled to whole pixels at the same raster size as the window's rasteriser does. Test suites lay
/// texts out with it, so their line breaks are the window's.
/// </summary>
public sealed class SkiaTextMetrics : ITextMetrics, IDisposable
{
    private readonly FontChooser _fonts;
    private readonly Dictionary<FontFace, SKFont?> _skia = [];
    private readonly Dictionary<(FontFace Face, int Codepoint), int> _units = [];
    private readonly object _gate = new();

    public SkiaTextMetrics(FontChooser fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Measures with the program's font catalogue.</summary>
    public static SkiaTextMetrics Shared { get; } = new(new FontChooser(FontCatalog.Shared));

    public float Width(string text, float pixelsPerEm, bool bold, string language)
    {
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (FontChooser.Skipped(rune.Value) || _fonts.Choose(rune.Value, language, bold) is not { } pick)
            {
                continue;
            }
            width += pick.Face.AdvancePixels(AdvanceUnits(pick.Face, pick.Codepoint), pick.Face.RasterSize(pixelsPerEm));
        }
        return width;
    }

    public float AscentEm(string language) => _fonts.AscentEm(language);

    public float LineHeightEm => _fonts.LineHeightEm("");

    /// <summary>The glyph's advance in font units (0 when the face cannot be read through Skia).</summary>
    private int AdvanceUnits(FontFace face, int codepoint)
    {
        lock (_gate)
        {
            if (_units.TryGetValue((face, codepoint), out var known))
            {
                return known;
            }
            var units = 0;
            if (Font(face) is { } font)
            {
                var glyph = font.GetGlyph(codepoint);
                units = (int)MathF.Round(font.GetGlyphWidths([glyph])[0]);
            }
            _units[(face, codepoint)] = units;
            return units;
        }
    }

    /// <summary>The face at one em a font unit, so widths come out in font units.</summary>
    private SKFont? Font(FontFace face)
    {
        if (_skia.TryGetValue(face, out var font))
        {
            return font;
        }
        var typeface = SKTypeface.FromFile(face.Path, face.Index);
        if (typeface == null)
        {
            Log.Warning($"Skia could not read the font {face.Path} (face {face.Index}); its characters measure nothing.");
        }
        else
        {
            font = new SKFont(typeface, face.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        }
        _skia[face] = font;
        return font;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var font in _skia.Values)
            {
                font?.Typeface.Dispose();
                font?.Dispose();
            }
            _skia.Clear();
        }
    }
}
