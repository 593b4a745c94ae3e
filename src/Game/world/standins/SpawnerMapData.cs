using Engine;

/// <summary>A map scene's spawner component. Placing its spawns is a placeholder until the spawner system is built.</summary>
public sealed class SpawnerMapData : Behaviour
{
    public bool placed;

    public void InitOnSceneLoaded() => placed = true;

    public void Clear() { }
}
