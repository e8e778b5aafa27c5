namespace Tessera.Engine.UIToolkit;

/// <summary>The lines of a text placed in its rectangle, and the font size they were laid out at.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, int FontSize);
