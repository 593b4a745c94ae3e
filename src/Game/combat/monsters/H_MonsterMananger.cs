using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The monster manager: builds a monster of a "Monster" row at a level and a map position on a pooled
/// body, recycles monsters (once per life, however many callers ask), carries the two hooks that may
/// rewrite a new monster's hit points and attack, and raises the event of every monster death.
/// </summary>
public sealed class H_MonsterMananger : Behaviour
{
    public const string TemplatePath = "Core/MonsterManager";
    public const string TableKey = "Monster";
    public const string UnitParentName = "Monsters";
    private const float RecycleDelaySeconds = 1f;

    private sealed class State
    {
        public H_MonsterMananger? Instance;
        public MonsterDataCollection? dataCollection;
        public Action<MonsterUnit>? onMonsterUnitDeadEvent;
        public Func<MonsterUnit, int, int>? OverideMonsterHpCallback;
        public Func<MonsterUnit, float, float>? OverideMonsterAtkCallback;
    }

    private static State s = new();

    static H_MonsterMananger() => Runtime.Resetting += () => s = new State();

    public Transform? unitParent;

    public static H_MonsterMananger? Instance => s.Instance;
    public static MonsterDataCollection? dataCollection => s.dataCollection;

    public static event Action<MonsterUnit>? onMonsterUnitDeadEvent
    {
        add => s.onMonsterUnitDeadEvent += value;
        remove => s.onMonsterUnitDeadEvent -= value;
    }

    public static Func<MonsterUnit, int, int>? OverideMonsterHpCallback
    {
        get => s.OverideMonsterHpCallback;
        set => s.OverideMonsterHpCallback = value;
    }

    public static Func<MonsterUnit, float, float>? OverideMonsterAtkCallback
    {
        get => s.OverideMonsterAtkCallback;
        set => s.OverideMonsterAtkCallback = value;
    }

    protected override void Awake() => s.Instance = this;

    /// <summary>Creates the manager once, kept across map changes, with the "Monster" table and a body template for every row.</summary>
    public static void Init()
    {
        ManagerInitLog.Record(nameof(H_MonsterMananger));
        if (!Assets.Exists(TemplatePath)) Assets.RegisterTemplate(TemplatePath, BuildTemplate);
        if (!s.Instance.IsAlive())
        {
            var root = InstanceHelper.InstantiateObjectSync(TemplatePath) ?? BuildTemplate();
            DontDestroyOnLoad(root);
            s.Instance = root.GetComponent<H_MonsterMananger>() ?? root.AddComponent<H_MonsterMananger>();
        }
        s.dataCollection = HConfigManager.GetDataConllection<MonsterDataCollection>(TableKey);
        if (s.dataCollection is { } table)
            UnitTemplate.RegisterAll(table.GetAllConfig().Select(row => row.prefab), UnitManager.MonsterLayerName);
    }

    /// <summary>Builds one monster of row <paramref name="id"/> at level <paramref name="lv"/>; null (and logged) when it cannot.</summary>
    public static MonsterUnit? BuildMonster(int id, int lv, Vector3 startPos)
    {
        var manager = s.Instance;
        if (id <= 0 || !manager.IsAlive() || s.dataCollection?.GetData(id) is not { } row) return null;
        var body = HObjectPool.GetPrefab(row.prefab);
        if (body is null)
        {
            DbgManager.LogError("无法获取Monster" + id.ToString(CultureInfo.InvariantCulture) + " Prefab:" + row.prefab);
            return null;
        }
        if (manager.unitParent.IsAlive()) body.Transform.SetParent(manager.unitParent, true);
        body.Transform.Position = MapManager.ClampPos(startPos);
        var unit = UnitManager.NewMonsterUnit();
        unit.Init(body);
        unit.InstallData(row, lv);
        unit.unitPro.PlayHitEffect(SpriteEffect.White, 0);
        UnitManager.AddMonster(unit);
        return unit;
    }

    /// <summary>Recycles the monster one frame plus one second from now; a second call in the same life does nothing.</summary>
    public static void RecycleMonster(MonsterUnit monster)
    {
        int life = monster.generation;
        if (monster.recycleLife == life) return;
        monster.recycleLife = life;
        GameTools.CallNextFrame(ClearForRecycle, monster, life);
    }

    /// <summary>The recycling of one life: a frame, the clear, a second, then the body and the unit go back to their pools.</summary>
    private static void ClearForRecycle(object? state, int life)
    {
        var monster = (MonsterUnit)state!;
        if (!InLife(monster, life)) return;
        monster.Clear();
        GameTools.ContinueAfterSeconds(RecycleDelaySeconds, ReturnAfterRecycle);
    }

    private static void ReturnAfterRecycle(object? state, int life)
    {
        var monster = (MonsterUnit)state!;
        if (InLife(monster, life)) ReturnToPool(monster);
    }

    /// <summary>Clears the monster and returns it at once; nothing when this life has already gone back.</summary>
    public static void RecycleMonsterImmediately(MonsterUnit monster)
    {
        if (monster.returnedLife == monster.generation) return;
        monster.recycleLife = monster.generation;
        monster.Clear();
        ReturnToPool(monster);
    }

    public static int OverideMonsterHp(MonsterUnit unit, int hp) => s.OverideMonsterHpCallback is { } hook ? hook(unit, hp) : hp;

    public static float OverideMonsterAtk(MonsterUnit unit, float atk) => s.OverideMonsterAtkCallback is { } hook ? hook(unit, atk) : atk;

    public static void OnMonsterDead(MonsterUnit monster)
    {
        var handlers = s.onMonsterUnitDeadEvent;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<MonsterUnit>)handler)(monster);
            }
            catch (Exception e)
            {
                DbgManager.LogError("怪物死亡事件出错: " + e.Message);
            }
        }
    }

    /// <summary>"Core/MonsterManager": the manager and the parent "Monsters" of every monster body.</summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("MonsterManager");
        var manager = root.AddComponent<H_MonsterMananger>();
        var parent = new SceneObject(UnitParentName);
        parent.Transform.SetParent(root.Transform, false);
        manager.unitParent = parent.Transform;
        return root;
    }

    private static bool InLife(MonsterUnit monster, int life) => monster.generation == life && monster.returnedLife != life;

    private static void ReturnToPool(MonsterUnit monster)
    {
        monster.returnedLife = monster.generation;
        if (monster.unitObject.IsAlive() && monster.configItem?.prefab is { Length: > 0 } prefab)
            HObjectPool.PushPrefab(prefab, monster.unitObject);
        UnitManager.RecycleMonsterUnit(monster);
    }
}
