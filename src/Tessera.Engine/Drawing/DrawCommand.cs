using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// One step of a frame's drawing, decided by the engine and only submitted by the host. A quad's
/// corners go bottom-left, bottom-right, top-right, top-left (world units in a world view, screen
/// pixels with y up in the interface); texture coordinates count v from the top of the texture, as
/// textures are stored. Two commands are equal exactly when they draw the same pixels: the texture
/// and material versions are part of them, so frames can be compared to reuse a kept picture.
/// </summary>
public record struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>What asked for it (a renderer or a graphic), so tests and kept pictures can tell draws apart.</summary>
    public object? Source;

    /// <summary>The quad's texture; null is plain white.</summary>
    public Texture2D? Texture;

    public int TextureVersion;

    /// <summary>A material with its own shader, or null for the plain sprite and interface shader.</summary>
    public Material? Material;

    public int MaterialVersion;

    /// <summary>The texture part and size (world units or canvas units) a material's shader is told the quad shows.</summary>
    public Vector4 MaterialUvRect;

    public Vector2 MaterialSize;

    public Vector3 Bl, Br, Tr, Tl;

    public Vector2 UvBl, UvBr, UvTr, UvTl;

    public Color Color;

    /// <summary>The text of a <see cref="DrawKind.Text"/> run (no line breaks: one line's span).</summary>
    public string? Text;

    /// <summary>The run's size in screen pixels a em, its style and the language its fonts are chosen for.</summary>
    public float FontPixels;

    public FontStyle FontStyle;

    public string? Language;

    /// <summary>The run's start on its baseline, in the text's own space, and the map from that space to the screen.</summary>
    public Vector2 Pen;

    public Matrix3x2 ToScreen;

    /// <summary>The clip box of a <see cref="DrawKind.Clip"/>, screen pixels from the bottom-left corner.</summary>
    public int ClipX, ClipY, ClipWidth, ClipHeight;

    /// <summary>The off-screen picture a <see cref="DrawKind.Grab"/> fills.</summary>
    public RenderTarget? Target;

    /// <summary>True for a quad that changes every frame by itself (a particle in flight): never kept in a picture.</summary>
    public bool Moving;
}
