namespace Tessera.Desktop.Glyphs;

/// <summary>
/// The engine's text metrics from the glyphs the window draws: a run is as wide as the advances of
/// its shaped glyphs at that pixel size, and lines are as tall as the default font's ascent and descent.
/// </summary>
internal sealed class WindowTextMetrics : ITextMetrics
{
    private readonly TextRenderer _text;

    public WindowTextMetrics(TextRenderer text)
    {
        _text = text;
    }

    public float Width(string text, float pixelsPerEm, bool bold, string language)
    {
        var width = 0f;
        foreach (var glyph in _text.ShapeRun(text, language, bold, pixelsPerEm))
        {
            width += glyph.Advance;
        }
        return width;
    }

    public float AscentEm(string language) => _text.AscentEm(language);

    public float LineHeightEm => _text.LineHeightEm("");
}
