using HConfig;

/// <summary>The "SkillSummon" table, with the factory of summon behaviours.</summary>
public class SkillSummonDataCollection : DataCollectionBase<SkillSummonDataItem>
{
    /// <summary>A new summon behaviour of the named class: the base summon for no name; none for a name that is not a registered summon class.</summary>
    public SkillSummonBase? GetSkillSummon(string? sciript) =>
        NamedClassFactory.Create<SkillSummonBase>(sciript, static () => new SkillSummonBase());
}
