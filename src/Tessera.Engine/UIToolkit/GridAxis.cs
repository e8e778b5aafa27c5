namespace Tessera.Engine.UIToolkit;

/// <summary>The direction a grid fills first.</summary>
public enum GridAxis
{
    /// <summary>Row by row.</summary>
    Horizontal,

    /// <summary>Column by column.</summary>
    Vertical,
}
