using Engine;

namespace Game.Tests.Ui.Widgets.Lists;

/// <summary>A list cell that records what its list and pool told it.</summary>
public sealed class RecordingCell : Behaviour, IScrollCell
{
    public int index = -1;
    public object? source;
    public int fills;
    public int returns;
    public int inits;

    public void Init() => inits++;

    public void ScrollCellIndex(int idx, object? sourceData)
    {
        index = idx;
        source = sourceData;
        fills++;
    }

    public void ScrollCellReturn() => returns++;
}
