namespace Tessera.Engine.Rendering;

/// <summary>
/// A texture with its pixels on the CPU: RGBA, 8 bits a channel, row 0 at the top. The renderer
/// uploads it and uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not valid.");
        }
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture data holds {Pixels.Length} bytes, {width * height * 4} expected.", nameof(rgba));
        }
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes every time the pixels change (see <see cref="Apply"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-side data (the uploaded texture), owned by the host.</summary>
    public object? RendererData { get; set; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel (x from the left, y from the top); call <see cref="Apply"/> afterwards.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        rgba.CopyTo(Pixels);
        Apply();
    }

    /// <summary>Marks the pixels as changed so they are uploaded again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture2D({Name}, {Width}x{Height})";
}
