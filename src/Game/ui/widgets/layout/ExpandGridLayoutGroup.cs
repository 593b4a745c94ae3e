/*
 * Layout runs in two stages: the horizontal input pass derives the column count and left padding
 * from the current width and stores them before the base class measures. The later placement pass
 * for axis 1 then sets both coordinates of each child, while axis 0 is left to the base class.
 * Placement reads its cell counts from GetCellCounts and treats the last line separately, with its
 * own start offset and its own mirroring length.
 */
using System.Numerics;
using Engine.UI;

/// <summary>
/// A grid that fits as many columns as its width allows, centres that block (with <see cref="controlLeft"/>),
/// and aligns the last, shorter line by its own length, so that a centre alignment centres it.
/// </summary>
public sealed class ExpandGridLayoutGroup : GridLayoutGroup
{
    public bool controlLeft = true;

    public override void CalculateLayoutInputHorizontal()
    {
        float width = RectTransform.Rect.Width;
        // At least one column: a cell wider than the grid is centred and overflows on both sides.
        int columns = Math.Max(1, (int)((width + Spacing.X) / (CellSize.X + Spacing.X)));
        // Columns have one gap fewer than cells, hence the extra spacing in the division above:
        // width 350, cell 100 and spacing 10 give 360 / 110, so 3 columns. The 30 left over is
        // halved to a left padding of 15, replacing whatever was set; a cell wider than the grid
        // makes it negative.
        if (controlLeft)
        {
            int left = (int)((width - CellSize.X * columns - Spacing.X * (columns - 1)) * 0.5f);
            Padding = Padding with { Left = left };
        }
        ConstraintCount = columns;
        base.CalculateLayoutInputHorizontal();
    }

    protected override void SetCellsAlongAxis(int axis)
    {
        if (axis == 0)
        {
            base.SetCellsAlongAxis(0);
            return;
        }
        var children = RectChildren;
        int count = children.Count;
        GetCellCounts(out int cellsX, out int cellsY);
        // Splits the corner's number into two flags: the remainder mirrors x, the quotient mirrors
        // y, so 3 mirrors both.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        bool horizontal = StartAxis == GridAxis.Horizontal;
        int cellsPerMainAxis, actualX, actualY;
        if (horizontal)
        {
            cellsPerMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            // Lines really used: 7 children at 3 per line give 3. The inner maximum keeps the
            // upper bound at 1 or more with no children, as Clamp throws when its bounds cross.
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        var cell = CellSize;
        var spacing = Spacing;
        var start = new Vector2(
            GetStartOffset(0, actualX * cell.X + (actualX - 1) * spacing.X),
            GetStartOffset(1, actualY * cell.Y + (actualY - 1) * spacing.Y));

        int lastLineCount = count % cellsPerMainAxis;
        // A remainder of 0 means the last line is full: 6 children at 3 per line give 3, starting
        // at index 3, while 7 give 1, starting at index 6.
        if (lastLineCount == 0) lastLineCount = Math.Min(cellsPerMainAxis, count);
        int lastLineStart = count - lastLineCount;
        var lastStart = start;
        if (horizontal) lastStart.X = GetStartOffset(0, lastLineCount * cell.X + (lastLineCount - 1) * spacing.X);
        else lastStart.Y = GetStartOffset(1, lastLineCount * cell.Y + (lastLineCount - 1) * spacing.Y);

        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            bool lastLine = i >= lastLineStart;
            var lineStart = lastLine ? lastStart : start;
            // Mirrors within the line's own length: a lone last child stays at x 0, where
            // mirroring over 3 columns would push it to 2.
            if (cornerX == 1) x = (horizontal && lastLine ? lastLineCount : actualX) - 1 - x;
            if (cornerY == 1) y = (!horizontal && lastLine ? lastLineCount : actualY) - 1 - y;
            SetChildAlongAxis(children[i], 0, lineStart.X + (cell.X + spacing.X) * x, cell.X);
            SetChildAlongAxis(children[i], 1, lineStart.Y + (cell.Y + spacing.Y) * y, cell.Y);
        }
    }
}
