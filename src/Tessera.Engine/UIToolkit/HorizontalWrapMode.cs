namespace Tessera.Engine.UIToolkit;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to stay inside the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines break only at line feeds.</summary>
    Overflow,
}
