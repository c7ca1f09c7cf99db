/*
 * Arranges the active children of a UI object in equal cells, as one layout strategy of the
 * marked-and-flushed layout pass run by LayoutGroup. Setters only store a value and mark the
 * group, so nothing moves until the next flush. In that flush the base collects the children, lets
 * an enabled ContentSizeFitter resize the rectangle from PreferredSize, then calls ApplyLayout
 * with the resulting rectangle. PreferredSize and ApplyLayout both take their column and row
 * counts from Lines, which keeps the measured size and the placed cells in agreement for the same
 * rectangle size.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children in a grid of equal cells: each child is anchored to the grid's top-left
/// corner and sized to <see cref="CellSize"/>; cells are <see cref="Spacing"/> apart inside the padding.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    /// <summary>
    /// Read only under a fixed column or row constraint; Lines divides by it, so it must stay at
    /// least 1.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetDirty();
        }
    }

    /// <summary>Gap between neighbouring cells, horizontally and vertically.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set
        {
            _startCorner = value;
            SetDirty();
        }
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set
        {
            _startAxis = value;
            SetDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            SetDirty();
        }
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _constraintCount = value;
            SetDirty();
        }
    }

    /// <summary>The size the grid needs for its active children: padding, cells and spacing (columns fitted to the current width).</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            // Counts the children afresh because LaidOutChildren reflects only the last pass and
            // may be out of date when this is read between passes.
            var count = 0;
            var t = RectTransform;
            for (var i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                    count++;
            var (columns, rows) = Lines(count, t.Rect.Size);
            // With no children both counts are 0, and the Math.Max calls keep the spacing term
            // from going negative, leaving just the padding.
            return new Vector2(
                Padding.Horizontal + columns * _cellSize.X + Math.Max(columns - 1, 0) * _spacing.X,
                Padding.Vertical + rows * _cellSize.Y + Math.Max(rows - 1, 0) * _spacing.Y);
        }
    }

    protected override void ApplyLayout(Rect rect)
    {
        var children = LaidOutChildren;
        var count = children.Count;
        if (count == 0)
            return;
        var (columns, rows) = Lines(count, rect.Size);
        var perLine = _startAxis == GridAxis.Horizontal ? columns : rows;
        var required = new Vector2(
            columns * _cellSize.X + (columns - 1) * _spacing.X,
            rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        // The remainder by 3 picks the horizontal share and the quotient the vertical one: value 5
        // gives 2 * 0.5 = 1 across and 1 * 0.5 = 0.5 down.
        var alignX = (int)ChildAlignment % 3 * 0.5f;
        var alignY = (int)ChildAlignment / 3 * 0.5f;
        // The share is applied to the space left over: width 400, padding 10 on each side, 320
        // required and a share of 0.5 give 10 + 60 * 0.5 = 40.
        var left = Padding.Left + (rect.Width - Padding.Horizontal - required.X) * alignX;
        var top = Padding.Top + (rect.Height - Padding.Vertical - required.Y) * alignY;
        var corner = (int)_startCorner;
        var topLeftAnchor = new Vector2(0f, 1f);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            // Odd corner values mirror the columns and values 2 and 3 mirror the rows, across the
            // whole grid, so the gap of an incomplete last line moves to the opposite side too.
            if (corner % 2 == 1)
                x = columns - 1 - x;
            if (corner / 2 == 1)
                y = rows - 1 - y;
            var child = children[i];
            var pivot = child.Pivot;
            var cellLeft = left + x * (_cellSize.X + _spacing.X);
            var cellTop = top + y * (_cellSize.Y + _spacing.Y);
            // Converts the cell's top-left corner to the child's pivot point; y is negated because
            // offsets run upwards from the top anchor. A cell top of 10, height 100 and pivot 0.5
            // give -60.
            var anchored = new Vector2(cellLeft + _cellSize.X * pivot.X, -(cellTop + _cellSize.Y * (1f - pivot.Y)));
            child.SetLayout(topLeftAnchor, topLeftAnchor, pivot, anchored, _cellSize);
        }
    }

    /// <summary>Columns and rows used by <paramref name="count"/> children in a rectangle of <paramref name="size"/>.</summary>
    private (int Columns, int Rows) Lines(int count, Vector2 size)
    {
        // Must come before the clamps below, since Math.Clamp throws when its maximum of count is
        // less than 1.
        if (count == 0)
            return (0, 0);
        if (_startAxis == GridAxis.Horizontal)
        {
            var columns = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
                _ => Fit(size.X - Padding.Horizontal, _cellSize.X, _spacing.X),
            };
            columns = Math.Clamp(columns, 1, count);
            // Integer division rounded up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows.
            return (columns, (count + columns - 1) / columns);
        }
        var rows = _constraint switch
        {
            GridConstraint.FixedRowCount => _constraintCount,
            GridConstraint.FixedColumnCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Fit(size.Y - Padding.Vertical, _cellSize.Y, _spacing.Y),
        };
        rows = Math.Clamp(rows, 1, count);
        return ((count + rows - 1) / rows, rows);
    }

    private static int Fit(float available, float cell, float spacing)
    {
        // A step of zero or less would break the division, so the result is unbounded and Lines
        // clamps it to the child count, giving a single line.
        var step = cell + spacing;
        if (step <= 0f)
            return int.MaxValue;
        // n cells have only n - 1 gaps, hence the extra spacing: 320 available, cells of 100 and
        // gaps of 10 give 330 / 110 = 3. The 0.001 keeps rounding from dropping a cell that fits
        // exactly, as after a fitter resize.
        return Math.Max(1, (int)MathF.Floor((available + spacing + 0.001f) / step));
    }
}
