using System.Buffers;

namespace Tessera.Content.Jigsaw;

/// <summary>
/// A subtle bevel along a piece's cut: light from the top-left brightens the edges that face it
/// and darkens the others, like a thin pressed card. Only colour changes; alpha stays the mask,
/// so the pieces still add up to the whole picture.
/// </summary>
internal static class PieceBevel
{
    /// <summary>Strength of the bevel: brightness change per unit of mask slope.</summary>
    public const float Strength = 150f;

    /// <summary>Bevels the piece whose top-left pixel is at byte <paramref name="origin"/> of
    /// <paramref name="rgba"/>, rows <paramref name="stride"/> bytes apart.</summary>
    public static void Apply(byte[] rgba, int origin, int stride, byte[] mask, int width, int height, int radius)
    {
        var scratch = ArrayPool<float>.Shared.Rent(mask.Length);
        var soft = ArrayPool<float>.Shared.Rent(mask.Length);
        try
        {
            Blur(mask, soft, scratch, width, height, radius);
            Shade(rgba, origin, stride, mask, soft, width, height);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
            ArrayPool<float>.Shared.Return(soft);
        }
    }

    private static void Shade(byte[] rgba, int origin, int stride, byte[] mask, float[] soft, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var m = mask[row + x];
                if (m == 0)
                {
                    continue;
                }
                // Slope of the softened mask towards the light: positive on the lit rims.
                var slope = At(soft, width, height, x + 1, y + 1) - At(soft, width, height, x - 1, y - 1);
                // Inside a piece the softened mask is flat; float noise there must not tint it.
                if (MathF.Abs(slope) < 1e-3f)
                {
                    continue;
                }
                var delta = slope * Strength;
                var o = origin + y * stride + x * 4;
                rgba[o] = Shift(rgba[o], delta);
                rgba[o + 1] = Shift(rgba[o + 1], delta);
                rgba[o + 2] = Shift(rgba[o + 2], delta);
            }
        }
    }

    private static float At(float[] values, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : values[y * width + x];

    private static byte Shift(byte value, float delta)
    {
        var v = value + delta;
        return v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
    }

    /// <summary>Two passes of a separable box blur (close to a gaussian), in [0, 1]. Outside the
    /// box counts as empty, so straight outer edges get their bevel too.</summary>
    private static void Blur(byte[] mask, float[] a, float[] b, int width, int height, int radius)
    {
        for (var i = 0; i < mask.Length; i++)
        {
            a[i] = mask[i] * (1f / 255f);
        }
        for (var pass = 0; pass < 2; pass++)
        {
            BoxHorizontal(a, b, width, height, radius);
            BoxVertical(b, a, width, height, radius);
        }
    }

    private static void BoxHorizontal(float[] src, float[] dst, int width, int height, int radius)
    {
        var scale = 1f / (2 * radius + 1);
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            var sum = 0f;
            for (var x = -radius; x <= radius; x++)
            {
                sum += x >= 0 && x < width ? src[row + x] : 0f;
            }
            for (var x = 0; x < width; x++)
            {
                dst[row + x] = sum * scale;
                var add = x + radius + 1;
                var drop = x - radius;
                sum += (add < width ? src[row + add] : 0f) - (drop >= 0 ? src[row + drop] : 0f);
            }
        }
    }

    private static void BoxVertical(float[] src, float[] dst, int width, int height, int radius)
    {
        var scale = 1f / (2 * radius + 1);
        for (var x = 0; x < width; x++)
        {
            var sum = 0f;
            for (var y = -radius; y <= radius; y++)
            {
                sum += y >= 0 && y < height ? src[y * width + x] : 0f;
            }
            for (var y = 0; y < height; y++)
            {
                dst[y * width + x] = sum * scale;
                var add = y + radius + 1;
                var drop = y - radius;
                sum += (add < height ? src[add * width + x] : 0f) - (drop >= 0 ? src[drop * width + x] : 0f);
            }
        }
    }
}
