using Tessera.Content.Catalogue;
using Tessera.Engine;

namespace Tessera.Content.Pictures;

/// <summary>
/// The picture of a player's own entry: the PNG the game wrote, already scaled for the board.
/// It is read back through the PNG codec's limits like any file; one that is gone or unreadable
/// is reported as <see cref="InvalidDataException"/>, and the picture is then not served.
/// </summary>
internal static class OwnPictureSource
{
    public static RgbaImage Read(PictureEntry entry)
    {
        var path = entry.SourcePath ?? throw new InvalidDataException($"picture {entry.Id} names no file");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
        if (!Png.TryDecode(bytes, out var image, out var error))
        {
            throw new InvalidDataException($"{path} is not a usable picture: {error}");
        }
        if (image.Width < entry.Cols * 8 || image.Height < entry.Rows * 8)
        {
            throw new InvalidDataException($"{path} is {image.Width}x{image.Height}, too small for a {entry.Cols}x{entry.Rows} grid");
        }
        return image;
    }
}
