namespace Tessera.Engine.UIToolkit;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are dropped (the first line always shows).</summary>
    Truncate,

    /// <summary>All lines show, past the rectangle if need be.</summary>
    Overflow,
}
