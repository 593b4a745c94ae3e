using System.Globalization;
using Engine;
using Engine.World;
using HConfig;

/// <summary>
/// Places pooled area summons from table "SkillSummon", advances the active ones every frame in placing
/// order, and hands them back to their class's stack when they end. Summons are not cleared with a map:
/// those following a unit end with it, the others run out their life.
/// </summary>
public static class SkillSummonManager
{
    public const string TableKey = "SkillSummon";
    public const string HostName = "[SkillSummon]";
    public const string BaseClassName = nameof(SkillSummonBase);
    private const float ObjectReturnDelay = 3f;
    private const int PreloadPerRow = 4;
    private const int Capacity = 64;

    private sealed class State
    {
        public SkillSummonDataCollection? dataCollection;
        public SceneObject? host;
        public readonly Dictionary<string, Stack<SkillSummonBase>> cache = new(StringComparer.Ordinal);
        public readonly HoleList<SkillSummonBase> inGameSummon = new(Capacity);
        /// <summary>The particle systems of each pooled object, by instance id, found the first time it is placed.</summary>
        public readonly Dictionary<int, ParticleSystem[]> particles = new();
        public readonly List<(string Prefab, SceneObject Obj, float Due)> fading = new(Capacity);
        public readonly List<SceneObject> preloaded = new(PreloadPerRow);
        public float clock;
    }

    private static State s = new();

    static SkillSummonManager() => Runtime.Resetting += () => s = new State();

    public static SkillSummonDataCollection? dataCollection => s.dataCollection;

    public static IReadOnlyList<SkillSummonBase> inGameSummon => s.inGameSummon;

    public static void Init()
    {
        s.dataCollection = HConfigManager.GetDataConllection<SkillSummonDataCollection>(TableKey);
        s.host = new SceneObject(HostName);
        EngineObject.DontDestroyOnLoad(s.host);
        GameTools.toolsUpdate -= Update;
        GameTools.toolsUpdate += Update;
        if (s.dataCollection is { } table)
        {
            SkillObjectTemplates.RegisterSummons(table.GetAllConfig().Select(row => row.prefab));
            Preload(table);
        }
        ManagerInitLog.Record(nameof(SkillSummonManager));
    }

    private static void Preload(SkillSummonDataCollection table)
    {
        foreach (var row in table.GetAllConfig())
        {
            if (string.IsNullOrEmpty(row.prefab)) continue;
            HObjectPool.PreloadPrefab(row.prefab, PreloadPerRow);
            var stack = Stack(row.script);
            for (int i = 0; i < PreloadPerRow; i++)
                if (table.GetSkillSummon(row.script) is { } summon) stack.Push(summon);
        }
    }

    /// <summary>Places one summon of row <paramref name="bulletID"/> for a skill's target.</summary>
    public static SkillSummonBase? PlaySkillSummon(int bulletID, SkillTargetUnit owner, SkillTargetUnit target, SkillInstanceBase? instanceBase,
        int hitSourceType)
    {
        if (bulletID == 0)
        {
            DbgManager.LogError("技能:" + (instanceBase?.dataItem.id ?? 0).ToString(CultureInfo.InvariantCulture) + " 召唤ID为0");
            return null;
        }
        if (NewSummon(bulletID, hitSourceType) is not { } summon) return null;
        summon.InstallSkill(owner, target, instanceBase);
        s.inGameSummon.Add(summon);
        return summon;
    }

    /// <summary>A summon of the row's class bound to an object of its pool; none for a missing row or a class outside the registry.</summary>
    public static SkillSummonBase? NewSummon(int id, int hitSourceType)
    {
        if (s.dataCollection?.GetData(id) is not { } row) return null;
        if (GetInstanceForType(row.script) is not { } summon) return null;
        if (HObjectPool.GetPrefab(row.prefab) is not { } obj)
        {
            Stack(row.script).Push(summon);
            return null;
        }
        if (s.host.IsAlive()) obj.Transform.SetParent(s.host.Transform, true);
        summon.Init(obj, id, hitSourceType);
        return summon;
    }

    public static SkillSummonBase? GetInstanceForType(string? script)
    {
        var stack = Stack(script);
        return stack.Count > 0 ? stack.Pop() : s.dataCollection?.GetSkillSummon(script);
    }

    private static Stack<SkillSummonBase> Stack(string? script)
    {
        string key = string.IsNullOrEmpty(script) ? BaseClassName : script;
        if (!s.cache.TryGetValue(key, out var stack)) s.cache[key] = stack = new Stack<SkillSummonBase>();
        return stack;
    }

    /// <summary>Ends a summon once; its object goes back to its pool a little later, so its particles fade in place.</summary>
    public static void Recycle(SkillSummonBase summonBase)
    {
        if (summonBase.configItem is not { } row)
        {
            DbgManager.LogError("获取不到对应的配置数据");
            return;
        }
        if (!s.inGameSummon.Remove(summonBase)) return;
        if (summonBase.instanceObj.IsAlive() && row.prefab is { } prefab)
        {
            var obj = summonBase.instanceObj;
            if (s.host.IsAlive()) obj.Transform.SetParent(s.host.Transform, true);
            s.fading.Add((prefab, obj, s.clock + ObjectReturnDelay));
        }
        Stack(row.script).Push(summonBase);
        summonBase.OnRecycle();
    }

    /// <summary>Hands back the objects of ended summons whose particles have had their time to fade.</summary>
    private static void ReturnFaded()
    {
        var fading = s.fading;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var (prefab, obj, due) = fading[i];
            if (due > s.clock) continue;
            fading.RemoveAt(i);
            if (obj.IsAlive()) HObjectPool.PushPrefab(prefab, obj);
        }
    }

    /// <summary>The particle systems under a pooled summon object; the same object always has the same ones.</summary>
    public static ParticleSystem[] ParticlesOf(SceneObject obj)
    {
        if (!s.particles.TryGetValue(obj.InstanceId, out var systems))
            s.particles[obj.InstanceId] = systems = obj.GetComponentsInChildren<ParticleSystem>(true).ToArray();
        return systems;
    }

    /// <summary>
    /// One step of every summon active when the pass starts, in placing order. Those placed during the pass
    /// sit past its end; those that end during it leave a hole, closed before the next pass.
    /// </summary>
    public static void Update()
    {
        var active = s.inGameSummon;
        active.Compact();
        int end = active.SlotCount;
        float deltaTime = Time.DeltaTime;
        s.clock += deltaTime;
        ReturnFaded();
        for (int i = 0; i < end; i++)
        {
            if (active.Slot(i) is not { inLifeTime: true } summon) continue;
            try
            {
                summon.Update(deltaTime);
            }
            catch (Exception e)
            {
                DbgManager.LogError("召唤更新出错:" + e.Message);
                summon.RecycleThis();
            }
        }
    }
}
