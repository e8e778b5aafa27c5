namespace Tessera.Desktop.Text;

/// <summary>One character of a text with the style it is drawn in.</summary>
internal readonly record struct StyledChar(int Codepoint, TextStyle Style);
