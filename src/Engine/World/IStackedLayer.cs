namespace Engine.World;

/// <summary>
/// A renderer whose quads are chosen once the draw list is sorted, so that neighbours in the order with
/// nothing drawn between them can share one cached image: the static layers of a tile grid composite
/// into one picture and fill each screen pixel once.
/// </summary>
internal interface IStackedLayer
{
    /// <summary>Whether this layer can be drawn in one image over <paramref name="below"/>, which sorts just before it.</summary>
    bool StacksOn(IStackedLayer below);

    /// <summary>Adds the quads of a run of layers, farthest back first; the first layer is this one.</summary>
    void AddRun(WorldDrawList list, ReadOnlySpan<IStackedLayer> run);
}
