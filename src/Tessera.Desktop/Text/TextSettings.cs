namespace Tessera.Desktop.Text;

/// <summary>Everything that decides a text's layout besides its characters.</summary>
internal readonly record struct TextSettings(
    TextStyle Style,
    float BoxWidth,
    float BoxHeight,
    HorizontalAlign Horizontal = HorizontalAlign.Left,
    VerticalAlign Vertical = VerticalAlign.Top,
    bool Wrap = true,
    bool Rich = true,
    float LineSpacing = 1f);
