using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tessera.Content.Imaging;

/// <summary>Moves pixels between Skia surfaces and <see cref="RgbaImage"/>.</summary>
internal static class SkiaImaging
{
    public static SKImageInfo PremulInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public static SKSurface CreateSurface(int width, int height) =>
        SKSurface.Create(PremulInfo(width, height))
        ?? throw new InvalidOperationException($"could not create a {width}x{height} drawing surface");

    /// <summary>Reads a surface out as straight RGBA.</summary>
    public static RgbaImage ToImage(SKSurface surface, int width, int height)
    {
        var image = new RgbaImage(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0))
            {
                throw new InvalidOperationException("could not read the drawing surface");
            }
        }
        finally
        {
            handle.Free();
        }
        return image;
    }

    /// <summary>A Skia image holding a copy of the pixels, for drawing an image onto a canvas.</summary>
    public static SKImage ToSkImage(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Width * 4);
            return SKImage.FromPixelCopy(pixmap)
                ?? throw new InvalidOperationException("could not copy pixels into an image");
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Draws with a fresh canvas of the given size and returns the result.</summary>
    public static RgbaImage Render(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = CreateSurface(width, height);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return ToImage(surface, width, height);
    }
}
