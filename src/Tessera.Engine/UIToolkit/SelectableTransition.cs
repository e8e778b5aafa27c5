namespace Tessera.Engine.UIToolkit;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Tints its target graphic with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
