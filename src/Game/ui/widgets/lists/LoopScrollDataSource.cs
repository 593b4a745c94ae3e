using Engine;

/// <summary>Fills a looping list's cell for an item.</summary>
public abstract class LoopScrollDataSource
{
    public abstract void ProvideData(Transform cell, int idx, object? SourceData);
}
