using HConfig;

/// <summary>The "Skill" table, with the factory of skill behaviours.</summary>
public class SkillDataCollection : DataCollectionBase<SkillDataItem>
{
    /// <summary>A new behaviour of the row's class: the plain hit skill when the row names none; none for a name that is not a registered skill class.</summary>
    public SkillInstanceBase? GetSkillBase(SkillDataItem skillDataItem) =>
        NamedClassFactory.Create<SkillInstanceBase>(skillDataItem.skillScript, static () => new HitSkill());
}
