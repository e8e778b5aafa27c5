using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Draws one thing through a material's own shader. Uniforms take effect at once while vertices
/// wait in the batch, so the batch is flushed before and after: each such draw is its own call.
/// Besides the material's parameters the shader may read "_Time" (game seconds), "_UvRect"
/// (the sprite's part of its texture: u, v from the top, width, height), "_SpriteSize" (world
/// units), "_ScreenSize" (pixels), "_GrabRect" (the screen rectangle a grab covers: all of it) and
/// "_TexelSize" (1 / texture width, 1 / texture height).
/// </summary>
internal static class MaterialDrawing
{
    /// <summary>Most sprites one draw call of a run-drawing shader takes (the length of its arrays).</summary>
    public const int MaxRun = 64;

    /// <summary>The per-quad uniform arrays of a shader that draws runs: texture parts and sprite sizes.</summary>
    public const string RunRects = "_UvRects";

    public const string RunSizes = "_SpriteSizes";

    public const string RunLength = "_RunLength";

    public static void Begin(ShaderProgram program, Material material, TextureCache textures, TargetTextures targets, Vector4 uvRect, Vector2 size, Texture2D? texture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program.Shader);
        program.SetFloat("_Time", Time.Elapsed);
        program.SetVector("_UvRect", uvRect);
        program.SetVector("_SpriteSize", new Vector4(size, 0f, 0f));
        program.SetVector("_ScreenSize", new Vector4(Screen.Width, Screen.Height, 0f, 0f));
        // A grab always covers the whole frame.
        program.SetVector("_GrabRect", new Vector4(0f, 0f, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        if (texture != null)
        {
            // The GPU copy's pixels, which may be fewer than the texture's (see TextureCache).
            var (width, height) = TextureCache.SizeOnGpu(texture);
            program.SetVector("_TexelSize", new Vector4(1f / width, 1f / height, width, height));
        }
        program.Apply(material, textures, targets);
        if (program.DrawsRuns)
        {
            // One entry, used by every quad of this draw.
            Span<Vector4> rect = [uvRect];
            Span<Vector4> sprite = [new Vector4(size, 0f, 0f)];
            SetRun(program, rect, sprite);
        }
    }

    /// <summary>
    /// Starts a draw call of up to <see cref="MaxRun"/> sprites sharing the material and texture:
    /// quad k of the call takes its texture part and size from entry k.
    /// </summary>
    public static void BeginRun(ShaderProgram program, Material material, TextureCache textures, TargetTextures targets, Texture2D? texture, Span<Vector4> uvRects, Span<Vector4> sizes)
    {
        Begin(program, material, textures, targets, uvRects[0], new Vector2(sizes[0].X, sizes[0].Y), texture);
        SetRun(program, uvRects, sizes);
    }

    private static void SetRun(ShaderProgram program, Span<Vector4> uvRects, Span<Vector4> sizes)
    {
        program.SetInt(RunLength, uvRects.Length);
        program.SetVectors(RunRects, uvRects);
        program.SetVectors(RunSizes, sizes);
    }

    /// <summary>True when two materials would set the same shader and the same parameters.</summary>
    public static bool SameParameters(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        return a.ShaderName == b.ShaderName && Same(a.Floats, b.Floats) && Same(a.Colors, b.Colors) && Same(a.Vectors, b.Vectors) && Same(a.Textures, b.Textures);
    }

    private static bool Same<T>(IReadOnlyDictionary<string, T> a, IReadOnlyDictionary<string, T> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || !EqualityComparer<T>.Default.Equals(value, other))
            {
                return false;
            }
        }
        return true;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }
}
