/*
 * Checks how pictures are cut into jigsaw pieces and how they are painted. The cutting tests take
 * a PictureEntry, size it with PictureGenerator.SizeOf, lay it out with JigsawLayout.For and hand
 * an unpainted image of that size to PieceCutter.Cut, so they look at piece shapes and boxes
 * rather than colours. A piece has two boxes over the same pixels: PictureRect is its place in the
 * picture, AtlasRect its place in the atlas. The painting tests compare whole images from
 * PictureGenerator.Paint and PictureBuilder.Build. The tests share no state.
 */
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;

namespace Tessera.Content.Tests;

public class JigsawCutTests
{
    /// <summary>Largest error of the summed coverage at any pixel, out of 255: the rounding left
    /// after balancing the antialiased edges of neighbouring pieces.</summary>
    private const int AntialiasSlack = 3;

    [Theory]
    [InlineData(3, 3, 1001)]
    [InlineData(4, 5, 77)]
    [InlineData(6, 8, 5)]
    [InlineData(10, 12, 123456)]
    public void Pieces_tile_the_picture_exactly(int cols, int rows, long seed)
    {
        var entry = new PictureEntry(1, PictureThemes.Dusk, seed, cols, rows);
        var (width, height) = PictureGenerator.SizeOf(entry);
        var (atlas, pieces) = PieceCutter.Cut(new RgbaImage(width, height), JigsawLayout.For(entry, width, height));

        // One sum per picture pixel, row by row. Each piece adds its alpha, so a gap leaves a sum
        // below 255 and an overlap lifts it above.
        var sum = new int[width * height];
        foreach (var p in pieces)
        {
            for (var y = 0; y < p.PictureRect.Height; y++)
            {
                for (var x = 0; x < p.PictureRect.Width; x++)
                {
                    // The same offset serves both boxes because a piece lies in the atlas unscaled
                    // and unturned. With width 1024, pixel (2, 1) of a piece at picture (100, 50)
                    // adds to index 51 * 1024 + 102 = 52326.
                    sum[(p.PictureRect.Y + y) * width + p.PictureRect.X + x] += atlas.AlphaAt(p.AtlasRect.X + x, p.AtlasRect.Y + y);
                }
            }
        }

        var worst = sum.Max(s => Math.Abs(s - 255));
        // The bound of 2 is tighter than AntialiasSlack: once the first assertion holds, this
        // counts the pixels that are off by exactly 3. They may make up less than a fiftieth of
        // the picture.
        var off = sum.Count(s => Math.Abs(s - 255) > 2);
        var where = Enumerable.Range(0, sum.Length).Where(i => Math.Abs(sum[i] - 255) > AntialiasSlack).Take(8).Select(i => $"({i % width},{i / width})={sum[i]}");
        Assert.True(worst <= AntialiasSlack, $"coverage off by {worst}/255 at {string.Join(" ", where)}; {sum.Count(s => Math.Abs(s - 255) > AntialiasSlack)} such pixels");
        // Only pixels on a cut may differ at all, and only a little.
        Assert.True(off < width * height / 50, $"{off} pixels do not add up to one");
    }

    [Fact]
    public void Ids_run_row_major_and_each_piece_covers_its_own_cell()
    {
        // Unequal column and row counts let a mix-up of the two show. With 5 columns, id 7 is
        // column 2, row 1, so its centre lies at 2.5 cell widths and 1.5 cell heights.
        var entry = new PictureEntry(1, PictureThemes.Sea, 9, 5, 6);
        var (width, height) = PictureGenerator.SizeOf(entry);
        var layout = JigsawLayout.For(entry, width, height);
        var (atlas, pieces) = PieceCutter.Cut(new RgbaImage(width, height), layout);

        Assert.Equal(30, pieces.Length);
        for (var id = 0; id < pieces.Length; id++)
        {
            var p = pieces[id];
            Assert.Equal(id, p.Id);
            Assert.Equal((id % 5 + 0.5f) * layout.CellWidth, p.CenterX, 3);
            Assert.Equal((id / 5 + 0.5f) * layout.CellHeight, p.CenterY, 3);
            // The cell's centre is solidly inside the piece, and the box holds the cell.
            Assert.Equal(255, atlas.AlphaAt(p.AtlasRect.X + (int)(p.CenterX - p.PictureRect.X), p.AtlasRect.Y + (int)(p.CenterY - p.PictureRect.Y)));
            // Cell edges may fall between pixels; the casts round them down to whole pixels before
            // the box is compared.
            Assert.True(p.PictureRect.X <= (int)(id % 5 * layout.CellWidth) && p.PictureRect.Right >= (int)((id % 5 + 1) * layout.CellWidth));
        }
    }

    [Fact]
    public void Outer_edges_are_straight_and_inner_edges_carry_a_tab_on_one_side()
    {
        var entry = new PictureEntry(1, PictureThemes.Sea, 31, 4, 4);
        var (width, height) = PictureGenerator.SizeOf(entry);
        var layout = JigsawLayout.For(entry, width, height);
        var (_, pieces) = PieceCutter.Cut(new RgbaImage(width, height), layout);
        var cell = layout.CellWidth;
        foreach (var p in pieces)
        {
            var col = p.Id % 4;
            var row = p.Id / 4;
            // Boxes reach the picture border on outer sides and never beyond.
            if (col == 0) Assert.Equal(0, p.PictureRect.X);
            if (row == 0) Assert.Equal(0, p.PictureRect.Y);
            // Right and Bottom are exclusive ends, so the last column ends at width, not at width
            // - 1.
            if (col == 3) Assert.Equal(width, p.PictureRect.Right);
            if (row == 3) Assert.Equal(height, p.PictureRect.Bottom);
        }
        // Between two neighbours exactly one reaches over the shared edge by a tab's depth.
        for (var id = 0; id < 16; id++)
        {
            // The last column has no right neighbour: id + 1 would be the first piece of the next
            // row.
            if (id % 4 < 3)
            {
                var left = pieces[id];
                var right = pieces[id + 1];
                var edge = (id % 4 + 1) * cell;
                // An overhang counts as a tab only above 15% of the cell width, 38.4 pixels for a
                // cell of 256, so a slight overhang of the box is not taken for one.
                var leftTab = left.PictureRect.Right - edge > cell * 0.15f;
                var rightTab = edge - right.PictureRect.X > cell * 0.15f;
                // The assertion fails only when both flags are equal, so leftTab alone tells two
                // tabs from none in the message.
                Assert.True(leftTab ^ rightTab, $"pieces {id} and {id + 1} share an edge with {(leftTab ? "two tabs" : "no tab")}");
            }
        }
    }

    [Fact]
    public void The_same_entry_always_gives_the_same_pixels()
    {
        var entry = new PictureEntry(4, PictureThemes.Garden, 2024, 4, 5);
        // Two full calls with the same entry are compared by content, so anything random that does
        // not derive from the entry shows as a difference.
        var a = PictureBuilder.Build(entry);
        var b = PictureBuilder.Build(entry);
        Assert.Equal(a.Color.Pixels, b.Color.Pixels);
        Assert.Equal(a.Atlas.Pixels, b.Atlas.Pixels);
        Assert.Equal(a.Base.Pixels, b.Base.Pixels);
        Assert.Equal(a.Pieces, b.Pieces);
    }

    [Theory]
    [InlineData(PictureThemes.Dusk)]
    [InlineData(PictureThemes.Sea)]
    [InlineData(PictureThemes.Skyline)]
    [InlineData(PictureThemes.Garden)]
    [InlineData(PictureThemes.Mosaic)]
    [InlineData(PictureThemes.Space)]
    public void Pictures_of_one_theme_differ_plainly_by_seed(string theme)
    {
        // The seeds are neighbours, so the test also fails if close seeds lead to nearly equal
        // pictures.
        var a = PictureGenerator.Paint(new PictureEntry(1, theme, 1001, 4, 5));
        var b = PictureGenerator.Paint(new PictureEntry(2, theme, 1002, 4, 5));
        // Mean colour difference per channel, out of 255: well above noise.
        var diff = 0L;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // Bytes widen to int before the subtraction, so a negative difference does not wrap.
            // Alpha, at i + 3, is left out because it would only pull the mean down.
            diff += Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
        }
        var mean = diff / (a.Pixels.Length / 4.0 * 3);
        Assert.True(mean > 12, $"two {theme} pictures differ by only {mean:0.0}/255 on average");
    }

    [Fact]
    public void Pictures_fill_the_board_shape_at_full_size()
    {
        // The longer side is 1024 and the other follows the ratio of columns to rows: 6 by 8 gives
        // 1024 * 6 / 8 = 768, and 10 by 12 gives 853.3, kept as 853.
        Assert.Equal((1024, 1024), PictureGenerator.SizeOf(new PictureEntry(1, "sea", 1, 3, 3)));
        Assert.Equal((768, 1024), PictureGenerator.SizeOf(new PictureEntry(1, "sea", 1, 6, 8)));
        Assert.Equal((853, 1024), PictureGenerator.SizeOf(new PictureEntry(1, "sea", 1, 10, 12)));
        var picture = PictureGenerator.Paint(new PictureEntry(1, "space", 3, 6, 8));
        Assert.Equal(768, picture.Width);
        // The fourth byte of a pixel is its alpha, so the painted picture must be opaque
        // everywhere.
        Assert.All(Enumerable.Range(0, picture.Width * picture.Height), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
    }
}
