/*
 * Gives LoopScrollList its sideways measurements: column width with spacing, view width, and the
 * gaps that decide when columns are added or returned.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A looping list that scrolls sideways; items run from the left (from the right with <see cref="LoopScrollList.reverseDirection"/>).</summary>
public sealed class LoopHorizontalScrollList : LoopScrollList
{
    public override int directionSign => 1;
    protected override int ScrollAxis => 0;
    protected override GridConstraint RequiredConstraint => GridConstraint.FixedRowCount;
    protected override float FillSize => ViewRect.Rect.Width;

    protected override float GetSize(RectTransform cell)
    {
        float size;
        if (GridLayout is { } grid) size = grid.CellSize.X;
        else if (LayoutPool is not null) size = cell.Rect.Width;
        else size = LayoutUtility.GetPreferredWidth(cell);
        return size + ContentSpacing;
    }

    /// <summary>
    /// Negative x moves the content left, so a 110-wide column added at the start leaves visible
    /// cells in place.
    /// </summary>
    protected override Vector2 GetVector(float size) => new(-size, 0f);

    /// <summary>
    /// Positive asks for columns: view edge 500, content edge 450 gives 50.
    /// </summary>
    protected override float GapAtEnd(Rect view, Rect content) => view.XMax - content.XMax;

    protected override float GapAtStart(Rect view, Rect content) => content.XMin - view.XMin;
}
