namespace Tessera.Engine.Platform;

/// <summary>
/// Reads what the window shows. The host registers the function that reads the last drawn frame
/// (RGBA, row 0 at the top); call it at the end of a frame, after drawing (a routine that waits
/// for <c>Wait.EndOfFrame</c>). Without a window there is nothing to read: null or false, with a
/// warning.
/// </summary>
public static class ScreenCapture
{
    private static Func<Texture2D?>? _reader;

    /// <summary>Installs (or with null removes) the host's frame reader.</summary>
    public static void SetReader(Func<Texture2D?>? reader) => _reader = reader;

    public static bool IsAvailable => _reader != null;

    /// <summary>The screen as a new texture of the window's size, or null when it cannot be read.</summary>
    public static Texture2D? CaptureScreenshotAsTexture()
    {
        if (_reader is not { } reader)
        {
            Log.Warning("Screen capture is not available: there is no window in this run.");
            return null;
        }
        try
        {
            var texture = reader();
            if (texture is null)
            {
                Log.Warning("Screen capture gave no picture.");
            }
            return texture;
        }
        catch (Exception e)
        {
            Log.Error($"Screen capture failed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the screen to a PNG file (24-bit RGB unless <paramref name="includeAlpha"/>), replacing any
    /// file there; the folder is created when missing. False, with a message, when nothing was written.
    /// </summary>
    public static bool CaptureToPng(string path, bool includeAlpha = false)
    {
        var texture = CaptureScreenshotAsTexture();
        if (texture is null)
        {
            return false;
        }
        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            // Written beside and moved over, so a reader never sees half a picture.
            File.WriteAllBytes(temporary, Png.Encode(texture, includeAlpha));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing more to do; the temporary file is harmless.
        }
    }
}
