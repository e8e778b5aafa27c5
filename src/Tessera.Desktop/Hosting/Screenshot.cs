namespace Tessera.Desktop;

/// <summary>
/// Reads what has been drawn into the window's back buffer, for the engine's screen capture (the
/// game's share picture) and the screenshots asked for on the command line; both are written by
/// the engine's PNG encoder.
/// </summary>
internal static class Screenshot
{
    /// <summary>The back buffer as a texture, row 0 at the top. Call after the frame is drawn and before it is presented.</summary>
    public static unsafe Texture2D? ReadBackBuffer()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                return null;
            }
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture2D(new RgbaImage(image.Width, image.Height, pixels)) { Name = "screen" };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the back buffer as a PNG file; call after the frame is drawn and before it is presented.</summary>
    public static bool Save(string path)
    {
        if (!ScreenCapture.CaptureToPng(path))
        {
            return false;
        }
        Log.Info($"Screenshot saved: {path}");
        return true;
    }
}
