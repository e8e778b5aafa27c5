namespace Tessera.Desktop.Text;

/// <summary>How a stretch of text looks: pixel size, weight, slant and colour.</summary>
internal readonly record struct TextStyle(float Size, bool Bold, bool Italic, Color Color);
