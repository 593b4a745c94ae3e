using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The list sample's status line: which items have cells and the zoom's scale, written only when they change.</summary>
public sealed class ListSampleStatus : Behaviour
{
    public LoopScrollList? list;
    public RectTransform? zoomed;
    public Label? label;
    private (int Start, int End, float Scale) shown = (-1, -1, -1f);

    protected override void LateUpdate()
    {
        if (list is null || zoomed is null || label is null) return;
        var now = (list.itemTypeStart, list.itemTypeEnd, MathF.Round(zoomed.LocalScale.X, 2));
        if (now == shown) return;
        shown = now;
        label.Text = string.Format(CultureInfo.InvariantCulture, "格子 {0}–{1} / {2}   缩放 ×{3:0.00}", now.Item1 + 1, now.Item2, list.totalCount, now.Item3);
    }
}
