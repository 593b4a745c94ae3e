using Engine;

/// <summary>A tree or ore on the map as the world grid sees it; the harvesting unit behind it is still to come.</summary>
public class ResUnit
{
    public Vector2Int centerGrid { get; set; }
    public bool InFogArea;
}
