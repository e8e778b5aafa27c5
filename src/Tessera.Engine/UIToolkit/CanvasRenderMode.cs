namespace Tessera.Engine.UIToolkit;

/// <summary>How a canvas is put on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, one canvas unit per screen pixel at scale factor 1.</summary>
    ScreenSpaceOverlay,
}
