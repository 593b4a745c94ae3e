using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A looping list that scrolls up and down; items run from the top (from the bottom with <see cref="LoopScrollList.reverseDirection"/>).</summary>
public sealed class LoopVerticalScrollList : LoopScrollList
{
    /// <summary>Measure cells by their layout's preferred height instead of their own height.</summary>
    public bool useLayoutElement;
    /// <summary>Added to the content's bottom edge when deciding what to add or return there; its size lengthens a refill.</summary>
    public float MimYAdd;
    /// <summary>Added to the content's top edge likewise.</summary>
    public float MaxYAdd;

    public override int directionSign => -1;
    protected override int ScrollAxis => 1;
    protected override GridConstraint RequiredConstraint => GridConstraint.FixedColumnCount;
    protected override float FillSize => ViewRect.Rect.Height + MathF.Abs(MimYAdd) + MathF.Abs(MaxYAdd);

    protected override float GetSize(RectTransform cell)
    {
        float size;
        if (GridLayout is { } grid) size = grid.CellSize.Y;
        else if (useLayoutElement && LayoutPool is null) size = LayoutUtility.GetPreferredHeight(cell);
        else size = cell.Rect.Height;
        return size + ContentSpacing;
    }

    protected override Vector2 GetVector(float size) => new(0f, size);

    protected override float GapAtEnd(Rect view, Rect content) => content.YMin + MimYAdd - view.YMin;

    protected override float GapAtStart(Rect view, Rect content) => view.YMax - (content.YMax + MaxYAdd);
}
