using System.Runtime.InteropServices;

namespace Tessera.Content.Fonts;

/// <summary>
/// One face of an installed font file, with the characters it covers. Its bytes are read the first
/// time a glyph is needed and kept in unmanaged memory for the rasteriser for the program's life.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly object _gate = new();
    private bool _loadTried;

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
            var bytes = FontFile.ExtractFace(File.ReadAllBytes(Path), Index);
            var (ascent, descent, upem) = FontFile.VerticalMetrics(bytes);
            if (ascent - descent > 0 && ascent > 0)
            {
                AscentShare = ascent / (float)(ascent - descent);
                AscentEm = ascent / (float)upem;
                DescentEm = -descent / (float)upem;
                LineUnits = ascent - descent;
                UnitsPerEm = upem;
            }
            Data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, (IntPtr)Data, bytes.Length);
            Length = bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"Could not read the font {Path} (face {Index}): {e.Message}; other fonts are used.");
            return false;
        }
    }

    public override string ToString() => Key;
}
