using System.Globalization;
using Engine;
using HConfig;

/// <summary>
/// Fires pooled projectiles from table "Bullet", keeps every projectile in flight in launch order,
/// advances them once a frame, and hands them back to their pools when they end. A map clear ends
/// every flight. A flight that ends leaves a hole in the launch list; the holes are closed once a frame,
/// before the pass, so ending a flight never shifts the list.
/// </summary>
public static class BulletManager
{
    public const string TableKey = "Bullet";
    public const string ParentName = "[BulletParent]";

    /// <summary>Objects made ready per row, and logic objects per kind, at start-up, so that a fight's first volleys allocate nothing.</summary>
    private const int PreloadPerRow = 8;
    private const int PreloadPerKind = 24;
    private const int Capacity = 256;

    private sealed class State
    {
        public BulletDataCollection? dataCollection;
        public SceneObject? bulletParent;
        public readonly Dictionary<int, Stack<BulletBase>> cache = new();
        public readonly Dictionary<int, BulletTrigger> triggerCache = new(Capacity);
        public readonly HoleList<BulletBase> inGameBullet = new(Capacity);
        public int clears;
        public readonly List<SceneObject> preloaded = new(PreloadPerRow);
    }

    private static State s = new();

    static BulletManager() => Runtime.Resetting += () => s = new State();

    public static IReadOnlyList<BulletBase> inGameBullet => s.inGameBullet;

    public static void Init()
    {
        s.dataCollection = HConfigManager.GetDataConllection<BulletDataCollection>(TableKey);
        s.bulletParent = new SceneObject(ParentName);
        EngineObject.DontDestroyOnLoad(s.bulletParent);
        GameTools.toolsUpdate -= Update;
        GameTools.toolsUpdate += Update;
        if (s.dataCollection is { } table)
        {
            SkillObjectTemplates.RegisterBullets(table.GetAllConfig().Select(row => row.prefab));
            Preload(table);
        }
        ManagerInitLog.Record(nameof(BulletManager));
    }

    private static void Preload(BulletDataCollection table)
    {
        foreach (var row in table.GetAllConfig())
        {
            if (string.IsNullOrEmpty(row.prefab)) continue;
            var taken = s.preloaded;
            taken.Clear();
            for (int i = 0; i < PreloadPerRow; i++)
                if (HObjectPool.GetPrefab(row.prefab) is { } obj)
                {
                    Trigger(obj);
                    taken.Add(obj);
                }
            foreach (var obj in taken) HObjectPool.PushPrefab(row.prefab, obj);
            taken.Clear();
        }
        for (int kind = 0; kind <= 4; kind++)
        {
            var stack = Stack(kind);
            while (stack.Count < PreloadPerKind) stack.Push(GetNewBullet(kind)!);
        }
    }

    /// <summary>The contact component of a projectile object, found once per object.</summary>
    private static BulletTrigger Trigger(SceneObject obj)
    {
        if (!s.triggerCache.TryGetValue(obj.InstanceId, out var trigger) || !trigger.IsAlive())
        {
            trigger = obj.GetComponent<BulletTrigger>() ?? obj.AddComponent<BulletTrigger>();
            s.triggerCache[obj.InstanceId] = trigger;
        }
        return trigger;
    }

    private static Stack<BulletBase> Stack(int kind)
    {
        if (!s.cache.TryGetValue(kind, out var stack)) s.cache[kind] = stack = new Stack<BulletBase>(PreloadPerKind);
        return stack;
    }

    /// <summary>The projectile of a normal attack.</summary>
    public static BulletBase? PlayAttackBullet(int bulletID, SkillTargetUnit owner, SkillTargetUnit target, int hitSourceType)
    {
        if (bulletID == 0)
        {
            DbgManager.LogError("普攻:" + (owner.atkc?.attackConfigItem?.id ?? 0).ToString(CultureInfo.InvariantCulture) + " 子弹ID为0");
            return null;
        }
        if (NewBullet(bulletID, hitSourceType) is not { } bullet) return null;
        bullet.InstallAttack(owner, target);
        return Launch(bullet);
    }

    /// <summary>The projectile of a skill.</summary>
    public static BulletBase? PlaySkillBullet(int bulletID, SkillTargetUnit owner, SkillTargetUnit target, SkillInstanceBase instanceBase,
        int hitSourceType)
    {
        if (bulletID == 0)
        {
            DbgManager.LogError("技能:" + instanceBase.dataItem.id.ToString(CultureInfo.InvariantCulture) + " 子弹ID为0");
            return null;
        }
        if (NewBullet(bulletID, hitSourceType) is not { } bullet) return null;
        bullet.InstallSkill(owner, target, instanceBase);
        return Launch(bullet);
    }

    private static BulletBase Launch(BulletBase bullet)
    {
        s.inGameBullet.Add(bullet);
        return bullet;
    }

    /// <summary>A projectile of the row bound to an object of its pool; none for a missing row, an unknown kind or an object that cannot be made.</summary>
    public static BulletBase? NewBullet(int bulletID, int hitSourceType)
    {
        if (s.dataCollection?.GetData(bulletID) is not { } row) return null;
        if (row.bulletType is < 0 or > 4) return null;
        if (HObjectPool.GetPrefab(row.prefab) is not { } obj) return null;
        if (s.bulletParent.IsAlive()) obj.Transform.SetParent(s.bulletParent.Transform, true);
        var bullet = GetBullBaseForType(row.bulletType)!;
        bullet.Init(Trigger(obj), obj, bulletID);
        bullet.hitSourceType = hitSourceType;
        return bullet;
    }

    public static BulletBase? GetBullBaseForType(int bulletType) =>
        s.cache.TryGetValue(bulletType, out var stack) && stack.Count > 0 ? stack.Pop() : GetNewBullet(bulletType);

    public static BulletBase? GetNewBullet(int bulletType) => bulletType switch
    {
        0 => new Bullet_T0(),
        1 => new Bullet_T1(),
        2 => new Bullet_T2(),
        3 => new Bullet_T3(),
        4 => new Bullet_T4(),
        _ => null,
    };

    /// <summary>Ends a flight once: the object back to its pool, the projectile back to its kind's stack.</summary>
    public static void Recycle(BulletBase bulletBase)
    {
        if (!s.inGameBullet.Remove(bulletBase)) return;
        if (bulletBase.bulletInstance.IsAlive() && bulletBase.bulletConfigItem?.prefab is { } prefab)
            HObjectPool.PushPrefab(prefab, bulletBase.bulletInstance);
        Stack(KindOf(bulletBase)).Push(bulletBase);
        bulletBase.OnRecycle();
    }

    private static int KindOf(BulletBase bullet) => bullet switch
    {
        Bullet_T1 => 1,
        Bullet_T2 => 2,
        Bullet_T3 => 3,
        Bullet_T4 => 4,
        _ => 0,
    };

    /// <summary>
    /// One step of every projectile in flight when the pass starts, in launch order. Those launched during
    /// the pass sit past its end; those that end during it leave a hole that the pass skips. A map clear
    /// during the pass ends it.
    /// </summary>
    public static void Update()
    {
        var flights = s.inGameBullet;
        flights.Compact();
        int end = flights.SlotCount;
        int clears = s.clears;
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < end && clears == s.clears; i++)
        {
            if (flights.Slot(i) is not { inLifeTime: true } bullet) continue;
            try
            {
                bullet.Update(deltaTime);
            }
            catch (Exception e)
            {
                DbgManager.LogError("子弹更新出错:" + e.Message);
                Recycle(bullet);
            }
        }
    }

    /// <summary>Ends every flight: nothing in the air survives into the next map.</summary>
    public static void Clear()
    {
        var flights = s.inGameBullet;
        for (int i = 0; i < flights.SlotCount; i++)
            if (flights.Slot(i) is { } bullet) Recycle(bullet);
        flights.Clear();
        s.clears++;
    }
}
