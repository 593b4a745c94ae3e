using HConfig;

/// <summary>What a buff does.</summary>
public enum BuffType
{
    eChangeProperty = 0,
    eDamage = 1,
    eHeal = 2,
    eStoped = 3,
    eDamagePet = 4,
    eHealPet = 5,
    eFrostbite = 6,
    eFrost = 7,
    eVertigo = 8,
    eCustom = 99,
}

/// <summary>The status a buff puts on its unit; 0 (no member) for none.</summary>
public enum B_StateType
{
    eMethysis = 1,
    eBleed = 2,
    eBurn = 3,
    eFrostbite = 4,
    eFrost = 5,
    eVertigo = 6,
}

/// <summary>A row of "Buff". The three run-time lists are filled by the buff behaviours from <see cref="param_Str"/>, each in its own grammar.</summary>
public class BuffDataItem : ConfigDataBase
{
    private const string Table = "Buff";

    public string? des;
    public BuffType buffType;
    public string? script;
    public float duration;
    public int lv;
    public int tag;
    public int maxStack;
    public B_StateType state;
    public PropertyType propertyType;
    public float value;
    public float interval;
    public int addEffect;
    public int triggerEffect;
    public int removeEffect;
    public string? param_Str;

    public List<int>? tempIntParam { get; set; }
    public List<B_MultipleAttackItem>? tempAttackItems { get; set; }
    public List<ParamStruct<PropertyType, float>>? tempPropertypParam { get; set; }

    /// <summary>The integers of <see cref="param_Str"/> ("2,5"): the tags of a dispel, the buffs of a group. Built once.</summary>
    public List<int> IntParam() => tempIntParam ??= ListCells.ReadableIntegers(Table, id, nameof(param_Str), param_Str);

    /// <summary>
    /// The extra property pairs of <see cref="param_Str"/> ("{type,value}{type,value}"), kept as written: an
    /// amount relative to the applier is converted at each add, with the applier of that add. Built once.
    /// </summary>
    public List<ParamStruct<PropertyType, float>> PropertyPairs()
    {
        if (tempPropertypParam is not null) return tempPropertypParam;
        var pairs = new List<ParamStruct<PropertyType, float>>();
        foreach (var pair in ListCells.GroupPieces(Table, id, nameof(param_Str), param_Str, 2))
            pairs.Add(new((PropertyType)Int(pair[0]), Float(pair[1])));
        return tempPropertypParam = pairs;
    }

    /// <summary>The timed hits of <see cref="param_Str"/>: groups {time,multiplier,miss,crit,buffId,hitEffect}. Built once.</summary>
    public List<B_MultipleAttackItem> AttackItems()
    {
        if (tempAttackItems is not null) return tempAttackItems;
        var items = new List<B_MultipleAttackItem>();
        foreach (var g in ListCells.GroupPieces(Table, id, nameof(param_Str), param_Str, 6))
            items.Add(new B_MultipleAttackItem
            {
                time = Float(g[0]),
                multiplier = Int(g[1]),
                miss = Int(g[2]),
                crit = Int(g[3]),
                buffId = Int(g[4]),
                hitEffect = Int(g[5]),
            });
        return tempAttackItems = items;
    }

    private int Int(string piece) => ListCells.Int(Table, id, nameof(param_Str), piece);

    private float Float(string piece) => ListCells.Float(Table, id, nameof(param_Str), piece);
}
