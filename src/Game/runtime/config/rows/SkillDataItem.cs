using HConfig;

/// <summary>A row of "Skill".</summary>
public class SkillDataItem : ConfigDataBase
{
    private const int HitGroupSize = 6;

    public string? des_main;
    public string? des_2;
    public string? des_3;
    public int hitMultiplier;
    public int buffid;
    public int targetUnitType;
    public int priorityType;
    public int targetUnitCount;
    public int entereffet;
    public int triggereffect;
    public int tefxlookat;
    public int hiteffet;
    public string? skillScript;
    public float cd;
    public int cdtype;
    public int skillEx;
    public string? param_Str;
    public float param_1;
    public float param_2;
    public float param_3;
    public float param_4;
    public float param_5;
    public float param_6;
    public string? icon;
    public List<float>? paramList;
    public List<B_MultipleAttackItem>? tempAttackItems;

    /// <summary>Builds <see cref="paramList"/> from <see cref="param_Str"/> read as a comma list of floats, once.</summary>
    public void Init() => paramList ??= ListCells.Floats("Skill", id, nameof(param_Str), param_Str);

    /// <summary>
    /// Builds <see cref="tempAttackItems"/> once from the groups {multiplier,miss,crit,buffId,triggerEffect,hitEffect}
    /// of <see cref="param_Str"/>, one per hit of the cast.
    /// </summary>
    public void InitBattakList()
    {
        if (tempAttackItems is not null) return;
        tempAttackItems = new List<B_MultipleAttackItem>();
        foreach (var group in ListCells.Groups("Skill", id, nameof(param_Str), param_Str, HitGroupSize))
            tempAttackItems.Add(new B_MultipleAttackItem
            {
                multiplier = group[0],
                miss = group[1],
                crit = group[2],
                buffId = group[3],
                triggerEffect = group[4],
                hitEffect = group[5],
            });
    }
}
