using Engine;

/// <summary>
/// The buffs of one fighting unit. Adds are queued and applied at the unit's next update under the
/// stacking rule and the status gate; the states are ticked and expired, the statuses counted for the
/// reactions, and the property changes summed into the unit's buff layer when one came or went.
/// </summary>
public class BuffCom
{
    /// <summary>How deep group buffs may add further group buffs in one update; deeper is a cycle in the rows.</summary>
    public const int MaxGroupDepth = 8;

    private const int StatusSlots = 7;
    private const float ErrorReportInterval = 1f;

    /// <summary>A queued add; <see cref="depth"/> counts the group buffs it came through in this update.</summary>
    public struct BuffAdd
    {
        public int id;
        public int sourceUnitId;
        public float lifeTime;
        public int hitSourceType;
        public int depth;
    }

    public SkillTargetUnit? ownerUnit;
    public Dictionary<int, List<BuffState>> buffCache = new();
    public List<BuffAdd> waitAddBuff = new();
    /// <summary>States per status (indexed by <see cref="B_StateType"/>), rebuilt at every update.</summary>
    public int[] stateLv = new int[StatusSlots];
    public bool waitUpdate;
    public Func<int, bool>? CanAddBuffCallback;
    public int lastState1;
    public int lastState2;
    public int lastState3;
    public int lastState4;
    public int lastState5;
    public int lastState6;
    /// <summary>The unit taunts: enemies' target searches take it first.</summary>
    public bool Ridicule;

    private int applyingDepth = -1;
    private float lastErrorTime = float.NegativeInfinity;
    // False only while every list is empty: most units carry no buff most of the time, and their updates
    // then skip the walk over every buff id they ever had. Set by each new state, worked out by each walk.
    private bool anyStates;

    public void Init(SkillTargetUnit unit)
    {
        ownerUnit = unit;
        buffCache = new Dictionary<int, List<BuffState>>();
        anyStates = false;
        waitAddBuff = new List<BuffAdd>();
        stateLv = new int[StatusSlots];
        Ridicule = false;
    }

    /// <summary>True while applying an add that came through <see cref="MaxGroupDepth"/> group buffs: a group must not add more.</summary>
    public bool GroupTooDeep => applyingDepth >= MaxGroupDepth;

    public void AddBuff(int id, int sourceUnitId, float lifeTime, int hitSourceType) =>
        waitAddBuff.Add(new BuffAdd
        {
            id = id,
            sourceUnitId = sourceUnitId,
            lifeTime = lifeTime,
            hitSourceType = hitSourceType,
            depth = applyingDepth + 1,
        });

    /// <summary>The status gate: no stun on a frozen unit, no freeze on a stunned one, no frostbite while frozen.</summary>
    public virtual bool CanAddBuff(int id)
    {
        var row = BuffManager.GetData(id);
        if (row is null) return true;
        return row.state switch
        {
            B_StateType.eVertigo => stateLv[(int)B_StateType.eFrost] == 0,
            B_StateType.eFrost => stateLv[(int)B_StateType.eVertigo] == 0,
            B_StateType.eFrostbite => stateLv[(int)B_StateType.eFrost] == 0,
            _ => true,
        };
    }

    /// <summary>
    /// Applies one add: a full stack only refreshes its newest state to <paramref name="lifeTime"/>;
    /// otherwise the behaviour makes a new state.
    /// </summary>
    public void DoAddBuff(int id, int sourceUnitId, float lifeTime, int hitSourceType)
    {
        if (id <= 0) return;
        if (!(CanAddBuffCallback?.Invoke(id) ?? CanAddBuff(id))) return;
        if (!buffCache.TryGetValue(id, out var list)) buffCache[id] = list = new List<BuffState>();
        var row = BuffManager.GetData(id);
        if (row is null) return;
        int n = list.Count;
        if ((row.maxStack > 1 && n >= row.maxStack) || (row.maxStack <= 1 && n >= 1))
        {
            list[n - 1].lifeTimer = lifeTime;
            return;
        }
        if (BuffManager.GetBuffBase(id)?.DoAddBuff(this, id, sourceUnitId, lifeTime, hitSourceType) is not { } state) return;
        list.Add(state);
        anyStates = true;
    }

    /// <summary>One update: the queued adds, the states' steps and expiry, the status counts and reactions, then the property sums.</summary>
    public void Update(float deltaTime)
    {
        ApplyQueued();
        Array.Clear(stateLv);
        UpdateStates(deltaTime);
        B_StateManager.UpdateState(this);
        if (waitUpdate) RebuildProperties();
    }

    public void RemoveBuff(BuffState state)
    {
        BuffManager.GetBuffBase(state.id)?.DoRemoveBuff(this, state);
        BuffManager.RecycleState(state);
    }

    public void RemoveBuff_Tag(int tag)
    {
        foreach (var (id, list) in buffCache)
            if (list.Count > 0 && BuffManager.GetData(id) is { } row && row.tag == tag) RemoveAll(list);
        waitUpdate = true;
    }

    public void RemoveBuff_State(int state)
    {
        foreach (var (id, list) in buffCache)
            if (list.Count > 0 && BuffManager.GetData(id) is { } row && (int)row.state == state) RemoveAll(list);
        waitUpdate = true;
    }

    public bool HasState(int stateType) => (uint)stateType < StatusSlots && stateLv[stateType] > 0;

    /// <summary>Ends every state; the queue and the status counts stay. Run when the unit is cleared and when a hero revives.</summary>
    public void Clear()
    {
        foreach (var list in buffCache.Values) RemoveAll(list);
        Ridicule = false;
        waitUpdate = true;
    }

    /// <summary>The queued adds in order; adds a group buff queues meanwhile join this pass, each one group deeper.</summary>
    private void ApplyQueued()
    {
        for (int i = 0; i < waitAddBuff.Count; i++)
        {
            var add = waitAddBuff[i];
            applyingDepth = add.depth;
            try
            {
                DoAddBuff(add.id, add.sourceUnitId, add.lifeTime, add.hitSourceType);
            }
            finally
            {
                applyingDepth = -1;
            }
        }
        waitAddBuff.Clear();
    }

    private void UpdateStates(float deltaTime)
    {
        if (!anyStates) return;
        anyStates = false;
        BuffBase? behaviour = null;
        try
        {
            foreach (var (id, list) in buffCache)
            {
                if (list.Count == 0) continue;
                behaviour = BuffManager.GetBuffBase(id);
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (i >= list.Count) continue;
                    var state = list[i];
                    if (behaviour is null || !behaviour.Update(this, state, deltaTime)) continue;
                    RemoveBuff(state);
                    if (i < list.Count && list[i] == state) list.RemoveAt(i);
                }
                if (list.Count > 0) anyStates = true;
                if (BuffManager.GetData(id) is { state: not 0 } row && (uint)row.state < StatusSlots) stateLv[(int)row.state] += list.Count;
            }
        }
        catch (Exception e)
        {
            anyStates = true;
            float now = Time.RealtimeSinceStartup;
            if (now - lastErrorTime < ErrorReportInterval) return;
            lastErrorTime = now;
            DbgManager.LogError("Buff Update 出错:" + (behaviour?.GetType().Name ?? "") + e.Message);
        }
    }

    /// <summary>Sums every state's property changes into the unit's buff layer and refreshes what follows from it.</summary>
    private void RebuildProperties()
    {
        waitUpdate = false;
        if (ownerUnit is null) return;
        var layer = ownerUnit.unitPro.buffPropertyDic;
        Array.Clear(layer);
        foreach (var list in buffCache.Values)
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var pairs = list[i].propertys;
                if (pairs is null) continue;
                for (int j = 0; j < pairs.Count; j++)
                    if ((uint)pairs[j].t1 < (uint)layer.Length) layer[(int)pairs[j].t1] += pairs[j].t2;
            }
        ownerUnit.unitPro.UpdatePropertyCallback();
    }

    private void RemoveAll(List<BuffState> list)
    {
        for (int i = 0; i < list.Count; i++) RemoveBuff(list[i]);
        list.Clear();
    }
}
