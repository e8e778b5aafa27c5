using SkiaSharp;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;

namespace Tessera.Content.Jigsaw;

/// <summary>
/// The cut of a picture: a grid of cells whose inner edges are seeded tabs and blanks, and whose
/// outer edges are straight. Piece ids run in row-major order from the top-left cell.
/// </summary>
internal sealed class JigsawLayout
{
    // Horizontal edges lie between row r and r + 1; vertical ones between column c and c + 1.
    private readonly JigsawEdge[,] _horizontal;
    private readonly JigsawEdge[,] _vertical;

    public JigsawLayout(int cols, int rows, int width, int height, long seed)
    {
        Cols = cols;
        Rows = rows;
        Width = width;
        Height = height;
        CellWidth = width / (float)cols;
        CellHeight = height / (float)rows;
        var rng = new SeededRandom(seed, 2);
        float Jitter() => rng.Range(-JigsawEdge.Jitter, JigsawEdge.Jitter);
        int Side() => rng.Chance(0.5f) ? 1 : -1;

        _horizontal = new JigsawEdge[Math.Max(0, rows - 1), cols];
        for (var r = 0; r < rows - 1; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var y = (r + 1) * CellHeight;
                _horizontal[r, c] = JigsawEdge.Create(new SKPoint(c * CellWidth, y), new SKPoint((c + 1) * CellWidth, y),
                    new SKPoint(0, 1), Side(), CellHeight, Jitter);
            }
        }
        _vertical = new JigsawEdge[rows, Math.Max(0, cols - 1)];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols - 1; c++)
            {
                var x = (c + 1) * CellWidth;
                _vertical[r, c] = JigsawEdge.Create(new SKPoint(x, r * CellHeight), new SKPoint(x, (r + 1) * CellHeight),
                    new SKPoint(1, 0), Side(), CellWidth, Jitter);
            }
        }
    }

    public static JigsawLayout For(PictureEntry entry, int width, int height) =>
        new(entry.Cols, entry.Rows, width, height, entry.Seed);

    public int Cols { get; }

    public int Rows { get; }

    public int Width { get; }

    public int Height { get; }

    public float CellWidth { get; }

    public float CellHeight { get; }

    public int PieceCount => Cols * Rows;

    /// <summary>Centre of the piece's cell in picture pixels (y down): where the piece turns about.</summary>
    public SKPoint CellCenter(int id) =>
        new((id % Cols + 0.5f) * CellWidth, (id / Cols + 0.5f) * CellHeight);

    /// <summary>The outline of piece <paramref name="id"/>, clockwise on screen, in picture pixels.</summary>
    public SKPath Outline(int id)
    {
        var r = id / Cols;
        var c = id % Cols;
        var left = c * CellWidth;
        var right = (c + 1) * CellWidth;
        var top = r * CellHeight;
        var bottom = (r + 1) * CellHeight;
        // Outer edges sit exactly on the picture border.
        if (c == Cols - 1) right = Width;
        if (r == Rows - 1) bottom = Height;

        var path = new SKPath();
        path.MoveTo(left, top);
        if (r == 0) path.LineTo(right, top); else _horizontal[r - 1, c].AppendTo(path, reversed: false);
        if (c == Cols - 1) path.LineTo(right, bottom); else _vertical[r, c].AppendTo(path, reversed: false);
        if (r == Rows - 1) path.LineTo(left, bottom); else _horizontal[r, c].AppendTo(path, reversed: true);
        if (c == 0) path.LineTo(left, top); else _vertical[r, c - 1].AppendTo(path, reversed: true);
        path.Close();
        return path;
    }
}
