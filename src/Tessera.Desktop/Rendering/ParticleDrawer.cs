/*
 * Builds each particle's quad on the CPU from the camera's right and up axes and passes it to
 * QuadBatch, inside one shader pass if the material's shader is found, plainly otherwise; without
 * a sprite texture, a generated dot kept in a static field is used.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>Draws a particle emitter's particles as quads facing the camera, each spun by its own angle.</summary>
internal static class ParticleDrawer
{
    private static Texture2D? _dot;

    public static void Draw(ParticleEmitter emitter, Camera camera, TextureCache textures, ShaderLibrary shaders)
    {
        var sprite = emitter.ParticleSprite;
        var texture = sprite?.Texture ?? Dot();
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        var id = textures.Get(texture);
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        var material = emitter.SharedMaterial;
        var program = material != null ? shaders.Get(material.ShaderName) : null;
        if (program != null)
        {
            // One pass covers the whole emitter, so the sprite size given is 1 by 1, whatever each
            // particle's size.
            MaterialDrawing.Begin(program, material!, textures, new Vector4(uvMin, uv.Width, uv.Height), Vector2.One, texture);
        }
        foreach (var p in emitter.Particles)
        {
            var half = emitter.SizeAt(p) / 2f;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            // Half-edges turned in the camera's plane: at 90 degrees ax is up * half and ay is
            // -right * half.
            var ax = (right * cos + up * sin) * half;
            var ay = (up * cos - right * sin) * half;
            QuadBatch.Quad(id, p.Position - ax - ay, p.Position + ax - ay, p.Position + ax + ay, p.Position - ax + ay, uvMin, uvMax, emitter.ColorAt(p));
        }
        if (program != null)
        {
            MaterialDrawing.End();
        }
    }

    /// <summary>A soft round dot, white, made once.</summary>
    private static Texture2D Dot()
    {
        if (_dot != null)
        {
            return _dot;
        }
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "particle-dot" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured in radii from pixel centres; corner pixels come to about 1.37 and clamp
                // to zero alpha.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Mathf.Clamp01(1f - d);
                // Smoothstep flattens the falloff at centre and rim: a = 0.25 gives about 0.16,
                // 0.5 stays 0.5.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        }
        t.Apply();
        _dot = t;
        return t;
    }
}
