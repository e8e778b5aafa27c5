namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A piece of one line in one style: where it starts on the line and how wide it is.
/// <see cref="FontStyle"/> combines the text's own style with the run's tags.
/// </summary>
public readonly record struct TextSpan(string Text, TextRun Style, int FontSize, FontStyle FontStyle, float X, float Width);
