/*
 * Redraws a cut picture from its atlas with the pieces moved apart. Render enlarges the canvas by
 * a margin, then copies each piece from its atlas rectangle to its picture rectangle, shifted in
 * proportion to its distance from the centre.
 */
using SkiaSharp;
using Tessera.Content.Imaging;
using Tessera.Content.Pictures;

namespace Tessera.Content.Art;

/// <summary>An exploded view of a cut picture: every piece at its true place, pushed a little
/// away from the centre so the tabs, blanks and bevels show.</summary>
internal static class CutView
{
    public static RgbaImage Render(PictureSet set, float spread = 0.06f)
    {
        var margin = (int)(Math.Max(set.Width, set.Height) * spread);
        var width = set.Width + margin * 2;
        var height = set.Height + margin * 2;
        using var atlas = SkiaImaging.ToSkImage(set.Atlas);
        return SkiaImaging.Render(width, height, canvas =>
        {
            canvas.Clear(new SKColor(236, 226, 208));
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(3, 4, 3, 3, new SKColor(60, 40, 20, 110)) };
            var cx = set.Width / 2f;
            var cy = set.Height / 2f;
            foreach (var piece in set.Pieces)
            {
                var push = 1f + spread * 1.6f;
                // The shift is distance * spread * 1.6. In a picture 1000 wide a piece centred on
                // the edge moves 500 * 0.096 = 48, within the margin of 60; the rest is left for
                // tabs and shadow.
                var dx = (piece.CenterX - cx) * (push - 1f);
                var dy = (piece.CenterY - cy) * (push - 1f);
                var src = new SKRect(piece.AtlasRect.X, piece.AtlasRect.Y, piece.AtlasRect.Right, piece.AtlasRect.Bottom);
                var dst = new SKRect(piece.PictureRect.X, piece.PictureRect.Y, piece.PictureRect.Right, piece.PictureRect.Bottom);
                dst.Offset(margin + dx, margin + dy);
                canvas.DrawImage(atlas, src, dst, SKSamplingOptions.Default, shadow);
            }
        });
    }
}
