namespace Tessera.Engine.UIToolkit;

/// <summary>The pointer events, for passing one on by kind.</summary>
public enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
}
