using Engine;

/// <summary>
/// The data source every list uses: it hands the item index and the list's source object to the cell's
/// <see cref="IScrollCell"/>, or, for a cell without one, calls "ScrollCellIndex" by name with the index.
/// Each cell's component is looked up once.
/// </summary>
public sealed class LoopScrollSendIndexSource : LoopScrollDataSource
{
    public const string IndexMessage = "ScrollCellIndex";

    private sealed class State
    {
        public readonly LoopScrollSendIndexSource instance = new();
    }

    private static State s = new();

    /// <summary>The cells' components by the instance id of the cell's transform; a cell without one is kept as null.</summary>
    private readonly Dictionary<int, IScrollCell?> cellCache = new();

    static LoopScrollSendIndexSource() => Runtime.Resetting += () => s = new State();

    private LoopScrollSendIndexSource() { }

    public static LoopScrollSendIndexSource Instance => s.instance;

    public override void ProvideData(Transform cell, int idx, object? SourceData)
    {
        if (!cellCache.TryGetValue(cell.InstanceId, out var scrollCell))
            cellCache[cell.InstanceId] = scrollCell = cell.SceneObject.GetComponent<IScrollCell>();
        if (scrollCell is not null) scrollCell.ScrollCellIndex(idx, SourceData);
        else if (!CellMessages.Send(cell.SceneObject, IndexMessage, idx))
            DbgManager.LogError("SendMessage " + IndexMessage + " has no receiver on " + cell.SceneObject.Name);
    }
}
