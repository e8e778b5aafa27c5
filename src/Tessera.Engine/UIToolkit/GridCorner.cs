namespace Tessera.Engine.UIToolkit;

/// <summary>The corner where a grid's first cell goes.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
