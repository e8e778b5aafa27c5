using Tessera.Content.Imaging;

namespace Tessera.Content.Jigsaw;

/// <summary>
/// Cuts a picture along a layout: every piece gets the picture's pixels under an antialiased mask
/// of its outline, a bevel, and a slot in one atlas image (slots in row-major order, like the ids).
/// </summary>
internal static class PieceCutter
{
    /// <summary>Transparent pixels kept between atlas slots so filtering never bleeds across.</summary>
    public const int SlotGap = 2;

    public static (RgbaImage Atlas, PieceInfo[] Pieces) Cut(RgbaImage picture, JigsawLayout layout)
    {
        var count = layout.PieceCount;
        var boxes = new PixelRect[count];
        for (var id = 0; id < count; id++)
        {
            using var outline = layout.Outline(id);
            boxes[id] = BoxOf(outline.TightBounds, picture.Width, picture.Height);
        }
        var slotWidth = boxes.Max(b => b.Width) + SlotGap;
        var slotHeight = boxes.Max(b => b.Height) + SlotGap;
        var atlas = new RgbaImage(slotWidth * layout.Cols, slotHeight * layout.Rows);
        var pieces = new PieceInfo[count];
        var bevelRadius = Math.Max(1, (int)MathF.Round(Math.Min(layout.CellWidth, layout.CellHeight) / 64f));

        var masks = new byte[count][];
        Parallel.For(0, count, id =>
        {
            using var outline = layout.Outline(id);
            masks[id] = PieceMask.Render(outline, boxes[id]);
        });
        BalanceCoverage(masks, boxes, picture.Width, picture.Height);

        Parallel.For(0, count, id =>
        {
            var box = boxes[id];
            var mask = masks[id];
            var slotX = id % layout.Cols * slotWidth + SlotGap / 2;
            var slotY = id / layout.Cols * slotHeight + SlotGap / 2;
            CopyUnderMask(picture, box, mask, atlas, slotX, slotY);
            PieceBevel.Apply(atlas.Pixels, atlas.Offset(slotX, slotY), atlas.Width * 4, mask, box.Width, box.Height, bevelRadius);
            var center = layout.CellCenter(id);
            pieces[id] = new PieceInfo(id, box, new PixelRect(slotX, slotY, box.Width, box.Height), center.X, center.Y);
        });
        return (atlas, pieces);
    }

    /// <summary>
    /// Antialiasing two shapes along one shared curve leaves a few pixels, where the curve runs
    /// flat through a pixel, a little short of full coverage between them. Scaling each piece's
    /// coverage by the pixel's total makes the pieces add up to exactly one picture again, so no
    /// seam shows when the puzzle is complete.
    /// </summary>
    private static void BalanceCoverage(byte[][] masks, PixelRect[] boxes, int width, int height)
    {
        var total = new int[width * height];
        for (var id = 0; id < masks.Length; id++)
        {
            var box = boxes[id];
            var mask = masks[id];
            for (var y = 0; y < box.Height; y++)
            {
                var row = (box.Y + y) * width + box.X;
                var m = y * box.Width;
                for (var x = 0; x < box.Width; x++)
                {
                    total[row + x] += mask[m + x];
                }
            }
        }
        Parallel.For(0, masks.Length, id =>
        {
            var box = boxes[id];
            var mask = masks[id];
            for (var y = 0; y < box.Height; y++)
            {
                var row = (box.Y + y) * width + box.X;
                var m = y * box.Width;
                for (var x = 0; x < box.Width; x++)
                {
                    var sum = total[row + x];
                    var a = mask[m + x];
                    if (a != 0 && sum != 255 && sum > 0)
                    {
                        mask[m + x] = (byte)Math.Min(255, (a * 255 + sum / 2) / sum);
                    }
                }
            }
        });
    }

    private static PixelRect BoxOf(SkiaSharp.SKRect bounds, int width, int height)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.Left) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Top) - 1);
        var x1 = Math.Min(width, (int)MathF.Ceiling(bounds.Right) + 1);
        var y1 = Math.Min(height, (int)MathF.Ceiling(bounds.Bottom) + 1);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The picture's colours over the box with the mask as alpha. Colour is kept under
    /// transparent pixels too, so a filtered edge blends towards the picture, not towards black.</summary>
    private static void CopyUnderMask(RgbaImage picture, PixelRect box, byte[] mask, RgbaImage atlas, int slotX, int slotY)
    {
        var rgba = atlas.Pixels;
        for (var y = 0; y < box.Height; y++)
        {
            var target = atlas.Offset(slotX, slotY + y);
            Buffer.BlockCopy(picture.Pixels, picture.Offset(box.X, box.Y + y), rgba, target, box.Width * 4);
            var row = y * box.Width;
            for (var x = 0; x < box.Width; x++)
            {
                rgba[target + x * 4 + 3] = mask[row + x];
            }
        }
    }
}
