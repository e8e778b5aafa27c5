using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// The GPU pictures behind the engine's render targets (colour only, see <see cref="ColorTarget"/>),
/// made on first use at the target's size on this screen and made again when that size changes; and the full-screen pass that draws one
/// picture into another through a material. A target that cannot be made is reported once and
/// reads as plain white.
/// </summary>
internal sealed class TargetTextures
{
    private readonly Dictionary<RenderTarget, RenderTexture2D> _made = [];
    private readonly HashSet<RenderTarget> _failed = [];

    /// <summary>How many targets have a picture and the bytes they take on the GPU.</summary>
    public (int Count, long Bytes) Figures() => (_made.Count, _made.Values.Sum(ColorTarget.Bytes));

    /// <summary>The picture of the target at its size now, or null when none can be made.</summary>
    public RenderTexture2D? Get(RenderTarget target)
    {
        var (width, height) = target.SizeOn(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_made.TryGetValue(target, out var rt))
        {
            if (rt.Texture.Width == width && rt.Texture.Height == height)
            {
                return rt;
            }
            ColorTarget.Unload(rt);
            _made.Remove(target);
        }
        if (ColorTarget.Load(width, height) is not { } made)
        {
            if (_failed.Add(target))
            {
                Log.Warning($"Could not make the {width}x{height} off-screen picture \"{target.Name}\"; what reads it sees white.");
            }
            return null;
        }
        rt = made;
        Rlgl.TextureParameters(rt.Texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(rt.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        // A blur reaching past the edge reads the edge, not the other side of the picture.
        Rlgl.TextureParameters(rt.Texture.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(rt.Texture.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        _made[target] = rt;
        return rt;
    }

    /// <summary>The texture a shader reads for the target (white when it has no picture).</summary>
    public uint TextureId(RenderTarget? target) =>
        target != null && Get(target) is { } rt ? rt.Texture.Id : TextureCache.White;

    /// <summary>Starts drawing into the target, cleared to <paramref name="clear"/>; false when it has no picture.</summary>
    public bool Begin(RenderTarget target, Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        if (Get(target) is not { } rt)
        {
            return false;
        }
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(WorldPass.ToRaylib(clear));
        return true;
    }

    /// <summary>Ends drawing into a target: the window's own framebuffer is bound again.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of what is bound, through the material's
    /// shader when it has one: the shader reads the source as "_SceneTex" and as its main texture,
    /// unless the material gives "_MainTex" a target of its own. Both count v from the bottom, as
    /// the screen counts y.
    /// </summary>
    public void FullScreenPass(uint source, Material? material, ShaderLibrary shaders, TextureCache textures)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var program = material != null ? shaders.Get(material.ShaderName) : null;
        var main = material?.GetTarget("_MainTex") is { } own ? TextureId(own) : source;
        if (program != null)
        {
            MaterialDrawing.Begin(program, material!, textures, this, new Vector4(0f, 0f, 1f, 1f), Vector2.One, null);
            program.SetTexture("_SceneTex", source);
            // Every picture a pass reads is the size of what it draws into.
            var (width, height) = (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
            program.SetVector("_TexelSize", new Vector4(1f / Math.Max(1, width), 1f / Math.Max(1, height), width, height));
        }
        QuadBatch.Emit(main, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f),
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), uint.MaxValue);
        if (program != null)
        {
            MaterialDrawing.End();
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Release()
    {
        foreach (var rt in _made.Values)
        {
            ColorTarget.Unload(rt);
        }
        _made.Clear();
    }
}
