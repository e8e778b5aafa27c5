using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Keeps a picture of the first commands of the world as last drawn, for the frames in which none
/// of them changed. Most of a play frame is a board that stands still — the room, the frame, the
/// paper and every settled piece — below a few things that move; on a software rasteriser filling
/// those layers again each frame is most of the frame's cost, while copying the kept picture is one
/// opaque full-screen quad. <see cref="KeptWorldState"/> decides what the picture may stand for;
/// this class holds the off-screen target and draws it.
/// </summary>
internal sealed class WorldCache
{
    private readonly KeptWorldState _state;
    private readonly OffscreenPicture _picture = new("world");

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

    /// <summary>Bytes the kept picture takes on the GPU.</summary>
    public long Bytes => _picture.Bytes;

    /// <summary>Reads this frame's first view and its camera; returns how many leading commands the kept picture shows as they now are.</summary>
    public int Observe(ReadOnlySpan<DrawCommand> commands, Matrix4x4 viewProjection, Color clear) =>
        _state.Observe(commands, new WorldCameraState(viewProjection, clear, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

    /// <summary>How many leading commands to draw into a new picture this frame, or 0.</summary>
    public int ToCapture => _state.ToCapture;

    /// <summary>Directs drawing into the picture, cleared to the camera's colour; false when there can be no picture.</summary>
    public bool BeginCapture(Color clear)
    {
        if (_picture.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), WorldPass.ToRaylib(clear)))
        {
            return true;
        }
        // Without an off-screen target every frame simply draws everything.
        Enabled = !_picture.Broken;
        return false;
    }

    /// <summary>Ends drawing into the picture, which now shows this frame's first <paramref name="count"/> commands.</summary>
    public void EndCapture(int count)
    {
        _picture.End();
        _state.Captured(count);
    }

    /// <summary>Copies the picture over the whole screen, replacing what is there (no blending).</summary>
    public void Blit()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _picture.DrawOverScreen();
        Rlgl.EnableColorBlend();
    }

    public void Release()
    {
        _picture.Release();
        _state.Forget();
    }
}
