/*
 * Turns the number of children and the cell size into size requests, then into cell positions. The
 * two CalculateLayoutInput methods report the space the grid wants per axis, and the two SetLayout
 * methods share SetCells, which works out the whole grid but writes one axis. Order matters: a
 * flexible grid derives its row count from the rectangle's width, so the width must be settled
 * before the vertical input is calculated. Column and row counts are not stored but recomputed
 * from the constraint, the rectangle and the child count.
 */
using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Places the children in cells of one size, row by row (or column by column) from a start
/// corner, with as many columns as fit or a fixed column or row count; the block of cells is
/// aligned in the rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the row and column calculations divide by it.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns;
        int preferredColumns;
        var count = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. Taking
                // off 0.001 keeps a float error in an exact quotient, such as 6 / 3, from adding a
                // column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of 3.16, so 4 columns,
                // though a single column is accepted as the minimum.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column is counted with a gap, then one gap is taken off since none follows the
        // last. Three columns of 100 with spacing 10 ask for 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // One spacing is added to the width because the last column needs no gap: 320 wide
                // with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps
                // such an exact fit from rounding down to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        // Minimum and preferred height are the same, as the row count is already decided here.
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    /// <summary>
    /// Places the cells along one axis. The width pass already uses the final column positions
    /// (so children that wrap text see their real width); the height pass settles the rows once the
    /// rectangle's height is known.
    /// </summary>
    private void SetCells(int axis)
    {
        var count = RectChildren.Count;
        var (cellsX, cellsY) = CellCounts(count);
        // Relies on the order of GridCorner: an odd value is a right corner, and 2 or above a
        // lower one. LowerLeft is 2, so cornerX is 0 and cornerY is 1.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis;
        int actualX;
        int actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Shrinks the grid to the cells in use, so alignment and mirroring work on the
            // occupied block. With room for 5 columns but only 2 children, actualX is 2.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x;
            int y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 cells per row, child 4 lands in column 1 of row 1, counting from 0.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            if (cornerX == 1)
            {
                // Mirrors the column so filling starts at the right: with 3 columns, 0 becomes 2
                // and 2 becomes 0.
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            if (axis == 0)
            {
                SetChildAlongAxis(RectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            }
            else
            {
                SetChildAlongAxis(RectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
            }
        }
    }

    private (int X, int Y) CellCounts(int count)
    {
        var size = RectTransform.Rect.Size;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                // The result is at least 1, even without children.
                return (_constraintCount, count > _constraintCount ? (count + _constraintCount - 1) / _constraintCount : 1);
            case GridConstraint.FixedRowCount:
                return (count > _constraintCount ? (count + _constraintCount - 1) / _constraintCount : 1, _constraintCount);
            default:
                // A cell plus spacing of zero or less cannot be divided by, so the count is
                // treated as unlimited and SetCells clamps it by the number of children. Otherwise
                // at least one column is returned, even when the rectangle is narrower than a
                // cell.
                var x = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                var y = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                return (x, y);
        }
    }
}
