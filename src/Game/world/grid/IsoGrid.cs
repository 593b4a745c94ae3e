using Engine;

/// <summary>One 12 × 12 cell of the world grid and what was registered in it.</summary>
public sealed class IsoGrid
{
    public int x;
    public int y;
    public List<MonsterBuildPoint> buildPoint = new();
    public List<ResUnit> resUnits = new();
    public List<IBuildingItem> buildingItems = new();
    public List<SkillTargetUnit> monsterItems = new();
    public List<SpawnerInstance?> spawners = new();

    // What the window lists take from this cell beyond its plain lists: the units outside any locked fog
    // area and the spawns that are set. Filtered again only when the cell's contents or some unit's fog
    // flag changed, so a quiet cell costs the window no walk over its units.
    private readonly List<ResUnit> _resUnitsNotFog = new();
    private readonly List<SkillTargetUnit> _monstersNotFog = new();
    private readonly List<SpawnerInstance> _spawnersSet = new();
    private int _version;
    private int _filteredVersion = -1;
    private int _filteredFogVersion = -1;
    private int _filteredResCount, _filteredMonsterCount, _filteredSpawnerCount;

    public void Init(int x, int y)
    {
        this.x = x;
        this.y = y;
        buildPoint = new();
        resUnits = new();
        buildingItems = new();
        monsterItems = new();
        spawners = new();
        _version++;
    }

    public void AddMonster(SkillTargetUnit unit) { monsterItems.Add(unit); _version++; }
    public void AddResUnit(ResUnit unit) { resUnits.Add(unit); _version++; }
    public void AddBuildingItem(IBuildingItem item) => buildingItems.Add(item);
    public void AddBuildPoint(MonsterBuildPoint point) => buildPoint.Add(point);
    public void AddSpawner(SpawnerInstance spawn) { spawners.Add(spawn); _version++; }

    public void RemoveMonster(SkillTargetUnit unit) { if (monsterItems.Remove(unit)) _version++; }
    public void RemoveResUnit(ResUnit unit) { if (resUnits.Remove(unit)) _version++; }
    public void RemoveBuildingItem(IBuildingItem item) => buildingItems.Remove(item);
    public void RemoveBuildPoint(MonsterBuildPoint point) => buildPoint.Remove(point);

    /// <summary>The cell's resource units outside a locked fog area, in registration order.</summary>
    public List<ResUnit> ResUnitsNotFog(int fogVersion) { Refilter(fogVersion); return _resUnitsNotFog; }

    /// <summary>The cell's monsters outside a locked fog area, in registration order.</summary>
    public List<SkillTargetUnit> MonstersNotFog(int fogVersion) { Refilter(fogVersion); return _monstersNotFog; }

    /// <summary>The cell's spawns that are set, in registration order.</summary>
    public List<SpawnerInstance> SpawnersSet(int fogVersion) { Refilter(fogVersion); return _spawnersSet; }

    private void Refilter(int fogVersion)
    {
        // The counts guard against a list changed from outside the cell's own add and remove calls.
        if (_filteredVersion == _version && _filteredFogVersion == fogVersion && _filteredResCount == resUnits.Count
            && _filteredMonsterCount == monsterItems.Count && _filteredSpawnerCount == spawners.Count) return;
        _filteredVersion = _version;
        _filteredFogVersion = fogVersion;
        _filteredResCount = resUnits.Count;
        _filteredMonsterCount = monsterItems.Count;
        _filteredSpawnerCount = spawners.Count;
        _resUnitsNotFog.Clear();
        _monstersNotFog.Clear();
        _spawnersSet.Clear();
        foreach (var unit in resUnits)
            if (!unit.InFogArea) _resUnitsNotFog.Add(unit);
        foreach (var monster in monsterItems)
            if (!((MonsterUnit)monster).InFogArea) _monstersNotFog.Add(monster);
        foreach (var spawn in spawners)
            if (spawn is not null) _spawnersSet.Add(spawn);
    }

    /// <summary>The cell's tick while it is in the active window. A monster may leave the list during its own update.</summary>
    public void Update()
    {
        float deltaTime = Time.DeltaTime;
        foreach (var point in buildPoint) point.UpdateWithGrid();
        foreach (var spawn in spawners) spawn?.UpdateWithGrid();
        for (int i = monsterItems.Count - 1; i >= 0; i--)
        {
            if (i >= monsterItems.Count) continue;
            var monster = monsterItems[i];
            if (!monster.isDead && monster.unitObject.IsAlive()) monster.Update(deltaTime);
        }
    }

    /// <summary>The cell has left the active window: its living monsters are told once.</summary>
    public void ExitGrid()
    {
        for (int i = monsterItems.Count - 1; i >= 0; i--)
        {
            if (i >= monsterItems.Count) continue;
            var monster = monsterItems[i];
            if (!monster.isDead && monster.unitObject.IsAlive()) monster.ExitRange();
        }
    }

    /// <summary>
    /// Empties the cell for a map change. Monsters are handed to recycling and leave the list when that
    /// completes.
    /// </summary>
    public void Clear()
    {
        buildPoint.Clear();
        resUnits.Clear();
        buildingItems.Clear();
        spawners.Clear();
        _version++;
        for (int i = monsterItems.Count - 1; i >= 0; i--)
            if (monsterItems[i] is MonsterUnit monster) H_MonsterMananger.RecycleMonster(monster);
    }
}
