using Tessera.Engine;

namespace Tessera.Desktop.Tests.Window;

/// <summary>A saved screenshot, read back for pixel checks (x from the left, y from the top).</summary>
internal sealed class Screenshot
{
    private readonly RgbaImage _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        _image = Png.Decode(File.ReadAllBytes(path), Path.GetFileName(path)) ?? throw new InvalidDataException($"{path} is not a PNG.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color At(int x, int y) => _image.GetPixel(x, y);

    /// <summary>The average colour of a square around a point.</summary>
    public Color Around(int x, int y, int radius = 3)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var c = At(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>How many pixels of a region pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Bands of consecutive rows in a region that hold pixels passing the test (lines of text, for dark ink).</summary>
    public int RowBands(int x0, int y0, int x1, int y1, Func<Color, bool> test, int minPixels = 2)
    {
        var bands = 0;
        var inBand = false;
        for (var y = y0; y < y1; y++)
        {
            var hits = Count(x0, y, x1, y + 1, test);
            var hit = hits >= minPixels;
            if (hit && !inBand)
            {
                bands++;
            }
            inBand = hit;
        }
        return bands;
    }

    /// <summary>The largest colour step between horizontally or vertically neighbouring pixels in a rectangle: how sharp its sharpest edge is.</summary>
    public (float Step, int X, int Y) SharpestStep(int x0, int y0, int x1, int y1)
    {
        var sharpest = (0f, x0, y0);
        for (var y = y0; y < y1 - 1; y++)
        {
            for (var x = x0; x < x1 - 1; x++)
            {
                var here = At(x, y);
                var step = MathF.Max(Distance(here, At(x + 1, y)), Distance(here, At(x, y + 1)));
                if (step > sharpest.Item1)
                {
                    sharpest = (step, x, y);
                }
            }
        }
        return sharpest;
    }

    public static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
