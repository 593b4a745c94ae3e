using HConfig;

/// <summary>A row of "EquipAttribute": one attribute that equipment can roll.</summary>
public class EquipAttributeDataItem : ConfigDataBase
{
    public PropertyType propertyType;
    public QualityType quality;
    public BuffTargetUnitType targetUnitType;
    public int min;
    public int max;
    public int power;

    /// <summary>The value in decimal, with "%" for the percentage properties.</summary>
    public string GetValueString(int value)
    {
        string text = CellValue.Format(value);
        return IsPercentage(propertyType) ? text + "%" : text;
    }

    /// <summary>The attribute's title by its property; the empty string for a property without one.</summary>
    public string GetTitleName() => propertyType switch
    {
        PropertyType.eAtk or PropertyType.eAtkPtc => "攻击力",
        PropertyType.eHp or PropertyType.eHpPtc => "体力",
        PropertyType.eDamage or PropertyType.eDamagePet => "伤害",
        PropertyType.eMoveSpeedPtc or PropertyType.eMoveSpeed => "移动速度",
        PropertyType.eAtkSpeedPtc => "攻击速度",
        PropertyType.eCritRatePtc => "暴击率",
        PropertyType.eDodgeRatePtc => "闪避率",
        PropertyType.eDamageReduction or PropertyType.eDamageReductionPtc => "伤害减少",
        PropertyType.eCdReductionPtc => "冷却减少",
        PropertyType.eSuckBloodPtc => "吸血",
        _ => string.Empty,
    };

    private static bool IsPercentage(PropertyType type) => type is PropertyType.eAtkPtc or PropertyType.eHpPtc
        or PropertyType.eDamagePet or PropertyType.eMoveSpeedPtc or PropertyType.eAtkSpeedPtc or PropertyType.eCritRatePtc
        or PropertyType.eDodgeRatePtc or PropertyType.eDamageReductionPtc or PropertyType.eCdReductionPtc or PropertyType.eSuckBloodPtc;
}
