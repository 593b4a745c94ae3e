using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

/// <summary>
/// Plays the short-lived world effects of the "HitEffect" (type 0) and "NormalEffect" (type 1) rows on
/// pooled objects: attached to their owner or left in the world, handed back to the pool after the row's
/// lifetime, or when the caller recycles an effect whose row has none. Each pooled object has one owner
/// of its recycle: its timer when the row has a lifetime, the caller otherwise. The waits run on game
/// time in the manager's own timer queues. An effect object waits on one timer at a time, so the queues
/// are given room for every effect object when one is made: they grow with the pools, never in a frame
/// that only plays and recycles.
/// </summary>
public sealed class EffectMananger : Behaviour
{
    public const string ObjectName = "[EffectManager]";
    public const string HitTableKey = "HitEffect";
    public const string NormalTableKey = "NormalEffect";
    public const int HitType = 0;
    public const int NormalType = 1;
    private const int AttachedBornType = 1;
    private const float StopSeconds = 1f;

    private sealed class State
    {
        public EffectMananger? Instance;
        public EffectDataCollection? HitEffectDataCollection;
        public EffectDataCollection? NormalEffectDataCollection;
    }

    private static State s = new();

    static EffectMananger() => Runtime.Resetting += () => s = new State();

    public static EffectMananger? Instance => s.Instance;
    public static EffectDataCollection? HitEffectDataCollection => s.HitEffectDataCollection;
    public static EffectDataCollection? NormalEffectDataCollection => s.NormalEffectDataCollection;

    public Dictionary<int, EffectBase> EffectInstanceCache = new();

    /// <summary>A wait of one effect life: until <see cref="Due"/> it plays (then its particles stop) or stops (then it is pooled).</summary>
    private record struct Timer(EffectBase Effect, int Life, int Type, int EffectID, float Due, bool Stopping, long Order);

    // One queue of waiting timers per length of wait. The clock only moves forward, so a timer is never due
    // before one queued ahead of it with the same wait: each queue is in due order, and a frame looks at
    // the queues' heads, not at the thousands of effects still playing. The rows have a handful of lifetimes.
    private readonly List<float> waits = new();
    private readonly List<Queue<Timer>> waiting = new();
    private readonly List<Timer> dueTimers = new();
    private long nextOrder;
    private float clock;

    /// <summary>Effects out of the pool now; only tests and the benchmark read it.</summary>
    public int ActiveCount { get; private set; }

    public static void Init()
    {
        ManagerInitLog.Record(nameof(EffectMananger));
        if (!s.Instance.IsAlive())
        {
            var host = new SceneObject(ObjectName);
            s.Instance = host.GetOrAdd<EffectMananger>();
            DontDestroyOnLoad(host);
        }
        s.HitEffectDataCollection = HConfigManager.GetDataConllection<EffectDataCollection>(HitTableKey);
        s.NormalEffectDataCollection = HConfigManager.GetDataConllection<EffectDataCollection>(NormalTableKey);
        s.Instance.EffectInstanceCache = new Dictionary<int, EffectBase>();
    }

    public static EffectBase? PlayEffect(SceneObject? owner, int effectID, Vector3 pos) =>
        PlayEffect(HitType, owner, effectID, pos, GetConfigItem(effectID));

    public static EffectBase? PlayNormalEffect(SceneObject? owner, int effectID, Vector3 pos)
    {
        var row = GetNormalConfigItem(effectID);
        if (row is null)
        {
            DbgManager.Log("NormalEffect获取不到特效ID:" + effectID.ToString(CultureInfo.InvariantCulture) + "的配置");
            return null;
        }
        var effect = PlayEffect(NormalType, owner, effectID, pos, row);
        if (effect is null)
            DbgManager.Log("NormalEffect获取不到特效ID:" + effectID.ToString(CultureInfo.InvariantCulture) + "的实例:" + row.prefab);
        return effect;
    }

    public static EffectBase? PlayEffect(int type, SceneObject? owner, int effectID, Vector3 pos, EffectConfigItem? row)
    {
        var manager = s.Instance;
        if (row is null || !manager.IsAlive()) return null;
        var obj = HObjectPool.GetPrefab(row.prefab);
        if (obj is null)
        {
            DbgManager.LogError("无法获取:" + row.prefab);
            return null;
        }
        if (!manager.EffectInstanceCache.TryGetValue(obj.InstanceId, out var effect) || !effect.IsAlive())
        {
            effect = obj.GetOrAdd<EffectBase>();
            manager.EffectInstanceCache[obj.InstanceId] = effect;
            manager.MakeRoomForTimers();
        }
        effect.life++;
        effect.timed = row.lifetime >= 1;
        manager.ActiveCount++;
        if (row.borntype == AttachedBornType && owner.IsAlive()) obj.Transform.SetParent(owner.Transform, true);
        obj.Transform.Position = pos;
        if (effect.timed) manager.AddTimer(effect, effect.life, type, effectID, row.lifetime, stopping: false);
        return effect;
    }

    /// <summary>
    /// Hands back an effect played without a lifetime. An effect its own timer returns, or one already on
    /// its way back, is left alone: the pooled object may by then belong to someone else.
    /// </summary>
    public static void Recycle(int type, int effectID, EffectBase? effect)
    {
        if (!effect.IsAlive() || effect.timed || effect.IsRecycling || !s.Instance.IsAlive()) return;
        s.Instance.StartRecycle(type, effectID, effect, effect.life);
    }

    public static EffectConfigItem? GetConfigItem(int id) => s.HitEffectDataCollection?.GetData(id);

    public static EffectConfigItem? GetNormalConfigItem(int id) => s.NormalEffectDataCollection?.GetData(id);

    public static void PreloadEffect(int effectID, int count)
    {
        if (GetConfigItem(effectID) is { } row) HObjectPool.PreloadPrefab(row.prefab!, count);
    }

    /// <summary>
    /// The timers due by now are handled newest started first; timers started meanwhile wait for a later frame.
    /// </summary>
    protected override void Update()
    {
        clock += Time.DeltaTime;
        foreach (var queue in waiting)
            while (queue.TryPeek(out var head) && head.Due <= clock) dueTimers.Add(queue.Dequeue());
        if (dueTimers.Count == 0) return;
        CollectionsMarshal.AsSpan(dueTimers).Sort(static (a, b) => b.Order.CompareTo(a.Order));
        foreach (var timer in dueTimers)
        {
            if (!timer.Effect.IsAlive() || timer.Effect.life != timer.Life) continue;
            if (timer.Stopping) Push(timer);
            else StartRecycle(timer.Type, timer.EffectID, timer.Effect, timer.Life);
        }
        dueTimers.Clear();
    }

    private void AddTimer(EffectBase effect, int life, int type, int effectID, float wait, bool stopping) =>
        QueueFor(wait).Enqueue(new Timer(effect, life, type, effectID, clock + wait, stopping, nextOrder++));

    private Queue<Timer> QueueFor(float wait)
    {
        int index = waits.IndexOf(wait);
        if (index >= 0) return waiting[index];
        waits.Add(wait);
        waiting.Add(new Queue<Timer>(EffectInstanceCache.Count));
        return waiting[^1];
    }

    private void MakeRoomForTimers()
    {
        int effects = EffectInstanceCache.Count;
        foreach (var queue in waiting) queue.EnsureCapacity(effects);
        dueTimers.EnsureCapacity(effects);
    }

    /// <summary>Stops the particles now and pools the object a second later, when its last particles have faded.</summary>
    private void StartRecycle(int type, int effectID, EffectBase effect, int life)
    {
        effect.recycledLife = life;
        effect.Stop();
        AddTimer(effect, life, type, effectID, StopSeconds, stopping: true);
    }

    private void Push(Timer timer)
    {
        var row = timer.Type switch { HitType => GetConfigItem(timer.EffectID), NormalType => GetNormalConfigItem(timer.EffectID), _ => null };
        if (row is null) return;
        ActiveCount--;
        HObjectPool.PushPrefab(row.prefab!, timer.Effect.SceneObject);
    }
}
