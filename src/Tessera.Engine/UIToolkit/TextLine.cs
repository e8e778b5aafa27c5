namespace Tessera.Engine.UIToolkit;

/// <summary>
/// One laid-out line. <see cref="X"/> and <see cref="Top"/> place it in the text's own rectangle
/// space (pivot at the origin, y up): the line's left end and its top edge.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextSpan> Spans, float Width, float Height, float X, float Top)
{
    /// <summary>The line's largest font size (what sets its height).</summary>
    public int MaxFontSize => Spans.Count == 0 ? 0 : Spans.Max(s => s.FontSize);
}
