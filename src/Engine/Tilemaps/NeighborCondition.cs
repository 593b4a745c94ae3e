namespace Engine.Tilemaps;

/// <summary>What a rule tile asks of one neighbouring cell.</summary>
public enum NeighborCondition
{
    DontCare,
    /// <summary>The neighbour holds this same tile.</summary>
    This,
    /// <summary>The neighbour holds another tile or none.</summary>
    NotThis,
    /// <summary>The neighbour holds some tile.</summary>
    Filled,
    /// <summary>The neighbour holds no tile.</summary>
    Empty,
}
