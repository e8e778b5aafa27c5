namespace Tessera.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, kept in <c>Texture2D.RendererData</c>: its id, the pixels' version it shows and its size on the GPU.</summary>
internal sealed class UploadedTexture
{
    public UploadedTexture(uint id, int version, int width, int height)
    {
        Id = id;
        Version = version;
        Width = width;
        Height = height;
    }

    public uint Id { get; }

    public int Version { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes the texture takes on the GPU (RGBA, one level).</summary>
    public long Bytes => (long)Width * Height * 4;
}
