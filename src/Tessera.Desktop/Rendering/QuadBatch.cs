using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Emits textured quads into raylib's vertex batch (see <see cref="ListSubmitter"/>). Consecutive quads with the same texture and
/// shader end up in one draw call. Corners go bottom-left, bottom-right, top-right, top-left; uv
/// corners likewise, with v measured from the top of the texture as the textures are stored.
/// </summary>
internal static class QuadBatch
{
    public static void Quad(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the top-left texel corner and uvMax the bottom-right one.
        Quad(texture, bl, br, tr, tl, new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMax.Y),
            new Vector2(uvMax.X, uvMin.Y), new Vector2(uvMin.X, uvMin.Y), color);
    }

    public static void Quad(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        Emit(texture, bl, br, tr, tl, uvBl, uvBr, uvTr, uvTl, Pack(color));
    }

    /// <summary>A colour as four bytes, red in the lowest.</summary>
    public static uint Pack(Color color) =>
        ToByte(color.R) | (uint)ToByte(color.G) << 8 | (uint)ToByte(color.B) << 16 | (uint)ToByte(color.A) << 24;

    /// <summary>Draws a recorded quad; <paramref name="rgba"/> holds red in its lowest byte.</summary>
    public static void Emit(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, uint rgba)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
        Corners(bl, br, tr, tl, uvBl, uvBr, uvTr, uvTl);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corners(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl)
    {
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
