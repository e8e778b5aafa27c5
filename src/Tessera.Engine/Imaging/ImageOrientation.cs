namespace Tessera.Engine.Imaging;

/// <summary>
/// Turns a photo the way its camera's orientation tag says (the eight values of the Exif
/// standard: 1 upright, 3 upside down, 6 and 8 turned a quarter, 2, 4, 5 and 7 the same mirrored),
/// so that it stands as it was taken.
/// </summary>
public static class ImageOrientation
{
    /// <summary>The image as it should be seen; the same image for tag 1 or an unknown tag.</summary>
    public static RgbaImage Upright(RgbaImage image, int orientation)
    {
        if (orientation is < 2 or > 8)
        {
            return image;
        }
        var w = image.Width;
        var h = image.Height;
        var turned = orientation >= 5;
        var result = new RgbaImage(turned ? h : w, turned ? w : h);
        var src = image.Pixels;
        var dst = result.Pixels;
        var rw = result.Width;
        var rh = result.Height;
        Parallel.For(0, rh, y =>
        {
            for (var x = 0; x < rw; x++)
            {
                var (sx, sy) = SourceOf(orientation, x, y, rw, rh);
                var s = (sy * w + sx) * 4;
                var d = (y * rw + x) * 4;
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = src[s + 3];
            }
        });
        return result;
    }

    // Which stored pixel shows at (x, y) of the upright picture of size rw × rh.
    private static (int X, int Y) SourceOf(int orientation, int x, int y, int rw, int rh) => orientation switch
    {
        2 => (rw - 1 - x, y),
        3 => (rw - 1 - x, rh - 1 - y),
        4 => (x, rh - 1 - y),
        5 => (y, x),
        6 => (y, rw - 1 - x),
        7 => (rh - 1 - y, rw - 1 - x),
        _ => (rh - 1 - y, x),
    };
}
