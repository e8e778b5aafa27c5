namespace Tessera.Desktop.Rendering;

/// <summary>
/// Off-screen pictures with a colour texture and nothing else. Nothing is drawn with a depth test
/// (the engine sorts what it draws), so the depth buffer raylib's render textures carry would only
/// take memory: under software GL as much again as the picture itself.
/// </summary>
internal static class ColorTarget
{
    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture, or null when the GPU cannot make one.</summary>
    public static unsafe RenderTexture2D? Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return null;
        }
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        TextureChanges.Changed();
        if (!complete)
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RlTexture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public static void Unload(RenderTexture2D target)
    {
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        TextureChanges.Changed();
    }

    /// <summary>Bytes the picture takes on the GPU.</summary>
    public static long Bytes(RenderTexture2D target) => (long)target.Texture.Width * target.Texture.Height * 4;
}
