using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// An off-screen target the size of the framebuffer that a kept picture is drawn into (colour
/// only, see <see cref="ColorTarget"/>), and the full-screen quad that puts it back on screen
/// (blending is up to the caller).
/// </summary>
internal sealed class OffscreenPicture
{
    private readonly string _of;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <param name="of">What the picture shows, for the warning when no target can be made.</param>
    public OffscreenPicture(string of)
    {
        _of = of;
    }

    /// <summary>True once a target of a real size could not be made: keeping pictures is then not possible here.</summary>
    public bool Broken { get; private set; }

    /// <summary>Bytes the picture takes on the GPU, 0 while there is none.</summary>
    public long Bytes => _hasTarget ? ColorTarget.Bytes(_target) : 0;

    /// <summary>Starts drawing into the picture at the given size, cleared to <paramref name="clear"/>; false when no target can be made.</summary>
    public bool Begin(int width, int height, RlColor clear)
    {
        Rlgl.DrawRenderBatchActive();
        // A minimised window has no size; pictures wait for it to come back.
        if (width <= 0 || height <= 0 || !Ensure(width, height))
        {
            return false;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        return true;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the picture over the whole screen with the current blend mode.</summary>
    public void DrawOverScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // A render texture's first row is the bottom of what was drawn into it.
        QuadBatch.Emit(_target.Texture.Id, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f),
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), uint.MaxValue);
        Rlgl.DrawRenderBatchActive();
    }

    public void Release()
    {
        if (_hasTarget)
        {
            ColorTarget.Unload(_target);
            _hasTarget = false;
        }
    }

    private bool Ensure(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }
        Release();
        var made = ColorTarget.Load(width, height);
        _hasTarget = made != null;
        _target = made ?? default;
        if (!_hasTarget)
        {
            Broken = true;
            Log.Warning($"Could not make a {width}x{height} off-screen picture of the {_of}; it is drawn in full every frame.");
        }
        return _hasTarget;
    }
}
