namespace Tessera.Engine.Rendering;

/// <summary>
/// A texture with its pixels on the CPU: RGBA, 8 bits a channel, row 0 at the top. The renderer
/// uploads it and uploads it again whenever <see cref="Version"/> changes. A texture that knows how
/// to make its pixels again (<see cref="Reload"/>, set by content read from a cache) may let the
/// renderer drop them once they are on the GPU; reading them afterwards makes them again and keeps
/// them, so code that reads pixels always finds them.
/// </summary>
public sealed class Texture2D
{
    private static readonly List<WeakReference<Texture2D>> Reloadable = [];

    private RgbaImage? _image;
    private bool _releasedOpaque;
    private Func<RgbaImage>? _reload;

    public Texture2D(int width, int height, byte[]? rgba = null)
        : this(new RgbaImage(width, height, rgba))
    {
    }

    /// <summary>A texture showing <paramref name="image"/> (kept, not copied).</summary>
    public Texture2D(RgbaImage image)
    {
        _image = image ?? throw new ArgumentNullException(nameof(image));
        Width = image.Width;
        Height = image.Height;
    }

    public string Name { get; set; } = "";

    /// <summary>The pixels on the CPU (made again through <see cref="Reload"/> when they were released).</summary>
    public RgbaImage Image => _image ??= LoadAgain();

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels => Image.Pixels;

    /// <summary>False while the pixels are released (only the GPU copy is there).</summary>
    public bool HasPixels => _image != null;

    /// <summary>
    /// Makes the pixels again exactly as they were (reading them back from where they came from),
    /// or null when the texture must keep them: set by whoever made the texture.
    /// </summary>
    public Func<RgbaImage>? Reload
    {
        get => _reload;
        set
        {
            if (_reload == null && value != null)
            {
                lock (Reloadable)
                {
                    Reloadable.Add(new WeakReference<Texture2D>(this));
                }
            }
            _reload = value;
        }
    }

    /// <summary>
    /// The live textures that can make their pixels again and hold them now (for a renderer that
    /// lets go of the pixels of textures it has not drawn for a while). Forgets the ones that are gone.
    /// </summary>
    public static List<Texture2D> HoldingReloadablePixels()
    {
        var holding = new List<Texture2D>();
        lock (Reloadable)
        {
            Reloadable.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var weak in Reloadable)
            {
                if (weak.TryGetTarget(out var texture) && texture.HasPixels)
                {
                    holding.Add(texture);
                }
            }
        }
        return holding;
    }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes every time the pixels change (see <see cref="Apply"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-side data (the uploaded texture), owned by the host.</summary>
    public object? RendererData { get; set; }

    /// <summary>
    /// Lets go of the CPU pixels once the renderer has its copy; does nothing for a texture without
    /// <see cref="Reload"/>. Whether every pixel was opaque is remembered, so alpha can still be
    /// read without making them again.
    /// </summary>
    public void ReleasePixels()
    {
        if (Reload == null || _image == null)
        {
            return;
        }
        _releasedOpaque = AllOpaque(_image);
        _image = null;
    }

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    /// <summary>Alpha (0–255) of pixel (x, y); an opaque texture answers without its pixels.</summary>
    public byte AlphaAt(int x, int y) => _image == null && _releasedOpaque ? (byte)255 : Image.AlphaAt(x, y);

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

    private RgbaImage LoadAgain()
    {
        var image = Reload?.Invoke() ?? throw new InvalidOperationException($"The pixels of {Name} were released and cannot be made again.");
        if (image.Width != Width || image.Height != Height)
        {
            throw new InvalidOperationException($"The pixels of {Name} came back {image.Width}x{image.Height}, not {Width}x{Height}.");
        }
        return image;
    }

    private static bool AllOpaque(RgbaImage image)
    {
        var pixels = image.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }
        return true;
    }
}
