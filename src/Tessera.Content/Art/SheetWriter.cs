/*
 * Builds a contact sheet: a caller creates it with a size and background, places pictures with
 * Tile or text with Label, and writes the result with Save. Everything is drawn on one surface,
 * which lives until Dispose. Canvas gives direct access to that surface, so it is usable only
 * until then.
 */
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Art;

/// <summary>Lays images out in labelled tiles on one large canvas and saves it as PNG.</summary>
internal sealed class SheetWriter : IDisposable
{
    private readonly SKSurface _surface;
    private readonly SKFont _font;
    private readonly SKPaint _text;

    public SheetWriter(int width, int height, SKColor background)
    {
        Width = width;
        Height = height;
        _surface = SkiaImaging.CreateSurface(width, height);
        _surface.Canvas.Clear(background);
        _font = new SKFont(SKTypeface.Default, 18);
        _text = new SKPaint { Color = new SKColor(70, 50, 40), IsAntialias = true };
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>Draws <paramref name="image"/> fitted into the box, centred, with a caption below.</summary>
    public void Tile(RgbaImage image, SKRect box, string caption, SKColor? backdrop = null)
    {
        // The bottom 24 px of the box belong to the caption, so the box must be taller than that.
        var area = new SKRect(box.Left, box.Top, box.Right, box.Bottom - 24);
        if (backdrop is { } color)
        {
            using var back = new SKPaint { Color = color };
            Canvas.DrawRect(area, back);
        }
        // The smaller ratio keeps the proportions and also enlarges small images. A 512 × 256
        // image in a 200 × 224 box gets 200 / 512, and is drawn 200 × 100.
        var scale = Math.Min(area.Width / image.Width, area.Height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        var dest = new SKRect(area.MidX - w / 2, area.MidY - h / 2, area.MidX + w / 2, area.MidY + h / 2);
        using var skImage = SkiaImaging.ToSkImage(image);
        Canvas.DrawImage(skImage, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
        Label(caption, box.Left + 2, box.Bottom - 6);
    }

    public void Label(string text, float x, float y, float size = 18)
    {
        // The font is shared, so the size is set on every call and does not carry over from the
        // last one.
        _font.Size = size;
        Canvas.DrawText(text, x, y, SKTextAlign.Left, _font, _text);
    }

    public void Save(string path)
    {
        Canvas.Flush();
        // The full path gives a bare file name a directory too. Save creates missing directories
        // and overwrites an existing file.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        File.WriteAllBytes(path, Png.Encode(SkiaImaging.ToImage(_surface, Width, Height)));
    }

    public void Dispose()
    {
        _text.Dispose();
        _font.Dispose();
        _surface.Dispose();
    }
}
