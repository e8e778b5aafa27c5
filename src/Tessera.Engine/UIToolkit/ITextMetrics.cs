namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Font measurements for the engine's one text layout. The desktop supplies the metrics of the
/// fonts it draws with; test suites supply the same installed fonts read another way, so lines
/// break in a headless run exactly where they break in the window.
/// </summary>
public interface ITextMetrics
{
    /// <summary>
    /// Width in pixels of one run of text (no line breaks) drawn at <paramref name="pixelsPerEm"/>,
    /// bold or not, in the fonts that suit <paramref name="language"/> (see <see cref="ScriptClassifier"/>).
    /// </summary>
    float Width(string text, float pixelsPerEm, bool bold, string language);

    /// <summary>Where the baseline sits below a line's top, in ems, for that language's fonts.</summary>
    float AscentEm(string language);

    /// <summary>The height of one line (ascent + descent of the default font) in ems.</summary>
    float LineHeightEm { get; }
}
