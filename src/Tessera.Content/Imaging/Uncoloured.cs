namespace Tessera.Content.Imaging;

/// <summary>
/// The uncoloured version of a picture: a soft pencil drawing on warm paper. Light and shade
/// survive as a faint wash, the outlines of shapes as grey lines, so the player can see where
/// things go without the picture giving itself away; level cards tint it with a chapter colour.
/// </summary>
internal static class Uncoloured
{
    private const float PaperR = 248f, PaperG = 243f, PaperB = 232f;
    private const float WashShare = 0.22f;
    /// <summary>Weight of the pencil lines at full size; small previews use less, since every
    /// edge there is packed closer.</summary>
    public const float FullLines = 2.6f;
    public const float PreviewLines = 1.3f;

    public static RgbaImage From(RgbaImage picture, float lineStrength = FullLines)
    {
        var w = picture.Width;
        var h = picture.Height;
        var luma = new float[w * h];
        var src = picture.Pixels;
        Parallel.For(0, h, y =>
        {
            for (var i = y * w; i < (y + 1) * w; i++)
            {
                var o = i * 4;
                luma[i] = (0.299f * src[o] + 0.587f * src[o + 1] + 0.114f * src[o + 2]) * (1f / 255f);
            }
        });
        var result = new RgbaImage(w, h);
        var dst = result.Pixels;
        Parallel.For(0, h, y =>
        {
            var ym = Math.Max(0, y - 1) * w;
            var yc = y * w;
            var yp = Math.Min(h - 1, y + 1) * w;
            for (var x = 0; x < w; x++)
            {
                var xm = Math.Max(0, x - 1);
                var xp = Math.Min(w - 1, x + 1);
                // Sobel edge strength: the pencil line.
                var gx = luma[ym + xp] + 2 * luma[yc + xp] + luma[yp + xp] - luma[ym + xm] - 2 * luma[yc + xm] - luma[yp + xm];
                var gy = luma[yp + xm] + 2 * luma[yp + x] + luma[yp + xp] - luma[ym + xm] - 2 * luma[ym + x] - luma[ym + xp];
                var edge = MathF.Min(1f, MathF.Sqrt(gx * gx + gy * gy) * 0.25f * lineStrength);
                var shade = 1f - WashShare * (1f - luma[yc + x]);
                var ink = 1f - 0.55f * edge;
                var v = shade * ink;
                var o = (yc + x) * 4;
                dst[o] = (byte)(PaperR * v);
                dst[o + 1] = (byte)(PaperG * v);
                dst[o + 2] = (byte)(PaperB * v);
                dst[o + 3] = 255;
            }
        });
        return result;
    }
}
