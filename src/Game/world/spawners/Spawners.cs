/// <summary>One authored spawner of a map: how many spawns, on which tiles, of what, and how soon a dead monster comes back.</summary>
public class Spawners
{
    public double index;
    public double SpawnerType;
    public int BaseCount;
    public int MaxCount;
    public double spawnTime;
    public List<IncludeTiles> IncludeTiles = new();
    public List<SpawnerDatas> SpawnerDatas = new();
    public double Density;
    public double EventType;
    public string EventKey = string.Empty;

    /// <summary>The number of spawns: <see cref="MaxCount"/>, or <see cref="BaseCount"/> when it is 0.</summary>
    public int Count => MaxCount != 0 ? MaxCount : BaseCount;

    /// <summary>The spawner as a map asset stores it, at its position <paramref name="index"/> in its list.</summary>
    public static Spawners From(Save_SpawnerMapData saved, int index) => new()
    {
        index = index,
        SpawnerType = saved.SpawnerType,
        BaseCount = saved.BaseCount,
        MaxCount = saved.MaxCount,
        spawnTime = saved.spawnTime,
        IncludeTiles = saved.IncludeTiles.Select(t => new IncludeTiles { x = t.X, y = t.Y }).ToList(),
        SpawnerDatas = saved.SpawnerDatas.Select(d => new SpawnerDatas
        {
            type = d.type, key = d.key, unitID = d.unitID, level = d.level, fixedID = d.fixedID, randomID = d.randomID,
        }).ToList(),
    };
}
