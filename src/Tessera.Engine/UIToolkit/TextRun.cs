namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A stretch of text in one style, as the rich-text parser yields it. <see cref="Size"/> and
/// <see cref="Color"/> are null where the text's own font size and colour apply.
/// </summary>
public readonly record struct TextRun(string Text, bool Bold = false, bool Italic = false, int? Size = null, Color? Color = null)
{
    public FontStyle Style => Bold ? Italic ? FontStyle.BoldAndItalic : FontStyle.Bold : Italic ? FontStyle.Italic : FontStyle.Normal;

    /// <summary>Whether two runs look the same (so they can be merged).</summary>
    public bool SameStyle(TextRun other) => Bold == other.Bold && Italic == other.Italic && Size == other.Size && Color == other.Color;
}
