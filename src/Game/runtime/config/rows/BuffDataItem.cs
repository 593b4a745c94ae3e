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
}
