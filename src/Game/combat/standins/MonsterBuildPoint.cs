using Engine;

/// <summary>A point on the map where monsters gather. Its tick is a placeholder until the monster system is built.</summary>
public class MonsterBuildPoint
{
    public Vector2Int centerGrid { get; set; }

    public virtual void UpdateWithGrid() { }
}
