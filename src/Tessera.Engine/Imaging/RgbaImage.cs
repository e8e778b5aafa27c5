namespace Tessera.Engine.Imaging;

/// <summary>
/// Straight (not premultiplied) RGBA, 8 bits a channel, row 0 at the top: the one pixel buffer of
/// the game. Content draws into it, the PNG codec reads and writes it, and a texture holds one, so
/// pictures move between them without conversion.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} is not valid.");
        }
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Image data holds {Pixels.Length} bytes, {width * height * 4} expected for {width}x{height}.", nameof(pixels));
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Where pixel (x, y) starts in <see cref="Pixels"/>.</summary>
    public int Offset(int x, int y) => (y * Width + x) * 4;

    public byte AlphaAt(int x, int y) => Pixels[Offset(x, y) + 3];

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Copies <paramref name="source"/> into this image with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
        {
            Buffer.BlockCopy(source.Pixels, row * source.Width * 4, Pixels, Offset(x, y + row), source.Width * 4);
        }
    }
}
