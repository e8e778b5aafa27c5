using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Emits textured quads into raylib's vertex batch. Consecutive quads with the same texture and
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

    /// <summary>While set, quads are recorded there instead of drawn (the screen layer records its frame).</summary>
    public static ScreenRecorder? Recorder { get; set; }

    public static void Quad(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        if (Recorder is { } recorder)
        {
            recorder.AddQuad(texture, bl, br, tr, tl, uvBl, uvBr, uvTr, uvTl, Pack(color));
            return;
        }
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

    /// <summary>
    /// A fan of triangles around <paramref name="points"/>[0] with matching texture coordinates. Each
    /// triangle goes in as a quad with its last corner doubled: raylib drops the texture of a draw
    /// that switches to triangle mode, and quads keep the batch in one mode anyway.
    /// </summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++)
        {
            var c = new Vector3(points[0], 0);
            var a = new Vector3(points[i], 0);
            var b = new Vector3(points[i + 1], 0);
            Quad(texture, c, a, b, b, uvs[0], uvs[i], uvs[i + 1], uvs[i + 1], color);
        }
    }

    /// <summary>An axis-aligned rectangle in the current 2D space (x right, y up); uv as in <see cref="Quad(uint, Vector3, Vector3, Vector3, Vector3, Vector2, Vector2, Color)"/>.</summary>
    public static void Rect(uint texture, float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Quad(texture, new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0), uvMin, uvMax, color);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
