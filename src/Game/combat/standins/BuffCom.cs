/// <summary>A fighting unit's buffs until the buff system lands: no buff is ever held and no unit taunts.</summary>
public class BuffCom
{
    public SkillTargetUnit? owner;

    /// <summary>The taunt flag: searches for an enemy take a taunting unit first.</summary>
    public bool Ridicule;

    public void Init(SkillTargetUnit unit)
    {
        owner = unit;
        Ridicule = false;
    }

    public void Update(float deltaTime) { }

    public void Clear() => Ridicule = false;
}
