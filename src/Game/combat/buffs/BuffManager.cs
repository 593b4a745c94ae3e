using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The buff registry: the "Buff" table, one shared behaviour object per behaviour class, and the pool of
/// buff states. <see cref="AddBuff"/> is the only way to give a unit a buff; it is queued and applied at
/// the unit's next update. Behaviours named in rows are created only from the game's class registry.
/// </summary>
public static class BuffManager
{
    private const string TableKey = "Buff";

    private sealed class State
    {
        public BuffDataCollection? dataCollection;
        public readonly Dictionary<string, BuffBase?> buffInstanceDic = new(StringComparer.Ordinal);
        public readonly Dictionary<BuffType, string> buffTypeNameDic = new();
        public Stack<BuffState>? cache;
        public readonly HashSet<int> reportedCycles = new();
    }

    private static State s = new();

    static BuffManager() => Runtime.Resetting += () => s = new State();

    public static BuffDataCollection? dataCollection => s.dataCollection;

    /// <summary>Reads the table and registers the nine fixed behaviours under "Buff_0" … "Buff_8"; one step at start-up.</summary>
    public static IEnumerator Init()
    {
        s.dataCollection = HConfigManager.GetDataConllection<BuffDataCollection>(TableKey);
        s.buffInstanceDic.Clear();
        s.buffTypeNameDic.Clear();
        BuffBase[] fixedBehaviours =
        {
            new Buff_0(), new Buff_1(), new Buff_2(), new Buff_3(), new Buff_4(), new Buff_5(), new Buff_6(), new Buff_7(), new Buff_8(),
        };
        for (int i = 0; i < fixedBehaviours.Length; i++)
        {
            string name = fixedBehaviours[i].GetType().Name;
            s.buffTypeNameDic[(BuffType)i] = name;
            s.buffInstanceDic[name] = fixedBehaviours[i];
        }
        yield break;
    }

    /// <summary>Queues buff <paramref name="id"/> on the unit for its row's duration; an id without a row is logged and dropped.</summary>
    public static void AddBuff(BuffCom? buffCom, int id, int sourceUnitId, int hitSourceType)
    {
        if (buffCom is null) return;
        var row = GetData(id);
        if (row is null)
        {
            DbgManager.LogError("找不到ID:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        buffCom.AddBuff(id, sourceUnitId, row.duration, hitSourceType);
    }

    public static BuffDataItem? GetData(int id) => s.dataCollection?.GetData(id);

    /// <summary>The behaviour class name of a row: its script for a custom buff, else the fixed name of its type.</summary>
    public static string? GetBuffScriptName(int id)
    {
        var row = GetData(id);
        if (row is null) return null;
        return row.buffType == BuffType.eCustom ? row.script : s.buffTypeNameDic.GetValueOrDefault(row.buffType);
    }

    /// <summary>The shared behaviour of a row; none for a class that is not a registered buff behaviour, which is logged once.</summary>
    public static BuffBase? GetBuffBase(int id)
    {
        string? name = GetBuffScriptName(id);
        if (string.IsNullOrEmpty(name)) return null;
        if (s.buffInstanceDic.TryGetValue(name, out var behaviour)) return behaviour;
        behaviour = NamedClassFactory.Create<BuffBase>(name, static () => null!);
        if (behaviour is null) DbgManager.LogError("获取不到类型:" + name);
        s.buffInstanceDic[name] = behaviour;
        return behaviour;
    }

    public static BuffState GetNullState()
    {
        var pool = s.cache ??= new Stack<BuffState>();
        if (pool.Count == 0) return new BuffState();
        var state = pool.Pop();
        state.pooled = false;
        return state;
    }

    /// <summary>Empties the state's properties and pools it; a state already pooled is left alone.</summary>
    public static void RecycleState(BuffState state)
    {
        if (state.pooled) return;
        state.propertys?.Clear();
        state.stateEffect = null;
        state.pooled = true;
        (s.cache ??= new Stack<BuffState>()).Push(state);
    }

    /// <summary>Logs once per group row that it was reached too deep in a chain of groups: rows that list each other in a circle.</summary>
    internal static void ReportGroupCycle(int id)
    {
        if (s.reportedCycles.Add(id))
            DbgManager.LogError("Buff组循环,已停止添加:" + id.ToString(CultureInfo.InvariantCulture));
    }
}
