using System.Numerics;
using Engine;
using Engine.Tilemaps;

/// <summary>
/// A map scene's spawner component: its authored monster and resource spawners, placed at load as
/// spawns on random tiles of each spawner and registered in the world grid. A code-built scene takes
/// its authored lists from the map asset that its map builder opened.
/// </summary>
public sealed class SpawnerMapData : Behaviour
{
    public const string TreeKey = "TREE";
    private static readonly string[] AuthoringLayers = { "WorldMap/Map/TreeMap", "WorldMap/Map/StoneMap", "WorldMap/Map/MonsterMap" };
    private static readonly Vector3 StandUp = new(0f, 1f, 0f);

    private sealed class State
    {
        public SpawnerMapData? instance;
    }

    private static State s = new();

    static SpawnerMapData() => Runtime.Resetting += () => s = new State();

    public static SpawnerMapData? instance => s.instance;

    public List<Spawners> MonsterSpawners = new();
    public List<Spawners> ResSpawners = new();
    public Tilemap? tileMap;
    public MapBuild? mapBuild;
    public bool staticIdle;
    public List<SpawnerInstance> spawnerDatas = new();
    public HashSet<Vector2Int> hasDataTile = new();
    public Dictionary<int, List<SpawnerInstance>> monsterInstanceDic = new();

    private readonly List<int> _tiles = new();
    private readonly List<SpawnerDatas> _qualifying = new();

    protected override void Awake()
    {
        s.instance = this;
        monsterInstanceDic = new Dictionary<int, List<SpawnerInstance>>();
    }

    /// <summary>Places and registers every spawn of the scene; called once by the map set-up.</summary>
    public void InitOnSceneLoaded()
    {
        TakeAuthoredLists();
        foreach (var path in AuthoringLayers) SceneObject.Find(path)?.SetActive(false);
        foreach (var spawner in ResSpawners)
        foreach (var entry in spawner.SpawnerDatas)
            entry.unitID = entry.key == TreeKey ? 0 : 1;

        spawnerDatas = new List<SpawnerInstance>();
        foreach (var spawner in MonsterSpawners) BuildSpwaner(spawner, SpawnerInstance.MonsterSpawn);
        hasDataTile = new HashSet<Vector2Int>();
        foreach (var spawner in ResSpawners) BuildSpwaner(spawner, SpawnerInstance.ResourceSpawn);

        foreach (var spawn in spawnerDatas)
        {
            var cell = spawn.point;
            spawn.pos = (tileMap.IsAlive() ? tileMap.CellToWorld(cell) : Vector3.Zero) + StandUp;
            GridManager.AddSpawner(spawn.pos, spawn);
            if (spawn.type != SpawnerInstance.MonsterSpawn) continue;
            if (!monsterInstanceDic.TryGetValue(spawn.Index, out var group)) monsterInstanceDic[spawn.Index] = group = new List<SpawnerInstance>();
            group.Add(spawn);
        }
    }

    /// <summary>
    /// Places the spawns of one spawner, one draw each. A resource spawner never draws a tile twice and
    /// skips tiles another resource spawner took; a monster spawner keeps its tiles distinct while at
    /// least as many remain as it places. Each spawn's entry is drawn among the entries that can make
    /// something: a monster row that exists, or any resource entry.
    /// </summary>
    public void BuildSpwaner(Spawners spawner, int type)
    {
        int count = spawner.Count;
        _tiles.Clear();
        for (int i = 0; i < spawner.IncludeTiles.Count; i++) _tiles.Add(i);
        _qualifying.Clear();
        foreach (var entry in spawner.SpawnerDatas)
            if (Qualifies(entry, type)) _qualifying.Add(entry);

        for (int n = 0; n < count; n++)
        {
            Vector2Int tile;
            while (true)
            {
                if (_tiles.Count == 0) return;
                int k = GameRandom.Range(0, _tiles.Count);
                var included = spawner.IncludeTiles[_tiles[k]];
                tile = new Vector2Int(included.x, included.y);
                if (type == SpawnerInstance.ResourceSpawn || _tiles.Count >= count) _tiles.RemoveAt(k);
                if (!hasDataTile.Contains(tile)) break;
            }
            if (_qualifying.Count == 0) continue;
            var picked = _qualifying[GameRandom.Range(0, _qualifying.Count)];
            spawnerDatas.Add(new SpawnerInstance
            {
                Index = (int)spawner.index,
                point = tile,
                type = type,
                targetSpawnTime = 0,
                spawnTime = spawner.spawnTime,
                unitID = picked.unitID,
                level = picked.level,
                fixedId = picked.fixedID,
                randomID = picked.randomID,
                staticIdle = staticIdle,
            });
            if (type == SpawnerInstance.ResourceSpawn) hasDataTile.Add(tile);
        }
    }

    /// <summary>Called when the map asset is opened; the spawns are placed later by the set-up.</summary>
    public void Clear() { }

    /// <summary>Sets each spawner's index to its position in its own list.</summary>
    public void UpdateIndex()
    {
        for (int i = 0; i < MonsterSpawners.Count; i++) MonsterSpawners[i].index = i;
        for (int i = 0; i < ResSpawners.Count; i++) ResSpawners[i].index = i;
    }

    private static bool Qualifies(SpawnerDatas entry, int type) => type == SpawnerInstance.ResourceSpawn
        || (entry.unitID >= 1 && H_MonsterMananger.dataCollection?.GetData(entry.unitID) is not null);

    /// <summary>With nothing authored on the component, the spawner lists of the opened map asset, each indexed by its position.</summary>
    private void TakeAuthoredLists()
    {
        if (MonsterSpawners.Count > 0 || ResSpawners.Count > 0 || mapBuild?.mapData is not { } data) return;
        MonsterSpawners = data.MonsterSpawners.Select(Spawners.From).ToList();
        ResSpawners = data.ResSpawners.Select(Spawners.From).ToList();
    }
}
