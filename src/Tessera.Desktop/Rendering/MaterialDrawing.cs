using System.Numerics;
using Raylib_cs;
using Tessera.Engine;
using Material = Tessera.Engine.Material;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Draws one thing through a material's own shader. Uniforms take effect at once while vertices
/// wait in the batch, so the batch is flushed before and after: each such draw is its own call.
/// Besides the material's parameters the shader may read "_Time" (game seconds), "_UvRect"
/// (the sprite's part of its texture: u, v from the top, width, height), "_SpriteSize" (world
/// units), "_ScreenSize" (pixels) and "_TexelSize" (1 / texture width, 1 / texture height).
/// </summary>
internal static class MaterialDrawing
{
    /// <summary>How far the blurred shadow reaches beyond its offset, in world units.</summary>
    public const float ShadowBlur = 0.04f;

    public static void Begin(ShaderProgram program, Material material, TextureCache textures, Vector4 uvRect, Vector2 size, Tessera.Engine.Texture2D? texture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program.Shader);
        program.SetFloat("_Time", Time.Elapsed);
        program.SetVector("_UvRect", uvRect);
        program.SetVector("_SpriteSize", new Vector4(size, 0f, 0f));
        program.SetVector("_ScreenSize", new Vector4(Tessera.Engine.Screen.Width, Tessera.Engine.Screen.Height, 0f, 0f));
        if (texture != null)
        {
            program.SetVector("_TexelSize", new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height));
        }
        program.Apply(material, textures);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Room the quad needs beyond the sprite for a shadow (left/right, bottom, top) in world units:
    /// a material with "_OriginOffsetY" casts its shadow that far below the sprite, blurred.
    /// </summary>
    public static Vector3 ShadowMargin(Material material)
    {
        if (!material.HasProperty("_OriginOffsetY"))
        {
            return Vector3.Zero;
        }
        var offset = material.GetFloat("_OriginOffsetY");
        return new Vector3(ShadowBlur, MathF.Max(0f, offset) + ShadowBlur, MathF.Max(0f, -offset) + ShadowBlur);
    }
}
