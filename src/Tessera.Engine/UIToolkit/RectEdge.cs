namespace Tessera.Engine.UIToolkit;

/// <summary>An edge of a parent rectangle to anchor to.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
