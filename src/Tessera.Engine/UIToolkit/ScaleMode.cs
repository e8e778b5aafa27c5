namespace Tessera.Engine.UIToolkit;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas' scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed factor, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Scale so that the reference resolution fits the screen, blending width and height.</summary>
    ScaleWithScreenSize,
}
