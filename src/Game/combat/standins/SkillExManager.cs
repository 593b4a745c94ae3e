/// <summary>Keeps the extra skill rows. Its start-up is a placeholder until that system is built.</summary>
public static class SkillExManager
{
    public static void Init() => ManagerInitLog.Record(nameof(SkillExManager));
}
