using Engine;

/// <summary>A tree or ore on the map as the world grid and the heroes see it; the harvesting unit behind it is still to come.</summary>
public class ResUnit : Unit
{
    public Vector2Int centerGrid { get; set; }
    public bool InFogArea;
    public ResType resUnitType;
}
