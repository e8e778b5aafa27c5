using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// One step of drawing the screen layer, as recorded: a textured quad (corners and texture
/// coordinates as <see cref="QuadBatch"/> takes them) or a change of the clip rectangle. Plain
/// data, so a frame's list can be compared with another byte for byte.
/// </summary>
internal struct ScreenCommand
{
    public ScreenCommandKind Kind;
    public uint Texture;
    public Vector3 Bl, Br, Tr, Tl;
    public Vector2 UvBl, UvBr, UvTr, UvTl;
    public uint Color;

    /// <summary>The clip box in framebuffer pixels from the bottom-left corner (for <see cref="ScreenCommandKind.Clip"/>).</summary>
    public int ClipX, ClipY, ClipWidth, ClipHeight;
}
