namespace Tessera.Engine.Imaging;

/// <summary>
/// Sizing a picture: laying it on a solid colour (so transparent parts need no care later),
/// cutting out a part of it, and scaling it to any size. Shrinking averages every source pixel
/// under the target pixel by how much of it is covered, so a large photo loses no detail to
/// skipped rows; enlarging interpolates linearly. Work is spread over the machine's cores.
/// </summary>
public static class ImageScaler
{
    /// <summary>A copy with every pixel laid over <paramref name="background"/>: fully opaque.</summary>
    public static RgbaImage Flatten(RgbaImage image, Color background)
    {
        var result = new RgbaImage(image.Width, image.Height);
        FlattenInto(image, result, background);
        return result;
    }

    /// <summary>Lays every pixel of the image over <paramref name="background"/> in place (no copy of a large photo is made).</summary>
    public static void FlattenInPlace(RgbaImage image, Color background) => FlattenInto(image, image, background);

    private static void FlattenInto(RgbaImage image, RgbaImage result, Color background)
    {
        var (br, bg, bb, _) = background.ToBytes();
        var src = image.Pixels;
        var dst = result.Pixels;
        Parallel.For(0, image.Height, y =>
        {
            for (var i = y * image.Width * 4; i < (y + 1) * image.Width * 4; i += 4)
            {
                var a = src[i + 3];
                dst[i] = Mix(src[i], br, a);
                dst[i + 1] = Mix(src[i + 1], bg, a);
                dst[i + 2] = Mix(src[i + 2], bb, a);
                dst[i + 3] = 255;
            }
        });
    }

    /// <summary>The part of the image from (x, y) (top-left) of the given size.</summary>
    public static RgbaImage Crop(RgbaImage image, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > image.Width || y + height > image.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} at ({x}, {y}) does not lie inside a {image.Width}x{image.Height} image.");
        }
        var result = new RgbaImage(width, height);
        for (var row = 0; row < height; row++)
        {
            Buffer.BlockCopy(image.Pixels, image.Offset(x, y + row), result.Pixels, row * width * 4, width * 4);
        }
        return result;
    }

    /// <summary>The image scaled to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static RgbaImage Resize(RgbaImage image, int width, int height) =>
        Resize(image, 0, 0, image.Width, image.Height, width, height);

    /// <summary>
    /// The part of the image from (x, y) (top-left) of <paramref name="partWidth"/> × <paramref name="partHeight"/>,
    /// scaled to <paramref name="width"/> × <paramref name="height"/>; the part is read in place, never copied out first.
    /// </summary>
    public static RgbaImage Resize(RgbaImage image, int x, int y, int partWidth, int partHeight, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Cannot scale to {width}x{height}.");
        }
        if (x < 0 || y < 0 || partWidth <= 0 || partHeight <= 0 || x + partWidth > image.Width || y + partHeight > image.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(partWidth), $"{partWidth}x{partHeight} at ({x}, {y}) does not lie inside a {image.Width}x{image.Height} image.");
        }
        // Across first, then down: the picture in between is as wide as the result and as tall as the part.
        var across = Weights(partWidth, width);
        var down = Weights(partHeight, height);
        var between = new RgbaImage(width, partHeight);
        Parallel.For(0, partHeight, row => ScaleRow(image.Pixels, image.Offset(x, y + row), 4, between.Pixels, row * width * 4, 4, across));
        var result = new RgbaImage(width, height);
        Parallel.For(0, width, column => ScaleRow(between.Pixels, column * 4, width * 4, result.Pixels, column * 4, width * 4, down));
        return result;
    }

    private static byte Mix(byte value, byte under, byte alpha) => (byte)((value * alpha + under * (255 - alpha) + 127) / 255);

    /// <summary>One line of pixels through its weights: <paramref name="weights"/>[i] lists the
    /// source pixels and shares that make target pixel i; steps are the byte distances between pixels.</summary>
    private static void ScaleRow(byte[] src, int srcStart, int srcStep, byte[] dst, int dstStart, int dstStep, (int Index, float Share)[][] weights)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            foreach (var (index, share) in weights[i])
            {
                var s = srcStart + index * srcStep;
                r += src[s] * share;
                g += src[s + 1] * share;
                b += src[s + 2] * share;
                a += src[s + 3] * share;
            }
            var d = dstStart + i * dstStep;
            dst[d] = ToByte(r);
            dst[d + 1] = ToByte(g);
            dst[d + 2] = ToByte(b);
            dst[d + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);

    /// <summary>For each of <paramref name="target"/> pixels, the <paramref name="source"/> pixels it is made of and their shares (adding up to 1).</summary>
    private static (int Index, float Share)[][] Weights(int source, int target)
    {
        var weights = new (int, float)[target][];
        var scale = source / (double)target;
        for (var i = 0; i < target; i++)
        {
            weights[i] = scale > 1 ? Covered(i * scale, (i + 1) * scale, source) : Interpolated((i + 0.5) * scale - 0.5, source);
        }
        return weights;
    }

    // Shrinking: every source pixel under [from, to), by how much of it lies there.
    private static (int, float)[] Covered(double from, double to, int source)
    {
        var list = new List<(int, float)>();
        var span = to - from;
        for (var p = (int)Math.Floor(from); p < Math.Min(source, (int)Math.Ceiling(to)); p++)
        {
            var overlap = Math.Min(to, p + 1) - Math.Max(from, p);
            if (overlap > 0)
            {
                list.Add((p, (float)(overlap / span)));
            }
        }
        return [.. list];
    }

    // Enlarging: the two nearest source pixels, by nearness.
    private static (int, float)[] Interpolated(double at, int source)
    {
        var clamped = Math.Clamp(at, 0, source - 1);
        var left = (int)Math.Floor(clamped);
        var right = Math.Min(source - 1, left + 1);
        var t = (float)(clamped - left);
        return left == right || t == 0 ? [(left, 1f)] : [(left, 1f - t), (right, t)];
    }
}
