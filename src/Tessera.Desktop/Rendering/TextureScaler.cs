namespace Tessera.Desktop.Rendering;

/// <summary>
/// Shrinks an image to any smaller size by averaging the area each new pixel covers, for textures
/// uploaded at the size they are drawn at. Colour is averaged by coverage, so the edge of a piece
/// does not darken against the clear pixels around it; where nothing is covered the plain average
/// colour is kept, so filtering at an edge still blends towards the picture and not towards black.
/// </summary>
internal static class TextureScaler
{
    // Per new pixel: colour × alpha (3), alpha, plain colour (3), the area covered.
    private const int Channels = 8;

    public static RgbaImage Shrink(RgbaImage source, int width, int height)
    {
        if (width >= source.Width && height >= source.Height)
        {
            return source;
        }
        var result = new RgbaImage(width, height);
        var xSpans = Spans(source.Width, width);
        var ySpans = Spans(source.Height, height);
        Parallel.For(0, height, () => new float[width * Channels * 2], (y, _, rows) =>
        {
            var sum = rows.AsSpan(0, width * Channels);
            var row = rows.AsSpan(width * Channels);
            sum.Clear();
            var (first, last, firstWeight, lastWeight) = ySpans[y];
            for (var sy = first; sy <= last; sy++)
            {
                var weight = sy == first ? firstWeight : sy == last ? lastWeight : 1f;
                ShrinkRow(source, sy, xSpans, row);
                for (var i = 0; i < sum.Length; i++)
                {
                    sum[i] += row[i] * weight;
                }
            }
            WriteRow(sum, result, y);
            return rows;
        }, _ => { });
        return result;
    }

    /// <summary>For each new pixel along a side: the first and last old pixel it covers and how much of each end it covers.</summary>
    private static (int First, int Last, float FirstWeight, float LastWeight)[] Spans(int from, int to)
    {
        var spans = new (int, int, float, float)[to];
        var ratio = from / (double)to;
        for (var i = 0; i < to; i++)
        {
            var start = i * ratio;
            var end = Math.Min(from, (i + 1) * ratio);
            var first = (int)start;
            var last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var firstWeight = (float)(Math.Min(end, first + 1) - start);
            var lastWeight = last == first ? firstWeight : (float)(end - last);
            spans[i] = (first, last, firstWeight, lastWeight);
        }
        return spans;
    }

    private static void ShrinkRow(RgbaImage source, int y, (int First, int Last, float FirstWeight, float LastWeight)[] spans, Span<float> row)
    {
        var pixels = source.Pixels;
        var rowStart = source.Offset(0, y);
        for (var x = 0; x < spans.Length; x++)
        {
            var (first, last, firstWeight, lastWeight) = spans[x];
            float r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0, w = 0;
            for (var sx = first; sx <= last; sx++)
            {
                var weight = sx == first ? firstWeight : sx == last ? lastWeight : 1f;
                var o = rowStart + sx * 4;
                var alpha = pixels[o + 3] * weight;
                r += pixels[o] * alpha;
                g += pixels[o + 1] * alpha;
                b += pixels[o + 2] * alpha;
                a += alpha;
                pr += pixels[o] * weight;
                pg += pixels[o + 1] * weight;
                pb += pixels[o + 2] * weight;
                w += weight;
            }
            var d = row.Slice(x * Channels, Channels);
            (d[0], d[1], d[2], d[3], d[4], d[5], d[6], d[7]) = (r, g, b, a, pr, pg, pb, w);
        }
    }

    private static void WriteRow(ReadOnlySpan<float> sum, RgbaImage result, int y)
    {
        var pixels = result.Pixels;
        var o = result.Offset(0, y);
        for (var x = 0; x < result.Width; x++, o += 4)
        {
            var s = sum.Slice(x * Channels, Channels);
            var (alpha, area) = (s[3], s[7]);
            if (area <= 0f)
            {
                continue;
            }
            // Below a trace of coverage the colour is the plain average (see the class notes).
            var (weight, at) = alpha > 0.5f ? (alpha, 0) : (area, 4);
            pixels[o] = Byte(s[at] / weight);
            pixels[o + 1] = Byte(s[at + 1] / weight);
            pixels[o + 2] = Byte(s[at + 2] / weight);
            pixels[o + 3] = Byte(alpha / area);
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
