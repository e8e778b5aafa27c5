namespace Tessera.Desktop.Rendering;

/// <summary>
/// The GPU copy of an engine texture, kept in <c>Texture2D.RendererData</c>: its id, the pixels'
/// version it shows, the share of the texture's size it was made at and its size on the GPU.
/// </summary>
internal sealed class UploadedTexture
{
    public UploadedTexture(uint id, int version, float scale, int width, int height, long frame)
    {
        Id = id;
        Version = version;
        Scale = scale;
        Width = width;
        Height = height;
        Frame = frame;
    }

    public uint Id { get; }

    public int Version { get; }

    /// <summary>The GPU copy's size as a share of the texture's (1: full size).</summary>
    public float Scale { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The frame it was made in.</summary>
    public long Frame { get; }

    /// <summary>The most GPU pixels a texture pixel was drawn across since it was made (for the memory report).</summary>
    public float DrawnDensity { get; set; }

    /// <summary>Bytes the texture takes on the GPU (RGBA, one level).</summary>
    public long Bytes => (long)Width * Height * 4;
}
