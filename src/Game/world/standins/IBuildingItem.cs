using Engine;

/// <summary>A building on the map as the world grid sees it.</summary>
public interface IBuildingItem
{
    Vector2Int centerGrid { get; set; }
}
