namespace Tessera.Game;

/// <summary>
/// A grid a picture can be cut into: columns × rows. <see cref="For"/> lists the piece counts from
/// 9 to 100 that suit a picture's shape, each with the grid whose pieces come closest to square.
/// </summary>
public readonly record struct PieceGrid(int Cols, int Rows)
{
    /// <summary>How far from square a piece may be: its width over its height stays within 1/x … x.</summary>
    public const float MaxPieceStretch = 1.36f;

    public int Count => Cols * Rows;

    /// <summary>The grids for a picture of <paramref name="width"/> × <paramref name="height"/>, by piece count.</summary>
    public static IReadOnlyList<PieceGrid> For(int width, int height)
    {
        var aspect = width / (float)height;
        var grids = new List<PieceGrid>();
        for (var count = MyPictures.MIN_PIECES; count <= MyPictures.MAX_PIECES; count++)
        {
            if (Best(count, aspect) is { } grid)
            {
                grids.Add(grid);
            }
        }
        return grids;
    }

    /// <summary>The grid of <paramref name="grids"/> whose count is nearest <paramref name="wanted"/> (the smaller on a tie).</summary>
    public static PieceGrid Nearest(IReadOnlyList<PieceGrid> grids, int wanted) =>
        grids.OrderBy(g => Math.Abs(g.Count - wanted)).ThenBy(g => g.Count).First();

    /// <summary>How wide one piece is against its height in a picture of that aspect.</summary>
    public float PieceAspect(float pictureAspect) => pictureAspect * Rows / Cols;

    private static PieceGrid? Best(int count, float aspect)
    {
        PieceGrid? best = null;
        var bestStretch = float.MaxValue;
        for (var cols = 2; cols <= OwnPictureInfo.MaxGridSide; cols++)
        {
            if (count % cols != 0 || count / cols is < 2 or > OwnPictureInfo.MaxGridSide)
            {
                continue;
            }
            var grid = new PieceGrid(cols, count / cols);
            var piece = grid.PieceAspect(aspect);
            var stretch = MathF.Max(piece, 1f / piece);
            if (stretch <= MaxPieceStretch && stretch < bestStretch)
            {
                best = grid;
                bestStretch = stretch;
            }
        }
        return best;
    }
}
