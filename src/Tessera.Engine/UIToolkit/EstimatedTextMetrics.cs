namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Widths without fonts, for runs that have none installed: wide scripts one em, spaces a third,
/// the rest a little over half. Close enough to lay a screen out; not the window's line breaks.
/// </summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public static EstimatedTextMetrics Instance { get; } = new();

    public float Width(string text, float pixelsPerEm, bool bold, string language)
    {
        var em = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            em += rune.Value == ' ' ? 0.3f : ScriptClassifier.IsWide(rune.Value) ? 1f : 0.55f;
        }
        return em * pixelsPerEm * (bold ? 1.05f : 1f);
    }

    public float AscentEm(string language) => 0.9f;

    public float LineHeightEm => 1.15f;
}
