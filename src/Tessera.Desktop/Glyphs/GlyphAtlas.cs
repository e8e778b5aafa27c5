using Tessera.Content.Fonts;
using Tessera.Engine;

namespace Tessera.Desktop.Glyphs;

/// <summary>
/// Glyph bitmaps packed into 1024-pixel texture pages, rasterised at the exact pixel size they are
/// drawn at (so text stays sharp at every window size) and added on demand: the characters a text
/// needs that are not cached yet are rasterised together and copied into the current page row by
/// row (shelf packing); a full page starts a new one. Pages hold two bytes a pixel, white and
/// coverage (the GPU reads them as white with that alpha), half what full colour would take.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    private readonly Dictionary<(FontFace Face, int Size, int Codepoint), Glyph> _glyphs = [];
    private readonly List<uint> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public int GlyphCount => _glyphs.Count;

    public int PageCount => _pages.Count;

    /// <summary>Bytes the pages take on the GPU.</summary>
    public long Bytes => (long)_pages.Count * PageSize * PageSize * BytesPerPixel;

    private const int BytesPerPixel = 2;

    /// <summary>Rows of a new page cleared at a time.</summary>
    private const int ClearRows = 64;

    public bool TryGet(FontFace face, int size, int codepoint, out Glyph glyph) => _glyphs.TryGetValue((face, size, codepoint), out glyph);

    /// <summary>Rasterises those characters of the face at that size that are not cached yet.</summary>
    public void Ensure(FontFace face, int size, IReadOnlyCollection<int> codepoints)
    {
        var missing = codepoints.Where(c => !_glyphs.ContainsKey((face, size, c))).Distinct().ToArray();
        if (missing.Length == 0 || !face.EnsureLoaded())
        {
            return;
        }
        GlyphInfo* infos;
        // The rasteriser warns of every glyph taller than the font size (accents, tall capitals in
        // some faces), which is normal and harmless here: the whole bitmap is kept and placed.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (int* cps = missing)
        {
            infos = Raylib.LoadFontData(face.Data, face.Length, size, cps, missing.Length, FontType.Default);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (infos == null)
        {
            Log.Warning($"The font {face.Path} could not be rasterised at {size} px.");
            return;
        }
        try
        {
            // raylib places bitmaps from the top of a line whose baseline is at ascent × scale.
            var baseline = face.AscentShare * size;
            for (var i = 0; i < missing.Length; i++)
            {
                _glyphs[(face, size, missing[i])] = Place(infos[i], baseline);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, missing.Length);
        }
    }

    private Glyph Place(GlyphInfo info, float baseline)
    {
        var w = info.Image.Width;
        var h = info.Image.Height;
        if (info.Image.Data == null || w <= 0 || h <= 0)
        {
            return new Glyph(0, 0, 0, 0, 0, info.OffsetX, info.OffsetY - baseline, info.AdvanceX, PageSize);
        }
        var (page, x, y) = Reserve(w, h);
        var pixels = new byte[w * h * BytesPerPixel];
        var gray = (byte*)info.Image.Data;
        for (var p = 0; p < w * h; p++)
        {
            pixels[p * 2] = 255;
            pixels[p * 2 + 1] = gray[p];
        }
        fixed (byte* data = pixels)
        {
            Rlgl.UpdateTexture(page, x, y, w, h, PixelFormat.UncompressedGrayAlpha, data);
        }
        Rendering.TextureChanges.Changed();
        return new Glyph(page, x, y, w, h, info.OffsetX, info.OffsetY - baseline, info.AdvanceX, PageSize);
    }

    private (uint Page, int X, int Y) Reserve(int w, int h)
    {
        if (_pages.Count == 0 || _shelfX + w + Padding > PageSize)
        {
            _shelfX = Padding;
            _shelfY += _shelfHeight + Padding;
            _shelfHeight = 0;
        }
        if (_pages.Count == 0 || _shelfY + h + Padding > PageSize)
        {
            _pages.Add(NewPage());
            _shelfX = Padding;
            _shelfY = Padding;
            _shelfHeight = 0;
        }
        var at = (_pages[^1], _shelfX, _shelfY);
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    private static uint NewPage()
    {
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        var clear = new byte[PageSize * ClearRows * BytesPerPixel];
        for (var i = 0; i < clear.Length; i += 2)
        {
            // White with no coverage, so filtering at glyph edges blends towards white, not black.
            clear[i] = 255;
        }
        fixed (byte* p = clear)
        {
            for (var row = 0; row < PageSize; row += ClearRows)
            {
                Rlgl.UpdateTexture(id, 0, row, PageSize, ClearRows, PixelFormat.UncompressedGrayAlpha, p);
            }
        }
        Rendering.TextureChanges.Changed();
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        return id;
    }

    public void Release()
    {
        foreach (var page in _pages)
        {
            Rlgl.UnloadTexture(page);
            Rendering.TextureChanges.Changed();
        }
        _pages.Clear();
        _glyphs.Clear();
    }
}
