using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A cell of the list sample: an optional portrait, the item's number and a second line, filled from the sample.</summary>
public sealed class ListSampleCell : Behaviour, IScrollCell
{
    public Image? icon;
    public Label? title;
    public Label? detail;

    public void Init() { }

    public void ScrollCellIndex(int idx, object? sourceData)
    {
        if (title is not null) title.Text = "No." + (idx + 1).ToString(CultureInfo.InvariantCulture);
        if (detail is not null) detail.Text = "Lv." + (1 + idx * 7 % 70).ToString(CultureInfo.InvariantCulture);
        if (icon is not null && sourceData is Game.Samples.ListSample sample) icon.Sprite = sample.PortraitOf(idx);
    }

    public void ScrollCellReturn() { }
}
