namespace QadUtils.I18n;

/// <summary>Horizontal alignment of a per-language override.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
