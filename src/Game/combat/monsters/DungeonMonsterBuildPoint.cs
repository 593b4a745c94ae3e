using Engine;

/// <summary>
/// A build point for a dungeon stage: builds all its monsters at once, tells when all of them are dead,
/// and recycles them at once. Nothing in the game flow places one yet.
/// </summary>
public class DungeonMonsterBuildPoint : Behaviour
{
    public float radius;
    public bool deleteOnDead;
    public List<MonsterGroup> monsterIds = new();
    public List<DungeonMonsterBuildItem> monsterBuildItems = new();
    public List<MonsterUnit?> instanceMonsters = new();

    /// <summary>One monster of the point.</summary>
    public class DungeonMonsterBuildItem
    {
        public int id;
        public int lv;
        public SceneObject? point;
        public MonsterUnit? unit;
        public bool builded;
        public bool dead;
    }

    public void Build()
    {
        instanceMonsters = new List<MonsterUnit?>();
        foreach (var item in monsterBuildItems)
        {
            if (item.id == -1 || !item.point.IsAlive()) continue;
            var monster = H_MonsterMananger.BuildMonster(item.id, item.lv, item.point.Transform.Position);
            if (monster is null) continue;
            monster.isDead = false;
            monster.fmc.UnActiveAgent();
            monster.fmc.ActiveAgent();
            monster.SetDelOnDead(deleteOnDead);
            item.unit = monster;
            item.builded = true;
            instanceMonsters.Add(monster);
        }
    }

    public bool CheckDead()
    {
        foreach (var monster in instanceMonsters)
            if (monster is { isDead: false }) return false;
        return true;
    }

    public void RecycleMonster()
    {
        foreach (var monster in instanceMonsters)
            if (monster is not null) H_MonsterMananger.RecycleMonsterImmediately(monster);
        instanceMonsters.Clear();
    }
}
