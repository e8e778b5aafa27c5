namespace Tessera.Content.Imaging;

/// <summary>
/// Straight (not premultiplied) RGBA, 8 bits a channel, row 0 at the top: the pixel layout the
/// engine's textures use, so images move into textures without conversion.
/// </summary>
internal sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height}");
        }
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"pixel buffer of {Pixels.Length} bytes for {width}x{height}");
        }
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Offset(int x, int y) => (y * Width + x) * 4;

    public byte AlphaAt(int x, int y) => Pixels[Offset(x, y) + 3];

    /// <summary>Copies <paramref name="source"/> into this image with its top-left corner at (x, y).</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
        {
            Buffer.BlockCopy(source.Pixels, row * source.Width * 4, Pixels, Offset(x, y + row), source.Width * 4);
        }
    }
}
