namespace Tessera.Desktop.Text;

/// <summary>A glyph at its place in a laid-out text: pen position on the baseline, from the box's top-left corner, y down.</summary>
internal readonly record struct PlacedGlyph(Glyph Glyph, float X, float Baseline, Color Color, bool Italic);
