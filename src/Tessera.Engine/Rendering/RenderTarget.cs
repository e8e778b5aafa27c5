namespace Tessera.Engine.Rendering;

/// <summary>
/// An off-screen picture the renderer draws into and shaders read from: what a camera with a
/// <see cref="Camera.TargetTexture"/> sees, or a grab of the frame drawn so far (see
/// <see cref="Material.GrabInto"/>). A material reads it as a texture by name
/// (<see cref="Material.SetTarget"/>). Its pixels live on the GPU only.
/// </summary>
public sealed class RenderTarget
{
    /// <param name="width">Width in pixels; 0 (with height 0) follows the screen's size.</param>
    public RenderTarget(string name, int width = 0, int height = 0)
    {
        if (width < 0 || height < 0 || (width == 0) != (height == 0))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target is {width}x{height}: give both sides, or neither for the screen's size.");
        }
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Its size in pixels on a screen of the given size.</summary>
    public (int Width, int Height) SizeOn(int screenWidth, int screenHeight) =>
        Width == 0 ? (Math.Max(1, screenWidth), Math.Max(1, screenHeight)) : (Width, Height);

    public override string ToString() => $"RenderTarget({Name})";
}
