using System.Globalization;
using Tessera.Content.Art;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Serving;

/// <summary>
/// Serves the generated content to the engine's resource loader by path: pictures (atlas,
/// template, previews) for every catalogue number, papers, frames, wallpapers and shop icons,
/// the interface art and the sounds. A path it does not know — a picture number missing from the
/// catalogue included — is simply not served, so the caller's own fallback applies.
/// </summary>
internal sealed class ContentProvider : IResourceProvider
{
    private readonly PictureCatalogue _catalogue;
    private readonly OwnPictureShelf _own;
    private readonly PictureStore _pictures;
    private readonly SoundLibrary _sounds;
    private readonly ArtStore _art;
    private readonly Dictionary<int, WeakReference<PictureAssets>> _assets = [];
    private readonly Dictionary<int, WeakReference<SmallPicture>> _small = [];

    // Keeps a small picture as long as its atlas is in use (by the templates made from it).
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, SmallPicture> _smallAnchors = new();

    // The wall's three small pictures stay held (a megabyte or so each): every scene load shows
    // the same ones again, and making one reads and shrinks its whole picture.
    private readonly LinkedList<SmallPicture> _recentSmall = new();
    private const int RecentSmallCapacity = 3;

    // Keeps a picture's engine objects alive as long as its atlas is.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SpriteAtlas, PictureAssets> _anchors = new();

    // The last pictures served stay held, so that a level's atlas and template share one set of
    // textures even when the template is asked for first and a collection runs in between.
    private readonly LinkedList<PictureAssets> _recent = new();
    private const int RecentCapacity = 2;
    private readonly object _gate = new();

    public ContentProvider(PictureCatalogue catalogue, OwnPictureShelf own, PictureStore pictures, SoundLibrary sounds, ArtStore art)
    {
        _art = art;
        _catalogue = catalogue;
        _own = own;
        _pictures = pictures;
        _sounds = sounds;
    }

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = Load(path, type);
        return asset != null;
    }

    private object? Load(string path, Type type)
    {
        if (type == typeof(AudioClip))
        {
            return _sounds.TryLoad(path);
        }
        if (type == typeof(SpriteAtlas))
        {
            return Number(path, PicturePaths.Atlas) is { } n && Picture(n) is { } a ? a.Atlas : null;
        }
        if (type == typeof(Node))
        {
            if (Number(path, PicturePaths.SmallTemplate) is { } small)
            {
                return Small(small)?.CreateTemplate();
            }
            return Number(path, PicturePaths.Template) is { } n && Picture(n) is { } a ? a.CreateTemplate() : null;
        }
        if (type == typeof(Sprite))
        {
            return SpriteAt(path);
        }
        if (type == typeof(Texture2D))
        {
            return SpriteAt(path)?.Texture;
        }
        return null;
    }

    private Sprite? SpriteAt(string path)
    {
        if (Number(path, PicturePaths.PreviewPlain) is { } plain)
        {
            return Preview(plain, colored: false);
        }
        if (Number(path, PicturePaths.PreviewColor) is { } color)
        {
            return Preview(color, colored: true);
        }
        if (Number(path, RoomPaths.SmallPaper) is { } smallPaper && RoomArt.IsIndex(smallPaper))
        {
            var source = RoomPaths.Paper + smallPaper;
            ArtImage Shrink() => _art.Shrunk(source, () => RoomArt.Paper(smallPaper), SmallPicture.Factor);
            return ToSprite(Shrink(), path, () => Shrink().Image, PictureAssets.PixelsPerUnit / SmallPicture.Factor);
        }
        if (Painter(path) is not { } paint)
        {
            return null;
        }
        var sprite = ToSprite(_art.Take(path, paint), path, () => _art.ReadAgain(path, paint).Image);
        if (path.StartsWith(RoomPaths.Wallpaper, StringComparison.Ordinal))
        {
            // Walls tile across a large quad; smoothing keeps the pattern soft when scaled.
            sprite.Texture.FilterMode = FilterMode.Bilinear;
        }
        return sprite;
    }

    /// <summary>
    /// Reads (or paints) the room or interface art at <paramref name="path"/> into memory ahead of
    /// its first use; for worker threads. A failure is only logged: the real load reports it again.
    /// </summary>
    /// <summary>True when the art at <paramref name="path"/> needs no painting: the disk cache has it, or nothing paints it.</summary>
    public bool IsArtCached(string path) => Painter(path) == null || _art.IsCached(path);

    public void PrefetchArt(string path)
    {
        if (Painter(path) is not { } paint)
        {
            return;
        }
        try
        {
            _art.Prefetch(path, paint);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"content: could not prepare the art {path} in advance: {e.Message}");
        }
    }

    /// <summary>What paints the room or interface art at <paramref name="path"/>, or null when the
    /// path names none.</summary>
    private static Func<ArtImage>? Painter(string path)
    {
        if (Number(path, RoomPaths.Paper) is { } paper && RoomArt.IsIndex(paper))
        {
            return () => RoomArt.Paper(paper);
        }
        if (Number(path, RoomPaths.Frame) is { } frame && RoomArt.IsIndex(frame))
        {
            return () => RoomArt.Frame(frame);
        }
        if (Number(path, RoomPaths.FrameIcon) is { } frameIcon && RoomArt.IsIndex(frameIcon))
        {
            return () => RoomArt.FrameIcon(frameIcon);
        }
        if (Number(path, RoomPaths.Wallpaper) is { } wall && RoomArt.IsIndex(wall))
        {
            return () => RoomArt.Wallpaper(wall);
        }
        if (Number(path, RoomPaths.PaperIcon) is { } paperIcon && RoomArt.IsIndex(paperIcon))
        {
            return () => RoomArt.PaperIcon(paperIcon);
        }
        if (HomeArt.Has(path))
        {
            return () => HomeArt.Make(path);
        }
        if (TutorialArt.Has(path))
        {
            return () => TutorialArt.Make(path);
        }
        if (MyPicturesArt.Has(path))
        {
            return () => MyPicturesArt.Make(path);
        }
        return UiArt.Has(path) ? () => UiArt.Make(path) : RoomDecorArt.Painter(path) ?? ShopArt.Painter(path);
    }

    private Sprite? Preview(int number, bool colored)
    {
        if (Entry(number) is not { } entry || SetOf(entry) is not { } set)
        {
            return null;
        }
        RgbaImage Of(PictureSet s) => colored ? s.PreviewColor : s.PreviewPlain;
        var name = (colored ? PicturePaths.PreviewColor : PicturePaths.PreviewPlain) + number;
        return Sprite.FromTexture(PictureAssets.Texture(Of(set), name, () => Of(_pictures.Get(entry))), name);
    }

    /// <summary>The engine objects of picture <paramref name="number"/>, shared between its atlas
    /// and its template while either is alive.</summary>
    private PictureAssets? Picture(int number)
    {
        if (Entry(number) is not { } entry)
        {
            return null;
        }
        lock (_gate)
        {
            if (_assets.TryGetValue(number, out var weak) && weak.TryGetTarget(out var alive) && alive.Entry == entry)
            {
                Hold(alive);
                return alive;
            }
        }
        if (SetOf(entry) is not { } set)
        {
            return null;
        }
        var assets = PictureAssets.Create(set, () => _pictures.Get(entry));
        lock (_gate)
        {
            _assets[number] = new WeakReference<PictureAssets>(assets);
            _anchors.AddOrUpdate(assets.Atlas, assets);
            Hold(assets);
        }
        return assets;
    }

    /// <summary>The small copy of picture <paramref name="number"/>, made from its set once and
    /// then shared while anything uses it.</summary>
    private SmallPicture? Small(int number)
    {
        if (Entry(number) is not { } entry)
        {
            return null;
        }
        lock (_gate)
        {
            if (_small.TryGetValue(number, out var weak) && weak.TryGetTarget(out var alive) && alive.Entry == entry)
            {
                HoldSmall(alive);
                return alive;
            }
        }
        if (SetOf(entry) is not { } set)
        {
            return null;
        }
        var small = SmallPicture.Create(set, () => _pictures.Get(entry));
        lock (_gate)
        {
            _small[number] = new WeakReference<SmallPicture>(small);
            _smallAnchors.AddOrUpdate(small.Atlas, small);
            HoldSmall(small);
        }
        return small;
    }

    /// <summary>A shipped picture by its catalogue number, or one of the player's own by its number.</summary>
    private PictureEntry? Entry(int number) => _catalogue.Find(number) ?? _own.Find(number);

    /// <summary>
    /// The set of an entry. A shipped picture that cannot be made is a fault of the game and
    /// surfaces; a player's picture whose file has gone or broken is reported and not served.
    /// </summary>
    private PictureSet? SetOf(PictureEntry entry)
    {
        if (entry.SourcePath == null)
        {
            return _pictures.Get(entry);
        }
        try
        {
            return _pictures.Get(entry);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"content: picture {entry.Id} cannot be shown: {e.Message}");
            return null;
        }
    }

    private void HoldSmall(SmallPicture small)
    {
        _recentSmall.Remove(small);
        _recentSmall.AddFirst(small);
        while (_recentSmall.Count > RecentSmallCapacity)
        {
            _recentSmall.RemoveLast();
        }
    }

    private void Hold(PictureAssets assets)
    {
        _recent.Remove(assets);
        _recent.AddFirst(assets);
        while (_recent.Count > RecentCapacity)
        {
            _recent.RemoveLast();
        }
    }

    private static Sprite ToSprite(ArtImage art, string name, Func<RgbaImage> reload, float pixelsPerUnit = PictureAssets.PixelsPerUnit)
    {
        var texture = PictureAssets.Texture(art.Image, name, reload);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, name)
        {
            Border = art.Border,
        };
    }

    /// <summary>The number after <paramref name="prefix"/>, when the path is exactly prefix + digits.</summary>
    private static int? Number(string path, string prefix)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || path.Length == prefix.Length)
        {
            return null;
        }
        var digits = path.AsSpan(prefix.Length);
        foreach (var ch in digits)
        {
            if (ch is < '0' or > '9')
            {
                return null;
            }
        }
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
