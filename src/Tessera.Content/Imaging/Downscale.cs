/*
 * Averages each factor × factor block of source pixels into one result pixel; rows run in
 * parallel, since each writes only its own pixels.
 */
namespace Tessera.Content.Imaging;

/// <summary>Shrinks an image by a whole factor, averaging each block of pixels: sharp and
/// cheap, for the level-card previews.</summary>
internal static class Downscale
{
    public static RgbaImage By(RgbaImage source, int factor)
    {
        // Whole division drops the remainder: 103 pixels at factor 4 give 25, leaving the last 3
        // out.
        var width = Math.Max(1, source.Width / factor);
        var height = Math.Max(1, source.Height / factor);
        var result = new RgbaImage(width, height);
        var src = source.Pixels;
        var dst = result.Pixels;
        var area = factor * factor;
        Parallel.For(0, height, y =>
        {
            Span<int> sum = stackalloc int[4];
            for (var x = 0; x < width; x++)
            {
                sum.Clear();
                for (var dy = 0; dy < factor; dy++)
                {
                    // The clamp matters only when the source is lower than factor: the last row
                    // repeats, so the sum still holds area samples.
                    var o = source.Offset(x * factor, Math.Min(source.Height - 1, y * factor + dy));
                    for (var dx = 0; dx < factor; dx++, o += 4)
                    {
                        sum[0] += src[o];
                        sum[1] += src[o + 1];
                        sum[2] += src[o + 2];
                        sum[3] += src[o + 3];
                    }
                }
                var d = result.Offset(x, y);
                for (var c = 0; c < 4; c++)
                {
                    // Adding half the area rounds to nearest: at factor 2, a sum of 11 gives 13 /
                    // 4 = 3.
                    dst[d + c] = (byte)((sum[c] + area / 2) / area);
                }
            }
        });
        return result;
    }
}
