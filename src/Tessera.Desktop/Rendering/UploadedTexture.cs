namespace Tessera.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, kept in <c>Texture2D.RendererData</c>.</summary>
internal sealed class UploadedTexture
{
    public UploadedTexture(uint id, int version)
    {
        Id = id;
        Version = version;
    }

    public uint Id { get; }

    public int Version { get; set; }
}
