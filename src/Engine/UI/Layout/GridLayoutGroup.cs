/*
 * Arranges children in a grid of equal cells and reports the space the grid needs. The horizontal
 * steps come first: they report the width and size the cells. The vertical steps then use the
 * settled width to work out the rows, and SetCellsAlongAxis places the children on both axes at
 * once. GetCellCounts gives the room for cells, which is then cut down to the cells in use so that
 * the block can be aligned as a whole.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The numbering is used in arithmetic: the value modulo 2 is 1 for the right-hand corners, and the
/// value divided by 2 is 1 for the lower ones.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places children in cells of one size, filling lines along the start axis from the start corner.
/// The number of cells per line comes from the constraint, or for a flexible grid from how many fit.
/// Subclasses may change the input calculation and <see cref="SetCellsAlongAxis"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private GridCorner _startCorner;
    [SerializeField] private GridAxis _startAxis;
    [SerializeField] private GridConstraint _constraint;
    [SerializeField] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// At least 1, because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        // With fixed rows the columns are the children over the rows, rounded up: 7 children in 3
        // rows need 3 columns. The 0.001 taken off stops rounding noise in an exact quotient from
        // adding a column.
        if (_constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (_constraint == GridConstraint.FixedRowCount)
            minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        else
        {
            // A flexible grid can narrow to one column but prefers a shape close to a square: 10
            // children ask for 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // Each cell is counted with a spacing after it, so the last spacing is taken off: 3
        // columns of 100 with a spacing of 10 need 3 * 110 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount) minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount) minRows = _constraintCount;
        else
        {
            float width = RectTransform.Rect.Width;
            // One spacing is added because n cells have only n - 1 gaps: a width of 320 without
            // padding, cells of 100 and a spacing of 10 give 330 / 110 = 3. The 0.001 keeps an
            // exact fit from rounding down to 2, and a grid too narrow for one cell still counts
            // one.
            int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)cellsX);
        }
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        // Minimum and preferred height are the same, since the row count is already fixed by the
        // width or the constraint.
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// The horizontal pass only sizes the cells (it cannot know the rows yet); the vertical pass places them.
    /// </summary>
    protected virtual void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            foreach (var child in children)
            {
                child.AnchorMin = new Vector2(0, 1);
                child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = _cellSize;
            }
            return;
        }
        GetCellCounts(out int cellsX, out int cellsY);
        int count = children.Count;
        // LowerRight, numbered 3, gives 1 and 1, so both directions are mirrored below.
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellsX;
            // Only cells in use count towards the block: 2 children where 5 columns fit make it 2
            // wide. The inner Max keeps the upper limit at 1 or more for an empty grid, since
            // Math.Clamp throws when its limits cross.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        else
        {
            // Filling by columns mirrors the branch above: a line is now a column, and the columns
            // in use follow from the child count.
            cellsPerMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int x, y;
            // The remainder is the place within a line and the quotient the line: with 3 per line,
            // child 5 lands at x 2, y 1.
            if (_startAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors within the cells in use, not all that would fit, so the block stays
            // together: with 3 columns, x 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>Cells per row and per column for the current size and constraint.</summary>
    protected void GetCellCounts(out int cellsX, out int cellsY)
    {
        int count = RectChildren.Count;
        var size = RectTransform.Rect.Size;
        cellsX = 1;
        cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 full rows and a third
            // for the last child. When they fit in one row, the 1 set above stands.
            if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell and spacing that add up to zero or less can't be divided by, so the count is
            // unlimited here; SetCellsAlongAxis limits the columns and rows in use by the number
            // of children.
            cellsX = _cellSize.X + _spacing.X <= 0
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
    }

    private void Set<T>(ref T field, T value)
    {
        // An equal value asks for no new layout.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
