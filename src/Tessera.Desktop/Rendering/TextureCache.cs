using System.Runtime.CompilerServices;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Uploads engine textures to the GPU on first use and again whenever their pixels change
/// (their <c>Version</c> moves on). The GPU copy lives in the texture's <c>RendererData</c>.
/// <para>
/// A large texture is made at the size it is drawn at, not at its own: each quad says how many
/// screen pixels one texture pixel covers (its density), and the copy is made a little larger than
/// that needs, in sixteenths of the full size; when a later draw needs more (the window grew) it is
/// made again larger. A texture that can make its pixels again (content read from the cache) lets
/// go of its CPU copy once its GPU copy has stood for a moment, so memory holds each picture once;
/// one that was made but is not drawn lets go of it after a while too.
/// </para>
/// </summary>
internal sealed class TextureCache
{
    /// <summary>Textures whose longer side is below this are always made at full size: shrinking them saves little.</summary>
    public const int SmallestShrunk = 256;

    /// <summary>Room above the density drawn at, so a small scale-up (a piece punched on landing, a pop-in) needs no new copy.</summary>
    public const float Headroom = 1.15f;

    /// <summary>Room given when a copy has to be made again because it is drawn larger than it was made.</summary>
    public const float GrowthHeadroom = 1.3f;

    /// <summary>Frames a copy must stand before the CPU pixels behind it are let go (growing meanwhile needs no reload).</summary>
    public const int SettleFrames = 120;

    /// <summary>How often textures that were made but never drawn are looked at.</summary>
    private const int UndrawnSweepFrames = 60;

    private readonly List<(WeakReference<Texture2D> Texture, uint Id)> _uploaded = [];
    private readonly List<WeakReference<Texture2D>> _settling = [];
    private readonly ConditionalWeakTable<Texture2D, StrongBox<long>> _undrawnSince = new();
    private long _frame;

    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>
    /// The texture's GPU id, made or remade as needed. <paramref name="density"/> is how many
    /// screen pixels one of its pixels is drawn across (null: not known, any copy will do).
    /// </summary>
    public uint Get(Texture2D? texture, float? density = null)
    {
        if (texture == null)
        {
            return White;
        }
        var up = texture.RendererData as UploadedTexture;
        if (up == null)
        {
            return Upload(texture, null, density is { } d ? ScaleFor(texture, d) : 1f, density ?? 1f);
        }
        if (density is { } drawn && drawn > up.DrawnDensity)
        {
            up.DrawnDensity = drawn;
        }
        // A copy is made again larger only once it would be magnified, and then with more room,
        // so a camera moving in (every level start) makes a large texture again once or twice,
        // not at every sixteenth.
        var grow = density is { } needed && needed > up.Scale ? ScaleFor(texture, needed, GrowthHeadroom) : 0f;
        if (up.Version == texture.Version && grow <= up.Scale)
        {
            return up.Id;
        }
        return Upload(texture, up, Math.Max(grow, up.Scale), density ?? 1f);
    }

    /// <summary>The size of the texture's GPU copy (its own size when it has none yet).</summary>
    public static (int Width, int Height) SizeOnGpu(Texture2D texture) =>
        texture.RendererData is UploadedTexture up ? (up.Width, up.Height) : (texture.Width, texture.Height);

    /// <summary>The share of its size a texture drawn at <paramref name="density"/> is made at.</summary>
    public static float ScaleFor(Texture2D texture, float density, float headroom = Headroom)
    {
        if (Math.Max(texture.Width, texture.Height) < SmallestShrunk || texture.FilterMode == FilterMode.Point || !float.IsFinite(density))
        {
            return 1f;
        }
        return Math.Clamp(MathF.Ceiling(density * headroom * 16f) / 16f, 0.125f, 1f);
    }

    private unsafe uint Upload(Texture2D texture, UploadedTexture? old, float scale, float density)
    {
        RgbaImage image;
        try
        {
            image = texture.Image;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            // The pixels could not be made again: the copy there is goes on being drawn.
            Log.Warning($"Could not read the pixels of {texture.Name} again to draw it larger: {e.Message}");
            return old?.Id ?? White;
        }
        if (old != null && scale > old.Scale)
        {
            Log.Info($"The texture {texture.Name} is drawn larger now ({density:0.00} screen pixels a pixel): made again at {scale:0.###} of its size.");
        }
        var width = Math.Max(1, (int)MathF.Ceiling(texture.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(texture.Height * scale));
        var pixels = scale < 1f ? TextureScaler.Shrink(image, width, height).Pixels : image.Pixels;
        if (old != null && old.Width == width && old.Height == height)
        {
            fixed (byte* p = pixels)
            {
                Rlgl.UpdateTexture(old.Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            texture.RendererData = new UploadedTexture(old.Id, texture.Version, scale, width, height, _frame) { DrawnDensity = Math.Max(old.DrawnDensity, density) };
            Settle(texture);
            TextureChanges.Changed();
            return old.Id;
        }
        uint id;
        fixed (byte* p = pixels)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (id == 0)
        {
            Log.Error($"Could not upload the texture {texture.Name} ({width}x{height}); it is drawn white.");
            return old?.Id ?? White;
        }
        var filter = texture.FilterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        if (old != null)
        {
            Forget(old.Id);
        }
        texture.RendererData = new UploadedTexture(id, texture.Version, scale, width, height, _frame) { DrawnDensity = Math.Max(old?.DrawnDensity ?? 0f, density) };
        TextureChanges.Changed();
        _uploaded.Add((new WeakReference<Texture2D>(texture), id));
        Settle(texture);
        return id;
    }

    /// <summary>Queues a texture whose pixels may go once its copy has stood for <see cref="SettleFrames"/>.</summary>
    private void Settle(Texture2D texture)
    {
        if (texture.Reload != null && texture.HasPixels && !_settling.Any(w => w.TryGetTarget(out var t) && t == texture))
        {
            _settling.Add(new WeakReference<Texture2D>(texture));
        }
    }

    /// <summary>Once a frame: lets go of the CPU pixels of textures whose GPU copy has stood long enough, and trims memory after a batch of them.</summary>
    public void EndFrame()
    {
        _frame++;
        var released = 0L;
        for (var i = _settling.Count - 1; i >= 0; i--)
        {
            if (!_settling[i].TryGetTarget(out var texture) || texture.RendererData is not UploadedTexture up)
            {
                _settling.RemoveAt(i);
                continue;
            }
            if (_frame - up.Frame >= SettleFrames && up.Version == texture.Version)
            {
                released += (long)texture.Width * texture.Height * 4;
                texture.ReleasePixels();
                _settling.RemoveAt(i);
            }
        }
        if (_frame % UndrawnSweepFrames == 0)
        {
            released += ReleaseUndrawn();
        }
        Trim.Released(released);
        Trim.EndFrame(moreToCome: _settling.Count > 0);
    }

    /// <summary>
    /// Lets go of the pixels of textures that were made (windows built ahead and kept hidden, a
    /// layer shown only at the end of a level) but have not been drawn for <see cref="SettleFrames"/>:
    /// the first draw reads them back. Returns the bytes let go.
    /// </summary>
    private long ReleaseUndrawn()
    {
        var released = 0L;
        foreach (var texture in Texture2D.HoldingReloadablePixels())
        {
            if (texture.RendererData != null)
            {
                continue;
            }
            var since = _undrawnSince.GetValue(texture, _ => new StrongBox<long>(_frame));
            if (_frame - since.Value >= SettleFrames)
            {
                released += (long)texture.Width * texture.Height * 4;
                texture.ReleasePixels();
                _undrawnSince.Remove(texture);
            }
        }
        return released;
    }

    /// <summary>Gives the memory of released pixels back to the system (see <see cref="MemoryTrim"/>).</summary>
    public MemoryTrim Trim { get; } = new();

    private void Forget(uint id)
    {
        Rlgl.UnloadTexture(id);
        _uploaded.RemoveAll(u => u.Id == id);
    }

    /// <summary>Frees GPU copies whose engine textures are gone (called now and then).</summary>
    public void Collect()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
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
        var alive = Alive().ToList();
        foreach (var kind in TextureKind.All)
        {
            var mine = alive.Where(t => TextureKind.Of(t.Texture.Name) == kind).ToList();
            yield return new TextureFigures(kind, mine.Count, mine.Sum(t => t.Upload.Bytes), mine.Sum(t => t.Texture.HasPixels ? (long)t.Texture.Width * t.Texture.Height * 4 : 0));
        }
    }

    /// <summary>The live engine textures with their GPU copies.</summary>
    public IEnumerable<(Texture2D Texture, UploadedTexture Upload)> Alive()
    {
        foreach (var (weak, _) in _uploaded)
        {
            if (weak.TryGetTarget(out var t) && t.RendererData is UploadedTexture up)
            {
                yield return (t, up);
            }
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
        _settling.Clear();
    }
}
