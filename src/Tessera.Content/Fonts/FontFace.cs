using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Tessera.Content.Fonts;

/// <summary>
/// One face of an installed font file, with the characters it covers. The file is mapped into
/// memory the first time a glyph or a metric of the face is needed, and stays mapped for the
/// program's life; the rasteriser reads it there.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly object _gate = new();
    private bool _loadTried;
    private MemoryMappedFile? _file;
    private MemoryMappedViewAccessor? _view;

    public FontFace(string path, int index, CodepointSet coverage)
    {
        Path = path;
        Index = index;
        Coverage = coverage;
    }

    public string Path { get; }

    public int Index { get; }

    public CodepointSet Coverage { get; }

    public byte* Data { get; private set; }

    public int Length { get; private set; }

    /// <summary>True when <see cref="Data"/> is the mapped file (false: a copy of the face in native memory).</summary>
    public bool Mapped { get; private set; }

    /// <summary>Ascent as a share of ascent + descent: where the baseline sits in a line of this face.</summary>
    public float AscentShare { get; private set; } = 0.8f;

    /// <summary>Ascent and descent (both positive) in ems.</summary>
    public float AscentEm { get; private set; } = 0.9f;

    public float DescentEm { get; private set; } = 0.25f;

    /// <summary>Ascent minus descent in font units: a rasteriser's pixel size is this many units.</summary>
    public int LineUnits { get; private set; } = 1150;

    /// <summary>Font units a em.</summary>
    public int UnitsPerEm { get; private set; } = 1000;

    /// <summary>
    /// A glyph's advance in whole pixels at the raster size <paramref name="size"/>, from its advance
    /// in font units: scaled and cut to a whole pixel, as the window's rasteriser places glyphs.
    /// </summary>
    public int AdvancePixels(int advanceUnits, int size) => (int)(advanceUnits * (size / (float)LineUnits));

    /// <summary>The rasteriser's size for a text of <paramref name="emPixels"/> pixels a em: raylib sizes fonts by ascent + descent.</summary>
    public int RasterSize(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels * (AscentEm + DescentEm)));

    public bool Loaded => Data != null;

    public string Key => $"{Path}#{Index}";

    /// <summary>Reads the face; false (reported once) when the file cannot be used. Thread-safe.</summary>
    public bool EnsureLoaded()
    {
        lock (_gate)
        {
            return Load();
        }
    }

    private bool Load()
    {
        if (Data != null || _loadTried)
        {
            return Data != null;
        }
        _loadTried = true;
        try
        {
            Map();
            var (ascent, descent, upem) = FontFile.VerticalMetrics(new ReadOnlySpan<byte>(Data, Length));
            if (ascent - descent > 0 && ascent > 0)
            {
                AscentShare = ascent / (float)(ascent - descent);
                AscentEm = ascent / (float)upem;
                DescentEm = -descent / (float)upem;
                LineUnits = ascent - descent;
                UnitsPerEm = upem;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            Log.Warning($"Could not read the font {Path} (face {Index}): {e.Message}; other fonts are used.");
            Unmap();
            return false;
        }
    }

    /// <summary>
    /// Maps the file copy-on-write: the rasteriser reads the pages it needs from the file, and the
    /// system can drop them again, so a 20 MB collection costs little more than the glyphs drawn.
    /// A collection's face is made the file's first face by writing its table directory over the
    /// start of the private view (its tables' offsets already count from the file's start); only
    /// that page becomes the process's own. A face whose tables start inside the space that
    /// directory needs is copied out whole instead.
    /// </summary>
    private void Map()
    {
        _file = MemoryMappedFile.CreateFromFile(Path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
        _view = _file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
        byte* view = null;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref view);
        view += _view.PointerOffset;
        var length = checked((int)new FileInfo(Path).Length);
        var file = new Span<byte>(view, length);
        var (start, size) = FontFile.FaceDirectory(file, Index, out var firstTable);
        if (start > 0 && firstTable < size)
        {
            var bytes = FontFile.ExtractFace(file.ToArray(), Index);
            Unmap();
            Data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(Data, bytes.Length));
            Length = bytes.Length;
            return;
        }
        if (start > 0)
        {
            file.Slice(start, size).CopyTo(file);
        }
        Data = view;
        Length = length;
        Mapped = true;
    }

    private void Unmap()
    {
        if (_view != null)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _view = null;
        }
        _file?.Dispose();
        _file = null;
        if (!Mapped)
        {
            return;
        }
        Mapped = false;
        Data = null;
        Length = 0;
    }

    public override string ToString() => Key;
}
