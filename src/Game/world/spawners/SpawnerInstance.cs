using System.Numerics;
using Engine;

/// <summary>
/// One spawn of a map spawner: a tile where a monster, tree or ore stands. It builds only when its grid
/// cell first enters the active window, and a monster spawn builds again <see cref="spawnTime"/> real
/// seconds after its monster died, at the first tick in the window after that.
/// </summary>
public class SpawnerInstance
{
    public const int MonsterSpawn = 0;
    public const int ResourceSpawn = 1;
    private const int TreeUnit = 0;
    private const int OreUnit = 1;
    private const float Jitter = 0.5f;

    public int Index;
    public Vector2Int centerGrid { get; set; }
    public Vector3 pos;
    public double spawnTime { get; set; }
    public double targetSpawnTime { get; set; }
    public Vector2Int point;
    public int type;
    public int unitID;
    public int level;
    public bool builded;
    public bool inRevive;
    public Unit? mUnit;
    public bool staticIdle;
    public int randomID;
    public int fixedId;
    public bool deaded;

    /// <summary>
    /// The spawn's tick while its cell is in the window. The rebuild follows this spawn's own death flag:
    /// its monster's unit may already live again for another builder.
    /// </summary>
    public virtual void UpdateWithGrid()
    {
        if (!builded) Build();
        if (type == ResourceSpawn || spawnTime <= 0) return;
        double now = Time.RealtimeSinceStartup;
        if (deaded && !inRevive)
        {
            inRevive = true;
            targetSpawnTime = spawnTime + now;
        }
        if (inRevive && targetSpawnTime < now)
        {
            inRevive = false;
            Build();
        }
    }

    /// <summary>Builds what the spawn stands for: a tree or ore, or a monster half a unit about the spawn point.</summary>
    public void Build()
    {
        switch (type)
        {
            case ResourceSpawn:
                var res = unitID switch
                {
                    OreUnit => H_ResUnitManager.BuildOre(level, pos),
                    TreeUnit => H_ResUnitManager.BuildTree(level, pos),
                    _ => null,
                };
                if (res is not null) res.ReviveCd = (float)spawnTime;
                builded = true;
                break;
            case MonsterSpawn:
                if (unitID == 0) return;
                float dx = GameRandom.Range(-Jitter, Jitter);
                float dy = GameRandom.Range(-Jitter, Jitter);
                var monster = H_MonsterMananger.BuildMonster(unitID, level, pos + new Vector3(dx, dy, 0f));
                if (monster is not null)
                {
                    monster.isDead = false;
                    monster.fmc.UnActiveAgent();
                    monster.fmc.ActiveAgent();
                    monster.SetDelOnDead(!DungeonManager.inDungeon);
                    monster.staticIdle = staticIdle;
                    monster.overideFixedId = fixedId;
                    monster.overideRandomId = randomID;
                    monster.SpawnerInstance = this;
                    mUnit = monster;
                }
                deaded = false;
                builded = true;
                break;
            default:
                builded = true;
                break;
        }
    }

    /// <summary>Its monster died.</summary>
    public void OnDead() => deaded = true;
}
