using Engine;

/// <summary>A looping-list cell that only records the item index it was given.</summary>
public sealed class IndexScrollCell : Behaviour, IScrollCell
{
    public int index;
    public bool waitCall;
    public bool setData;

    public void Init() { }

    public void ScrollCellIndex(int idx, object? sourceParam)
    {
        index = idx;
        waitCall = true;
    }

    public void ScrollCellReturn() => setData = false;
}
