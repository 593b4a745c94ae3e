/// <summary>What a cell of a looping list learns: its creation, the item it shows, and its return to the pool.</summary>
public interface IScrollCell
{
    /// <summary>Called once, when a pool creates the cell.</summary>
    void Init();

    /// <summary>Fills the cell for item <paramref name="idx"/>; <paramref name="sourceData"/> is the list's source object.</summary>
    void ScrollCellIndex(int idx, object? sourceData);

    /// <summary>The cell goes back to its pool.</summary>
    void ScrollCellReturn();
}
