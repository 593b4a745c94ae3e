using Engine;

/// <summary>
/// A scene-placed keeper of a fixed set of monsters at fixed points: once its grid cell has been in the
/// active window for a second it builds each monster, and with reviving on builds it again
/// <see cref="reviveCD"/> seconds (counted while in the window) after it died.
/// </summary>
public class MonsterBuildPoint : Behaviour
{
    private const float WarmUpSeconds = 1f;

    public bool revive;
    public float reviveCD = 5f;
    public float radius;
    public bool deleteOnDead;
    public List<MonsterGroup> monsterIds = new();
    public List<MonsterBuildItem> monsterBuildItems = new();
    public float timer;

    public Vector2Int centerGrid { get; set; }

    protected override void Awake() => GridManager.AddBuildPoint(Transform.Position, this);

    /// <summary>The point's tick, by its grid cell while the cell is in the active window.</summary>
    public virtual void UpdateWithGrid()
    {
        float deltaTime = Time.DeltaTime;
        if (timer <= WarmUpSeconds)
        {
            timer += deltaTime;
            return;
        }
        if (revive)
        {
            foreach (var item in monsterBuildItems)
            {
                if (item?.unit is null) continue;
                item.dead = item.UnitGone;
                if (item.dead)
                {
                    item.builded = false;
                    item.cd -= deltaTime;
                }
                else item.cd = reviveCD;
            }
        }
        Build();
    }

    /// <summary>Builds every due item in list order; an item that fails stays unbuilt and is tried again next tick.</summary>
    public void Build()
    {
        foreach (var item in monsterBuildItems)
        {
            if (item is null || item.cd > 0f || item.builded || !item.point.IsAlive()) continue;
            var monster = H_MonsterMananger.BuildMonster(item.id, item.lv, item.point.Transform.Position);
            if (monster is null) continue;
            monster.isDead = false;
            monster.fmc.UnActiveAgent();
            monster.fmc.ActiveAgent();
            monster.SetDelOnDead(deleteOnDead);
            item.unit = monster;
            item.unitGeneration = monster.generation;
            item.builded = true;
        }
    }
}
