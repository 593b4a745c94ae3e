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

    public void Init(int x, int y)
    {
        this.x = x;
        this.y = y;
        buildPoint = new();
        resUnits = new();
        buildingItems = new();
        monsterItems = new();
        spawners = new();
    }

    public void AddMonster(SkillTargetUnit unit) => monsterItems.Add(unit);
    public void AddResUnit(ResUnit unit) => resUnits.Add(unit);
    public void AddBuildingItem(IBuildingItem item) => buildingItems.Add(item);
    public void AddBuildPoint(MonsterBuildPoint point) => buildPoint.Add(point);
    public void AddSpawner(SpawnerInstance spawn) => spawners.Add(spawn);

    public void RemoveMonster(SkillTargetUnit unit) => monsterItems.Remove(unit);
    public void RemoveResUnit(ResUnit unit) => resUnits.Remove(unit);
    public void RemoveBuildingItem(IBuildingItem item) => buildingItems.Remove(item);
    public void RemoveBuildPoint(MonsterBuildPoint point) => buildPoint.Remove(point);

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
        for (int i = monsterItems.Count - 1; i >= 0; i--)
            if (monsterItems[i] is MonsterUnit monster) H_MonsterMananger.RecycleMonster(monster);
    }
}
