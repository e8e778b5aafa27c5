namespace Tessera.Desktop.Rendering;

/// <summary>
/// The whole frame drawn off-screen, for frames whose interface grabs what was drawn before it (a
/// frosted-glass panel reads the world behind it): the window's framebuffer cannot be read back as
/// a texture, an off-screen picture can. At the end the picture is copied to the screen.
/// </summary>
internal sealed class FrameTarget
{
    private readonly RenderTarget _frame = new("frame");
    private readonly TargetTextures _targets;

    public FrameTarget(TargetTextures targets)
    {
        _targets = targets;
    }

    /// <summary>True while the frame is drawn into the picture.</summary>
    public bool Active { get; private set; }

    /// <summary>The picture's texture, for a grab.</summary>
    public uint TextureId => _targets.TextureId(_frame);

    /// <summary>Draws the rest of the frame into the picture; false (drawing on screen) when there can be none.</summary>
    public bool Begin()
    {
        Active = _targets.Begin(_frame, Color.Black);
        return Active;
    }

    /// <summary>Binds the picture again after something else was drawn off-screen.</summary>
    public void Resume()
    {
        if (Active && _targets.Get(_frame) is { } rt)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(rt);
        }
    }

    /// <summary>Copies the picture over the whole screen, replacing it, and draws on screen again.</summary>
    public void EndOnScreen(ShaderLibrary shaders, TextureCache textures)
    {
        if (!Active)
        {
            return;
        }
        TargetTextures.End();
        Active = false;
        Rlgl.DisableColorBlend();
        _targets.FullScreenPass(TextureId, null, shaders, textures);
        Rlgl.EnableColorBlend();
        RenderSystem.UseScreenSpace();
    }
}
