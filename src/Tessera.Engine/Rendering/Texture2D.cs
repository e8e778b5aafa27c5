namespace Tessera.Engine.Rendering;

/// <summary>
/// A texture with its pixels on the CPU: RGBA, 8 bits a channel, row 0 at the top. The renderer
/// uploads it and uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[]? rgba = null)
        : this(new RgbaImage(width, height, rgba))
    {
    }

    /// <summary>A texture showing <paramref name="image"/> (kept, not copied).</summary>
    public Texture2D(RgbaImage image)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
    }

    public string Name { get; set; } = "";

    /// <summary>The pixels on the CPU.</summary>
    public RgbaImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels => Image.Pixels;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes every time the pixels change (see <see cref="Apply"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-side data (the uploaded texture), owned by the host.</summary>
    public object? RendererData { get; set; }

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    /// <summary>Sets one pixel (x from the left, y from the top); call <see cref="Apply"/> afterwards.</summary>
    public void SetPixel(int x, int y, Color color) => Image.SetPixel(x, y, color);

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        rgba.CopyTo(Pixels);
        Apply();
    }

    /// <summary>Marks the pixels as changed so they are uploaded again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture2D({Name}, {Width}x{Height})";
}
