namespace Tessera.Engine.UIToolkit;

/// <summary>A component that sets rectangles (its own or its children's) during a layout pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
