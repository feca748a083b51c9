/*
 * Computes a grid's size requests and positions its children from the cell size, spacing and
 * constraint. The layout pass drives it in four steps: width input, cell sizing, height input,
 * then placement. The order matters because a flexible grid derives its row count from the group's
 * width, which must be set before the height input is computed. Column and row counts are not
 * stored between steps; each step works them out again from the settings and RectChildren, using
 * CeilDiv and FittingCells.
 */
using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Lays its children out in a grid of equal cells of <see cref="CellSize"/>, starting at
/// <see cref="StartCorner"/> and filling along <see cref="StartAxis"/> first. The block of used cells is
/// placed by <see cref="LayoutGroup.ChildAlignment"/>. Every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    /// <summary>
    /// Affects the layout only under FixedColumnCount or FixedRowCount.
    /// </summary>
    private int _constraintCount = 2;

    public GridCorner StartCorner { get => _startCorner; set => SetProperty(ref _startCorner, value); }

    public GridAxis StartAxis { get => _startAxis; set => SetProperty(ref _startAxis, value); }

    /// <summary>The size of every cell, in local units.</summary>
    public Vector2 CellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }

    /// <summary>Space between neighbouring cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }

    public GridConstraint Constraint { get => _constraint; set => SetProperty(ref _constraint, value); }

    /// <summary>The fixed column or row count; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            // Rejected before anything is stored, because the placement step divides child indices
            // by this count and zero would throw there.
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            SetProperty(ref _constraintCount, value);
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        // A flexible grid can shrink to one column but prefers a roughly square block: 10 children
        // give a preferred count of 4, the square root rounded up.
        int minColumns, preferredColumns;
        if (_constraint == GridConstraint.FixedColumnCount)
            minColumns = preferredColumns = _constraintCount;
        else if (_constraint == GridConstraint.FixedRowCount)
            minColumns = preferredColumns = CeilDiv(count, _constraintCount);
        else
            (minColumns, preferredColumns) = (1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        // N columns have N - 1 gaps, hence the one spacing taken off: 4 columns of 100 with
        // spacing 10 need 430 plus padding. The flexible size of -1 expresses no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        // Minimum and preferred height are equal, since the rows follow from a fixed count or from
        // the width already set.
        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount)
            minRows = CeilDiv(count, _constraintCount);
        else if (_constraint == GridConstraint.FixedRowCount)
            minRows = _constraintCount;
        else
            minRows = CeilDiv(count, Math.Max(1, FittingCells(0)));
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    // Cells are sized in the horizontal step and placed in the vertical one, when both sizes are final.
    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Both anchors sit on the same point, so the child does not stretch with the group.
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = _cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int count = children.Count;
        // The clamps below use count as their upper bound, and Math.Clamp throws when that is
        // under 1.
        if (count == 0)
            return;
        int cellsX, cellsY;
        if (_constraint == GridConstraint.FixedColumnCount)
            (cellsX, cellsY) = (_constraintCount, Math.Max(1, CeilDiv(count, _constraintCount)));
        else if (_constraint == GridConstraint.FixedRowCount)
            (cellsX, cellsY) = (Math.Max(1, CeilDiv(count, _constraintCount)), _constraintCount);
        else
            (cellsX, cellsY) = (FittingCells(0), FittingCells(1));

        // The used counts measure the block to align, while cellsPerMainAxis decides where the
        // fill wraps. With 7 children and room for 3 columns and 5 rows, filling along rows uses 3
        // by 3.
        int cellsPerMainAxis, usedX, usedY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellsX;
            usedX = Math.Clamp(cellsX, 1, count);
            usedY = _constraint == GridConstraint.FixedRowCount ? Math.Min(cellsY, count) : Math.Clamp(cellsY, 1, CeilDiv(count, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellsY;
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = _constraint == GridConstraint.FixedColumnCount ? Math.Min(cellsX, count) : Math.Clamp(cellsX, 1, CeilDiv(count, cellsPerMainAxis));
        }

        float startX = GetStartOffset(0, usedX * _cellSize.X + (usedX - 1) * _spacing.X);
        float startY = GetStartOffset(1, usedY * _cellSize.Y + (usedY - 1) * _spacing.Y);
        // Odd corner values start at the right; values 2 and 3 start at the bottom.
        bool fromRight = (int)_startCorner % 2 == 1;
        bool fromBottom = (int)_startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            // With 3 cells per row, child 5 lands at x 2, y 1; starting from the right mirrors x
            // to 0.
            int x = _startAxis == GridAxis.Horizontal ? i % cellsPerMainAxis : i / cellsPerMainAxis;
            int y = _startAxis == GridAxis.Horizontal ? i / cellsPerMainAxis : i % cellsPerMainAxis;
            if (fromRight)
                x = usedX - 1 - x;
            if (fromBottom)
                y = usedY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>How many cells fit across the group's inner size on <paramref name="axis"/>; at least 1.</summary>
    private int FittingCells(int axis)
    {
        float step = axis == 0 ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
        // A step of zero or less would make the division meaningless, so the count is unlimited
        // and callers clamp it or divide by it.
        if (step <= 0f)
            return int.MaxValue;
        float spacing = axis == 0 ? _spacing.X : _spacing.Y;
        // Adding one spacing offsets the missing gap after the last cell: an inner width of 320
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. The small extra keeps rounding
        // error from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((SizeAlong(axis) - PaddingAlong(axis) + spacing + 0.001f) / step));
    }

    /// <summary>
    /// Rounds up for non-negative values: 7 items in groups of 3 give 3.
    /// </summary>
    private static int CeilDiv(int value, int divisor) => divisor <= 0 ? value : value / divisor + (value % divisor > 0 ? 1 : 0);
}
