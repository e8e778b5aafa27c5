/*
 * Rasterises a piece outline with Skia straight into a managed byte array, which PieceCutter then
 * balances and uses as alpha.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tessera.Content.Jigsaw;

/// <summary>Antialiased coverage of one piece outline over its box (one byte a pixel).</summary>
internal static class PieceMask
{
    public static byte[] Render(SKPath outline, PixelRect box)
    {
        var info = new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        var mask = new byte[box.Width * box.Height];
        // Skia writes through a raw address, so the array must not move until the surface,
        // disposed on leaving the try, is gone.
        var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), box.Width)
                ?? throw new InvalidOperationException("could not create a mask surface");
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            surface.Canvas.Clear(SKColors.Transparent);
            // Shifts picture coordinates to the box's corner: with box.X 100, picture x 103 lands
            // in column 3.
            surface.Canvas.Translate(-box.X, -box.Y);
            surface.Canvas.DrawPath(outline, paint);
            surface.Canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        return mask;
    }
}
