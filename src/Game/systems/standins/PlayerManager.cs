/// <summary>Keeps the player's level and resources. Its start-up is a placeholder until that system is built.</summary>
public static class PlayerManager
{
    public static void Init() => ManagerInitLog.Record(nameof(PlayerManager));
}
