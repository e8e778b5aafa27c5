namespace Tessera.Engine.UIToolkit;

/// <summary>Width in canvas units of one line of <paramref name="text"/> drawn at a font size and style.</summary>
public delegate float TextMeasure(string text, int fontSize, FontStyle style);
