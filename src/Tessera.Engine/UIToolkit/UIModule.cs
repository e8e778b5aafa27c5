using System.Runtime.CompilerServices;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Registers the pointer routing and the canvas update with the frame loop as soon as the engine
/// is loaded, so the canvas update runs first in the render phase and world objects receive
/// pointer events even in a program without any canvas.
/// </summary>
internal static class UIModule
{
#pragma warning disable CA2255 // The engine registers its own frame systems once, before any host code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        EngineLoop.AddSystem(new CanvasUpdateSystem());
        EngineLoop.AddSystem(EventSystem.Current);
    }
}
