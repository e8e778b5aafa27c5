namespace Tessera.Engine.UIToolkit;

/// <summary>How a filled image grows as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A quarter sweep about a corner (origin 0..3: bottom-left, top-left, top-right, bottom-right).</summary>
    Radial90,

    /// <summary>A half sweep about an edge centre (origin 0..3: bottom, left, top, right).</summary>
    Radial180,

    /// <summary>A full sweep about the centre (origin 0..3: bottom, right, top, left).</summary>
    Radial360,
}
