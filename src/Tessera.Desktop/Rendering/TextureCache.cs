using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Uploads engine textures to the GPU on first use and again whenever their pixels change
/// (their <c>Version</c> moves on). The GPU copy lives in the texture's <c>RendererData</c>.
/// </summary>
internal sealed class TextureCache
{
    private readonly List<(WeakReference<Texture2D> Texture, uint Id)> _uploaded = [];

    public static uint White => Rlgl.GetTextureIdDefault();

    public unsafe uint Get(Texture2D? texture)
    {
        if (texture == null)
        {
            return White;
        }
        if (texture.RendererData is UploadedTexture up)
        {
            if (up.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Rlgl.UpdateTexture(up.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }
                up.Version = texture.Version;
                TextureChanges.Changed();
            }
            return up.Id;
        }
        uint id;
        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (id == 0)
        {
            Log.Error($"Could not upload the texture {texture.Name} ({texture.Width}x{texture.Height}); it is drawn white.");
            return White;
        }
        var filter = texture.FilterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        texture.RendererData = new UploadedTexture(id, texture.Version, texture.Width, texture.Height);
        TextureChanges.Changed();
        _uploaded.Add((new WeakReference<Texture2D>(texture), id));
        return id;
    }

    /// <summary>Frees GPU copies whose engine textures are gone (called now and then).</summary>
    public void Collect()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (!_uploaded[i].Texture.TryGetTarget(out _))
            {
                Rlgl.UnloadTexture(_uploaded[i].Id);
                _uploaded.RemoveAt(i);
                TextureChanges.Changed();
            }
        }
    }

    /// <summary>The live uploaded textures by kind (see <see cref="TextureKind"/>), for the memory report.</summary>
    public IEnumerable<TextureFigures> Figures()
    {
        var alive = _uploaded.Select(u => u.Texture.TryGetTarget(out var t) ? t : null).OfType<Texture2D>()
            .Where(t => t.RendererData is UploadedTexture).ToList();
        foreach (var kind in TextureKind.All)
        {
            var mine = alive.Where(t => TextureKind.Of(t.Name) == kind).ToList();
            yield return new TextureFigures(kind, mine.Count, mine.Sum(t => ((UploadedTexture)t.RendererData!).Bytes), mine.Sum(t => (long)t.Pixels.Length));
        }
    }

    public void Release()
    {
        foreach (var (weak, id) in _uploaded)
        {
            Rlgl.UnloadTexture(id);
            if (weak.TryGetTarget(out var t))
            {
                t.RendererData = null;
            }
        }
        _uploaded.Clear();
    }
}
