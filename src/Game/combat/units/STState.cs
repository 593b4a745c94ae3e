/// <summary>What a fighting unit is doing this frame.</summary>
public enum STState
{
    eIdle = 0,
    eMove = 1,
    eSkill = 2,
    eAttack = 3,
    ePluck = 4,
    eDead = 5,
    eControll = 6,
}
