namespace Tessera.Engine.Drawing;

/// <summary>
/// A frame's two draw lists: the world (one view a camera) and the interface above it. The host
/// calls <see cref="Build"/> in its render phase and submits both; a headless test calls it to see
/// what a screen would show. The lists are reused from frame to frame.
/// </summary>
public sealed class FrameDrawing
{
    private readonly WorldDrawing _world = new();
    private readonly InterfaceDrawing _interface = new();

    public DrawList World { get; } = new();

    public DrawList Interface { get; } = new();

    /// <summary>Graphics in the last interface list.</summary>
    public int GraphicsDrawn => _interface.GraphicsDrawn;

    public void Build()
    {
        BuildWorld();
        BuildInterface();
    }

    public void BuildWorld() => _world.Build(World);

    public void BuildInterface() => _interface.Build(Interface);
}
