/// <summary>A hero of the party: a fighting unit that can be revived.</summary>
public class HeroUnit : SkillTargetUnit
{
    /// <summary>Brings a dead hero back, with or without the teleport presentation.</summary>
    public virtual void Revive(bool anim) => isDead = false;
}
