/// <summary>Keeps the equipment. Its start-up is a placeholder until that system is built.</summary>
public static class EquipManager
{
    public static void Init() => ManagerInitLog.Record(nameof(EquipManager));
}
