using System.Numerics;
using Raylib_cs;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Keeps a picture of the first renderers of the world as last drawn, for the frames in which none
/// of them changed. Most of a play frame is a board that stands still — the room, the frame, the
/// paper and every settled piece — below a few things that move; on a software rasteriser filling
/// those layers again each frame is most of the frame's cost, while copying the kept picture is one
/// opaque full-screen quad. <see cref="KeptWorldState"/> decides what the picture may stand for;
/// this class holds the off-screen target and draws it.
/// </summary>
internal sealed class WorldCache
{
    private readonly KeptWorldState _state;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public WorldCache(ShaderLibrary shaders)
    {
        // Shaders that read the clock animate by themselves, whatever their parameters say.
        _state = new KeptWorldState(material => shaders.Get(material.ShaderName) is { } program && program.Has("_Time"));
    }

    /// <summary>False turns keeping off: every frame draws everything (for comparisons).</summary>
    public bool Enabled
    {
        get => _state.Enabled;
        set => _state.Enabled = value;
    }

    /// <summary>Reads this frame's renderers and camera; returns how many leading renderers the kept picture shows as they now are.</summary>
    public int Observe(List<(Renderer Renderer, float Depth, int Index)> sorted, Matrix4x4 viewProjection, Tessera.Engine.Color clear) =>
        _state.Observe(sorted, new WorldCameraState(viewProjection, clear, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

    /// <summary>How many leading renderers to draw into a new picture this frame, or 0.</summary>
    public int ToCapture => _state.ToCapture;

    /// <summary>Directs drawing into the picture, cleared to the camera's colour; false when there can be no picture.</summary>
    public bool BeginCapture(Tessera.Engine.Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        if (!EnsureTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            return false;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(WorldPass.ToRaylib(clear));
        return true;
    }

    /// <summary>Ends drawing into the picture, which now shows this frame's first <paramref name="count"/> renderers.</summary>
    public void EndCapture(int count)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        _state.Captured(count);
    }

    /// <summary>Copies the picture over the whole screen, replacing what is there (no blending).</summary>
    public void Blit()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        // A render texture's first row is the bottom of what was drawn into it.
        QuadBatch.Quad(_target.Texture.Id, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f),
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), Tessera.Engine.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Release()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
        _state.Forget();
    }

    private bool EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
        _hasTarget = Raylib.IsRenderTextureValid(_target);
        if (!_hasTarget)
        {
            // Without an off-screen target every frame simply draws everything.
            Log.Warning($"Could not make a {width}x{height} off-screen picture of the world; it is drawn in full every frame.");
            Enabled = false;
        }
        return _hasTarget;
    }
}
