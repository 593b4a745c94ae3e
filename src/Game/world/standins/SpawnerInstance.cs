using Engine;

/// <summary>One spawn of a map spawner as the world grid sees it; its building and respawning are still to come.</summary>
public class SpawnerInstance
{
    public Vector2Int centerGrid { get; set; }

    public virtual void UpdateWithGrid() { }
}
