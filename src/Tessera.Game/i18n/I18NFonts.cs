using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// A per-language override of a text's font and layout (a script that needs another face, tighter
/// lines or a smaller size). Each setting applies only when its switch is on.
/// </summary>
[Serializable]
public sealed class I18NFonts
{
    public LanguageCode lang;

    /// <summary>The font family to use; none keeps the element's own font.</summary>
    public string? font;

    public bool customLineSpacing;
    public float lineSpacing = 1f;
    public bool customFontSizeOffset;
    public int fontSizeOffsetPercent;
    public bool fontMaxSizeOffset;
    public bool customAlignment;
    public TextAlignment alignment;
    public bool customFontStyle;
    public FontStyle fontStyle;

    /// <summary>A size changed by the percentage, with integer division truncating toward zero (30 at −15 % is 26).</summary>
    public int OffsetSize(int size) => size + size * fontSizeOffsetPercent / 100;
}
