namespace Tessera.Engine.UIToolkit;

/// <summary>Nine alignments, row by row from the top: the column is value % 3, the row value / 3.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
