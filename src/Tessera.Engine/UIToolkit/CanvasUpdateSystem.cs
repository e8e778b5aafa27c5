namespace Tessera.Engine.UIToolkit;

/// <summary>The canvas update at the start of the render phase (it is registered before any renderer).</summary>
internal sealed class CanvasUpdateSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Render;

    public void RunFrame() => CanvasUpdate.Run();

    public void Reset()
    {
        Canvas.ResetAll();
        LayoutGroup.ResetAll();
        LayoutRebuilder.Reset();
    }
}
