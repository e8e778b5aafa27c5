namespace Tessera.Desktop.Text;

/// <summary>A text broken into lines and placed in its box, ready to draw.</summary>
internal sealed class TextLayout
{
    public TextLayout(List<PlacedGlyph> glyphs, float width, float height, int lines)
    {
        Glyphs = glyphs;
        Width = width;
        Height = height;
        LineCount = lines;
    }

    public List<PlacedGlyph> Glyphs { get; }

    /// <summary>The widest line and the height of all lines, in pixels.</summary>
    public float Width { get; }

    public float Height { get; }

    public int LineCount { get; }
}
