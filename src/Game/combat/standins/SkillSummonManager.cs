/// <summary>Keeps the summoned skill objects. Its start-up is a placeholder until that system is built.</summary>
public static class SkillSummonManager
{
    public static void Init() => ManagerInitLog.Record(nameof(SkillSummonManager));
}
