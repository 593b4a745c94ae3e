/// <summary>The properties of a unit's property store; names ending in Ptc count in percentage points.</summary>
public enum PropertyType
{
    eAtk = 0,
    eHp = 1,
    eAtkPtc = 2,
    eHpPtc = 3,
    eDamage = 4,
    eDamagePet = 5,
    eMoveSpeedPtc = 6,
    eAtkSpeedPtc = 7,
    eCritRatePtc = 8,
    eDodgeRatePtc = 9,
    eDamageReduction = 10,
    eDamageReductionPtc = 11,
    eCdReductionPtc = 12,
    eSuckBloodPtc = 13,
    eMoveSpeed = 14,
}
